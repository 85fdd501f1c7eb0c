/*
 * Checks and builds a rink as a thin slab of ice with six boards around it. Check limits the size
 * and colours and ties the gap to the rink's width, so that Build can split each Z side into two
 * pieces of positive length. Build draws the ice on the ground layer, then calls Board for each
 * piece, which draws it and registers its obstacle.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>An ice rink inside low boards, open on its south and north sides so people can walk on and off.</summary>
public sealed class IceRink : DecorPiece
{
    /// <summary>
    /// Ground-plane values: X is world X, while the vector's Y holds world Z.
    /// </summary>
    [JsonRequired, JsonConverter(typeof(XZJsonConverter))] public Vector2 centre;
    [JsonRequired, JsonConverter(typeof(XZJsonConverter))] public Vector2 size;
    public float opening = 3f;
    public string ice = "#D6F1FF";
    public string boards = "#3A7CA5";

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.OnMap(centre, at + ".centre");
        check.Range(size.X, 4f, 40f, at + ".size[0]");
        check.Range(size.Y, 4f, 40f, at + ".size[1]");
        // Leaves at least 1 m of board on each side of the gap: a 10 m rink allows up to 8 m, and
        // (10 - 8) / 2 = 1.
        check.Range(opening, 1f, Math.Max(1f, size.X - 2f), at + ".opening");
        check.Colour(ice, at + ".ice");
        check.Colour(boards, at + ".boards");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        var origin = new Vector3(centre.X, 0, centre.Y);
        var g = canvas.Layer(DecorLayer.Ground, origin);
        var iceC = canvas.Colour(ice);
        g.Box(new Vector3(0, 0.0f, 0), new Vector3(size.X, 0.1f, size.Y), iceC);
        // Skate marks: pale arcs as thin ellipses.
        g.Ball(new Vector3(0, 0.05f, 0), new Vector3(size.X * 0.6f, 0.005f, size.Y * 0.5f), Tint.Shade(iceC, 1.05f));
        // Lies 2 mm higher in the plain ice colour, so it covers the middle of the paler ellipse
        // and leaves a ring.
        g.Ball(new Vector3(0, 0.052f, 0), new Vector3(size.X * 0.5f, 0.005f, size.Y * 0.4f), iceC);
        g.Box(new Vector3(0, 0.055f, 0), new Vector3(0.2f, 0.005f, size.Y), Tint.Shade(canvas.Colour(boards), 1.4f));

        var n = NameOr(defaultName);
        var c = canvas.Colour(boards);
        var (hx, hz) = (size.X * 0.5f, size.Y * 0.5f);
        // With a 20 m width and a 3 m gap, each piece is 8.5 m long and centred 5.75 m from the
        // middle, so it spans 1.5 to 10.
        var side = (hx * 2 - opening) * 0.5f;
        foreach (var sz in new[] { -1f, 1f })
        foreach (var sx in new[] { -1f, 1f })
            Board(canvas, n, origin + new Vector3(sx * (opening * 0.5f + side * 0.5f), 0, sz * hz), new Vector2(side, 0.2f), c);
        foreach (var sx in new[] { -1f, 1f })
            Board(canvas, n, origin + new Vector3(sx * hx, 0, 0), new Vector2(0.2f, size.Y), c);
    }

    private static void Board(DecorCanvas canvas, string name, Vector3 at, Vector2 size, Moodbow.Engine.Rendering.Color c)
    {
        var b = canvas.Layer(DecorLayer.Props, at);
        b.Block(Vector3.Zero, new Vector3(size.X, 0.9f, size.Y), Tint.Towards(c, Moodbow.Engine.Rendering.Color.White, 0.85f));
        b.Block(new Vector3(0, 0.75f, 0), new Vector3(size.X + 0.05f, 0.2f, size.Y + 0.05f), c);
        // 0.95 is the top of the coloured rail, 0.75 + 0.2; the rail's small overhang is left out
        // of the obstacle.
        canvas.Solid(name + " boards", at, 0f, Vector3.Zero, new Vector3(size.X, 0.95f, size.Y));
    }
}
