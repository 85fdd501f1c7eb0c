using System.Numerics;
using System.Text.Json.Serialization;

namespace Moodbow.Game.Content.Decors.Pieces;

/// <summary>A stretch of ground laid over the base ground: a lawn, a sandy beach, a paved square.</summary>
public sealed class GroundPatch : DecorPiece
{
    [JsonRequired] public GroundKind kind;
    [JsonRequired, JsonConverter(typeof(XZJsonConverter))] public Vector2 centre;
    [JsonRequired, JsonConverter(typeof(XZJsonConverter))] public Vector2 size;
    public float yaw;
    public bool round;
    public string? colour;

    /// <summary>Set by the builder from the patch's place in the file, so later patches lie on top.</summary>
    internal int order;

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.OnMap(centre, at + ".centre");
        check.Range(size.X, 0.05f, 2 * DecorFraming.MapHalfSize, at + ".size[0]");
        check.Range(size.Y, 0.05f, 2 * DecorFraming.MapHalfSize, at + ".size[1]");
        check.Range(yaw, -360f, 360f, at + ".yaw");
        if (colour != null) check.Colour(colour, at + ".colour");
    }

    public override void Build(DecorCanvas canvas, string defaultName)
    {
        var c = colour != null ? canvas.Colour(colour) : GroundColours.Of(kind);
        var top = 0.004f + 0.004f * Math.Min(order, 12);
        var b = canvas.Layer(DecorLayer.Ground, new Vector3(centre.X, 0, centre.Y), yaw);
        if (round) b.Ball(new Vector3(0, top - 0.05f, 0), new Vector3(size.X, 0.1f, size.Y), c);
        else b.Box(new Vector3(0, top - 0.05f, 0), new Vector3(size.X, 0.1f, size.Y), c);
    }
}
