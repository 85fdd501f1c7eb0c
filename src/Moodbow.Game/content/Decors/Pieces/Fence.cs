/*
 * Turns two map points into a run of fence painted along local x, centred on their midpoint. Check
 * guarantees a usable length before Build derives direction, yaw and midpoint from the points. The
 * style then picks the layer, the thickness and one painting branch, with Posts shared by Rail and
 * Mesh. Whatever the style, the run ends as a single solid box over its full length and height.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A straight run of fence, hedge or low wall from one point to another.</summary>
public sealed class Fence : DecorPiece
{
    [JsonRequired, JsonConverter(typeof(XZJsonConverter))] public Vector2 from;
    [JsonRequired, JsonConverter(typeof(XZJsonConverter))] public Vector2 to;
    public FenceStyle style = FenceStyle.Picket;
    public float height = 1f;
    public string colour = "#FFFFFF";

    private float Length => Vector2.Distance(from, to);

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.OnMap(from, at + ".from");
        check.OnMap(to, at + ".to");
        if (Length < 0.5f) throw check.Fail(at + ".to", "a fence is at least 0.5 m long");
        check.Range(height, 0.3f, 4f, at + ".height");
        check.Colour(colour, at + ".colour");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        // The minimum length in Check matters here, because normalizing a zero vector gives NaN.
        // In these vectors Y holds the map's z. A fence along +X has an angle of 90 degrees, and
        // taking off 90 leaves yaw 0; one along +Z gets yaw -90.
        var dir = Vector2.Normalize(to - from);
        var mid = (from + to) * 0.5f;
        // Local frame: the fence runs along x.
        var yaw = MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI - 90f;
        var pos = new Vector3(mid.X, 0, mid.Y);
        var b = canvas.Layer(style == FenceStyle.Hedge ? DecorLayer.Vegetation : DecorLayer.Props, pos, yaw, 4000);
        var c = canvas.Colour(colour);
        var len = Length;
        var thick = style switch { FenceStyle.Hedge => 0.9f, FenceStyle.Wall => 0.4f, _ => 0.12f };
        switch (style)
        {
            case FenceStyle.Picket:
                // Pickets stand every 0.22 from 0.08 inside the left end, and what is left over
                // falls at the right. A 2 m fence gets nine, the last at x = 0.84.
                for (var x = -len * 0.5f + 0.08f; x <= len * 0.5f; x += 0.22f)
                {
                    b.Block(new Vector3(x, 0, 0), new Vector3(0.1f, height - 0.08f, 0.04f), c);
                    // The point starts where the picket stops: at height 1 the picket ends at 0.92
                    // and the tip at 1.02.
                    b.Pyramid(new Vector3(x, height - 0.08f, 0), 0.1f, 0.04f, 0.1f, c);
                }
                foreach (var y in new[] { height * 0.3f, height * 0.75f })
                    b.Box(new Vector3(0, y, 0.04f), new Vector3(len, 0.08f, 0.04f), c);
                break;
            case FenceStyle.Rail:
                Posts(b, len, height, c, 2f);
                foreach (var y in new[] { height * 0.45f, height * 0.9f })
                    b.Box(new Vector3(0, y, 0), new Vector3(len, 0.1f, 0.08f), c);
                break;
            case FenceStyle.Mesh:
                Posts(b, len, height, Tint.Shade(c, 0.7f), 2.5f);
                b.Block(Vector3.Zero, new Vector3(len, height - 0.05f, 0.02f), c with { A = 1 });
                b.Box(new Vector3(0, height, 0), new Vector3(len, 0.06f, 0.06f), Tint.Shade(c, 0.7f));
                // Wires start one step in, since a post already stands at the end, and lie on the
                // panel's -z face.
                for (var x = -len * 0.5f + 0.3f; x < len * 0.5f; x += 0.3f)
                    b.Block(new Vector3(x, 0, -0.015f), new Vector3(0.02f, height - 0.05f, 0.01f), Tint.Shade(c, 0.8f));
                break;
            case FenceStyle.Hedge:
                b.Block(Vector3.Zero, new Vector3(len, height * 0.9f, thick), c);
                // Tufts 0.95 long every 0.8 overlap, which gives the hedge a bumpy top without
                // gaps.
                for (var x = -len * 0.5f + 0.4f; x < len * 0.5f; x += 0.8f)
                    b.Ball(new Vector3(x, height * 0.88f, 0), new Vector3(0.95f, 0.35f, thick * 1.05f), Tint.Shade(c, 1.08f));
                break;
            case FenceStyle.Net:
                foreach (var x in new[] { -len * 0.5f, len * 0.5f })
                    b.Block(new Vector3(x, 0, 0), new Vector3(0.1f, height + 0.1f, 0.1f), Tint.Shade(c, 0.6f));
                // The net hangs down from height, not up from the ground: at 2.4 its upper edge is
                // centred at 2.37 and its lower at 1.65.
                b.Box(new Vector3(0, height - 0.03f, 0), new Vector3(len, 0.08f, 0.04f), c);
                b.Box(new Vector3(0, height - 0.75f, 0), new Vector3(len, 0.04f, 0.03f), c);
                for (var x = -len * 0.5f + 0.15f; x < len * 0.5f; x += 0.15f)
                    b.Box(new Vector3(x, height - 0.4f, 0), new Vector3(0.015f, 0.7f, 0.015f), c);
                for (var y = height - 0.6f; y < height; y += 0.15f)
                    b.Box(new Vector3(0, y, 0), new Vector3(len, 0.015f, 0.015f), c);
                break;
            case FenceStyle.Wall:
                b.Block(Vector3.Zero, new Vector3(len, height, thick), c);
                b.Block(new Vector3(0, height, 0), new Vector3(len + 0.1f, 0.1f, thick + 0.12f), Tint.Shade(c, 1.12f));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(style), style, null);
        }
        // Styles with a thickness of 0.12 are widened to 0.15 here; hedges and walls keep their
        // own.
        canvas.Solid(NameOr(defaultName), pos, yaw, Vector3.Zero, new Vector3(len, height, Math.Max(thick, 0.15f)));
    }

    /// <summary>
    /// Fits a whole number of equal gaps to the length, so both ends get a post and spacing is only
    /// a target. A 7 m rail at spacing 2 gets four gaps of 1.75 m and five posts. The minimum of
    /// one gap prevents a division by zero on short runs, where 0.5 / 2 rounds to 0.
    /// </summary>
    private static void Posts(DecorBrush b, float len, float height, Color c, float spacing)
    {
        var n = Math.Max(1, (int)MathF.Round(len / spacing));
        for (var i = 0; i <= n; i++)
            b.Block(new Vector3(-len * 0.5f + i * len / n, 0, 0), new Vector3(0.12f, height + 0.05f, 0.12f), c);
    }
}
