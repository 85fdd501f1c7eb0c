using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Mathematics;

namespace Moodbow.Game.Players;

/// <summary>
/// Stretches its object (a unit-high cylinder along Y) from <see cref="from"/> to <see cref="to"/> after animation:
/// bow strings and the drawing arm follow the nock point this way.
/// </summary>
public class SegmentBetween : Services.QXBehaviour
{
    public Transform? from;
    public Transform? to;
    public float thickness = 0.01f;

    protected override void OnLateUpdate()
    {
        if (from == null || to == null) return;
        var a = from.Position;
        var b = to.Position;
        var along = b - a;
        var length = along.Length();
        if (length < 1e-5f) return;
        var up = along / length;
        var side = MathF.Abs(Vector3.Dot(up, Vector3.UnitZ)) > 0.95f ? Vector3.UnitX : Vector3.UnitZ;
        Transform.Position = (a + b) * 0.5f;
        Transform.Rotation = Rotations.LookRotation(Vector3.Normalize(Vector3.Cross(Vector3.Cross(up, side), up)), up);
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(thickness / parentScale.X, length / parentScale.Y, thickness / parentScale.Z);
    }
}
