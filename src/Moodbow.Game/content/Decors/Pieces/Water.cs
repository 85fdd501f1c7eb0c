/*
 * Describes a stretch of water in a decor file, checks its values and builds it. Check refuses bad
 * sizes, positions and colours; Build relies on those rules and does not test them again. Build
 * draws the slab first, then the trimmings of the kind, and last hands the canvas a footprint and
 * a solid box. Drawn shapes are placed relative to the centre, while the footprint and the solid
 * use map coordinates.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>Sea or pond: a water surface, rectangular or round. People stay out; arrows fall in.</summary>
public sealed class Water : DecorPiece
{
    [JsonRequired] public WaterKind kind;
    /// <summary>
    /// Y holds the file's z, here and in size, so Build writes centre.Y into the Z of each Vector3.
    /// </summary>
    [JsonRequired, JsonConverter(typeof(XZJsonConverter))] public Vector2 centre;
    [JsonRequired, JsonConverter(typeof(XZJsonConverter))] public Vector2 size;
    public bool round;
    public string colour = "#3FB8C9";
    public string rim = "#CFC4B2";

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.OnMap(centre, at + ".centre");
        check.Range(size.X, 1f, 2 * DecorFraming.MapHalfSize, at + ".size[0]");
        check.Range(size.Y, 1f, 2 * DecorFraming.MapHalfSize, at + ".size[1]");
        // Build takes the radius from size.X alone, so a different size.Y would go unseen on a
        // disc.
        if (round && size.X != size.Y) throw check.Fail(at + ".size", "round water is a disc: both sizes equal");
        check.Colour(colour, at + ".colour");
        check.Colour(rim, at + ".rim");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        var origin = new Vector3(centre.X, 0, centre.Y);
        var c = canvas.Colour(colour);
        var w = canvas.Layer(DecorLayer.Water, origin);
        var g = canvas.Layer(DecorLayer.Ground, origin);
        // Height of the water's top, which all later heights start from; a new kind gets the sea's
        // 0.06 unless it is named here.
        var surface = kind == WaterKind.Pond ? 0.08f : 0.06f;
        if (round) w.Cylinder(new Vector3(0, surface - 0.1f, 0), 0.5f * size.X, 0.1f, c);
        if (!round) w.Box(new Vector3(0, surface - 0.05f, 0), new Vector3(size.X, 0.1f, size.Y), c);

        var foam = Tint.Towards(c, Color.White, 0.75f);
        switch (kind)
        {
            // A round sea stays a plain disc, since surf, crests and deep band follow the edges of
            // a rectangle.
            case WaterKind.Sea:
                // Surf along the south shore and a few wave crests further out.
                if (!round)
                {
                    // Centred 0.3 in from the -Z edge and 0.6 deep, the foam ends flush with the
                    // water. The layers are lifted by 0.01, 0.005 and 0.003 so that their faces do
                    // not coincide and flicker.
                    w.Box(new Vector3(0, surface + 0.01f, -size.Y * 0.5f + 0.3f), new Vector3(size.X, 0.02f, 0.6f), foam);
                    w.Box(new Vector3(0, surface + 0.005f, -size.Y * 0.5f + 1.6f), new Vector3(size.X, 0.01f, 1.6f), Tint.Towards(c, Color.White, 0.25f));
                    // Counts the rows so that odd ones shift by 3. A 20 by 20 sea gets five rows,
                    // z = -6 to 8, with crests at x = -8, -1, 6 and then -5, 2 in turn.
                    var i = 0;
                    for (var z = -size.Y * 0.5f + 4f; z < size.Y * 0.5f; z += 3.5f, i++)
                    for (var x = -size.X * 0.5f + 2f + (i % 2) * 3f; x < size.X * 0.5f - 2f; x += 7f)
                        w.Box(new Vector3(x, surface + 0.01f, z), new Vector3(2.2f, 0.02f, 0.18f), foam);
                    // Deeper water further out.
                    w.Box(new Vector3(0, surface + 0.003f, size.Y * 0.25f), new Vector3(size.X, 0.01f, size.Y * 0.5f), Tint.Shade(c, 0.82f));
                }
                break;
            case WaterKind.Pond:
                var rimC = canvas.Colour(rim);
                if (round)
                {
                    var r = size.X * 0.5f;
                    // Neighbouring stones lie about 0.31 r apart, less than their size of 0.4 r,
                    // so they merge into a closed rim at any radius.
                    for (var k = 0; k < 20; k++)
                    {
                        var a = k * MathF.Tau / 20;
                        g.Ball(new Vector3(MathF.Cos(a) * r, 0.05f, MathF.Sin(a) * r), new Vector3(r * 0.4f, 0.3f, r * 0.4f) , rimC);
                    }
                }
                else
                {
                    // The extra 0.4 of length carries each side over the corners, where the strips
                    // meet.
                    foreach (var sz in new[] { -1f, 1f })
                        g.Block(new Vector3(0, 0, sz * size.Y * 0.5f), new Vector3(size.X + 0.4f, 0.2f, 0.4f), rimC);
                    foreach (var sx in new[] { -1f, 1f })
                        g.Block(new Vector3(sx * size.X * 0.5f, 0, 0), new Vector3(0.4f, 0.2f, size.Y + 0.4f), rimC);
                }
                var pad = Color.FromHex("#5FAD56");
                for (var k = 0; k < 5; k++)
                {
                    // Each pad turns 2.2 radians on from the last and moves outwards, from 0.15 to
                    // 0.27 of the size, so the centres stay within the water, round or not.
                    var p = new Vector2(MathF.Cos(k * 2.2f), MathF.Sin(k * 2.2f)) * size * 0.3f * (0.5f + 0.1f * k);
                    w.Cylinder(new Vector3(p.X, surface, p.Y), 0.3f, 0.02f, pad);
                    if (k % 2 == 0) w.Ball(new Vector3(p.X + 0.1f, surface + 0.08f, p.Y), 0.09f, Color.FromHex("#FF8FB1"));
                }
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
        // The extra 0.2 makes up for the flat sides of the 16-gon: at radius 5 they still lie
        // about 5.1 from the centre.
        var footprint = round ? Polygon2D.Circle(centre, size.X * 0.5f + 0.2f, 16) : Polygon2D.Rectangle(centre, size, 0f);
        canvas.Keep(NameOr(defaultName), footprint, 0f);
        // A disc's surface is caught by its inscribed square; past its corners an arrow sinks to the bed, just below.
        var surfaceSize = round ? new Vector2(size.X * MathF.Sqrt(0.5f)) : size;
        // Sunk by half its thickness, the box has its top level with the drawn water: for a pond
        // it spans -0.02 to 0.08.
        canvas.Surface(new DecorSolidBox(new Vector3(centre.X, surface - GroundThickness * 0.5f, centre.Y), new Vector3(surfaceSize.X, GroundThickness, surfaceSize.Y), 0f));
    }

    private const float GroundThickness = 0.1f;
}
