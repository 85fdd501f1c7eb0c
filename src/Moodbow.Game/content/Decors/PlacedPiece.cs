using System.Numerics;
using System.Text.Json.Serialization;

namespace Moodbow.Game.Content.Decors;

/// <summary>A prefab standing at one spot: [x, z], turned by <see cref="yaw"/> degrees (front towards -Z at 0), raised by <see cref="elevation"/>.</summary>
public abstract class PlacedPiece : DecorPiece
{
    [JsonRequired, JsonConverter(typeof(XZJsonConverter))] public Vector2 position;
    public float yaw;
    public float elevation;

    protected Vector3 Origin => new(position.X, elevation, position.Y);

    public override void Check(DecorCheck check, string at)
    {
        base.Check(check, at);
        check.OnMap(position, at + ".position");
        check.Range(yaw, -360f, 360f, at + ".yaw");
        check.Range(elevation, 0f, 20f, at + ".elevation");
    }
}
