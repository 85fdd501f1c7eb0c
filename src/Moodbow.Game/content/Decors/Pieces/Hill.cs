using System.Numerics;
using System.Text.Json.Serialization;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A grassy rise in the background for houses and gardens to sit on (set their elevation to match).</summary>
public sealed class Hill : DecorPiece
{
    [JsonRequired, JsonConverter(typeof(XZJsonConverter))] public Vector2 centre;
    [JsonRequired, JsonConverter(typeof(XZJsonConverter))] public Vector2 size;
    public float height = 4f;
    public string colour = "#86C66C";

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.OnMap(centre, at + ".centre");
        check.Range(size.X, 4f, 120f, at + ".size[0]");
        check.Range(size.Y, 4f, 120f, at + ".size[1]");
        check.Range(height, 0.5f, 40f, at + ".height");
        check.Colour(colour, at + ".colour");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        var c = canvas.Colour(colour);
        var b = canvas.Layer(DecorLayer.Ground, new Vector3(centre.X, 0, centre.Y));
        // A flattened dome: what stands near its crest sits at about the given height.
        b.Ball(Vector3.Zero, new Vector3(size.X, height * 2f, size.Y), c);
        canvas.Keep(NameOr(defaultName), Polygon2D.Circle(centre, MathF.Min(size.X, size.Y) * 0.5f, 16), height);
    }
}
