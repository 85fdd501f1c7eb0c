using System.Numerics;
using Moodbow.Engine.Mathematics;

namespace Moodbow.Game.Content.People;

/// <summary>Places features on the head sphere by yaw and pitch, so faces and hair fit any head size.</summary>
public readonly struct HeadSurface(PersonShape shape)
{
    public float Radius => shape.HeadRadius;
    public Vector3 Centre => shape.HeadCentre;

    /// <summary>The point at <paramref name="yaw"/> (degrees, + to the person's right) and <paramref name="pitch"/> (+ up), <paramref name="lift"/> off the skin.</summary>
    public Vector3 At(float yaw, float pitch, float lift = 0f)
    {
        var y = yaw * EulerAngles.Deg2Rad;
        var p = pitch * EulerAngles.Deg2Rad;
        var dir = new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p));
        return Centre + dir * (Radius + lift);
    }

    /// <summary>Euler angles that turn a feature's +Z to face out of the head at that point.</summary>
    public static Vector3 Facing(float yaw, float pitch) => new(-pitch, yaw, 0f);
}
