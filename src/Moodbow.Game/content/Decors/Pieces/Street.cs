/*
 * Checks and builds a straight road between two points, painted in a frame centred halfway along
 * it. Build lays asphalt first, then the centre line and crossings, each slightly higher so it
 * shows on top, and the sidewalks last. It draws on the ground layer only and registers no
 * obstacle.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A straight street from one point to another, with its sidewalks, kerbs, centre line and zebra crossings.</summary>
public sealed class Street : DecorPiece
{
    private const float CurbHeight = 0.06f;

    [JsonRequired, JsonConverter(typeof(XZJsonConverter))] public Vector2 from;
    [JsonRequired, JsonConverter(typeof(XZJsonConverter))] public Vector2 to;
    public float width = 6f;
    public float sidewalk = 2f;
    public StreetMarking marking = StreetMarking.Dashed;
    /// <summary>Distances from <see cref="from"/> along the street where a zebra crossing is painted.</summary>
    public List<float> crossings = new();
    public string asphalt = "#5A5F68";
    public string pavement = "#C8C0B2";
    public string kerb = "#B9B4AC";
    public string paint = "#F7F3E6";

    private float Length => Vector2.Distance(from, to);

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.OnMap(from, at + ".from");
        check.OnMap(to, at + ".to");
        // Build normalises the direction from one end to the other, which has no valid result when
        // both ends are the same point.
        if (Length < 1f) throw check.Fail(at + ".to", "a street is at least 1 m long");
        check.Range(width, 2f, 20f, at + ".width");
        check.Range(sidewalk, 0f, 8f, at + ".sidewalk");
        for (var i = 0; i < crossings.Count; i++) check.Range(crossings[i], 0f, Length, $"{at}.crossings[{i}]");
        check.Colour(asphalt, at + ".asphalt");
        check.Colour(pavement, at + ".pavement");
        check.Colour(kerb, at + ".kerb");
        check.Colour(paint, at + ".paint");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        var dir = Vector2.Normalize(to - from);
        var mid = (from + to) * 0.5f;
        // Local frame: the street runs along +Z.
        var yaw = MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;
        var b = canvas.Layer(DecorLayer.Ground, new Vector3(mid.X, 0, mid.Y), yaw);
        var len = Length;
        // Centred at -0.01 and 0.1 thick, so the surface is at 0.04, just under the paint at 0.05.
        b.Box(new Vector3(0, 0.04f - 0.05f, 0), new Vector3(width, 0.1f, len), canvas.Colour(asphalt));
        var white = canvas.Colour(paint);
        switch (marking)
        {
            case StreetMarking.Solid:
                b.Decal(new Vector3(0, 0.05f, 0), new Vector2(0.15f, len), white);
                break;
            case StreetMarking.Dashed:
                // Dashes of 1.5 m with equal gaps, kept 1 m from the start. A 10 m street gets
                // three, starting at -4, -1 and 2; one of 2 m or less gets none.
                for (var z = -len * 0.5f + 1f; z < len * 0.5f - 1f; z += 3f)
                    b.Decal(new Vector3(0, 0.05f, z + 0.75f), new Vector2(0.15f, 1.5f), white);
                break;
            case StreetMarking.None:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(marking), marking, null);
        }
        foreach (var d in crossings)
            for (var x = -width * 0.5f + 0.5f; x < width * 0.5f - 0.3f; x += 0.9f)
                b.Decal(new Vector3(x + 0.25f, 0.051f, d - len * 0.5f), new Vector2(0.5f, 2.5f), white);
        // The roadway is complete by now, so a street without sidewalks can stop here, without
        // kerbs too.
        if (sidewalk <= 0f) return;
        var pave = canvas.Colour(pavement);
        var curb = canvas.Colour(kerb);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (width * 0.5f + sidewalk * 0.5f);
            b.Block(new Vector3(x, 0, 0), new Vector3(sidewalk, CurbHeight, len), pave);
            // Covers the inner 0.2 m of the sidewalk and stands 0.01 higher, so the kerb colour
            // shows.
            b.Block(new Vector3(side * (width * 0.5f + 0.1f), 0, 0), new Vector3(0.2f, CurbHeight + 0.01f, len), curb);
            // Paving joints every couple of metres.
            for (var z = -len * 0.5f + 1.5f; z < len * 0.5f; z += 1.5f)
                b.Box(new Vector3(x, CurbHeight + 0.002f, z), new Vector3(sidewalk - 0.2f, 0.004f, 0.04f), Tint.Shade(pave, 0.9f));
        }
    }
}
