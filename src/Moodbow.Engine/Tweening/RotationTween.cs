using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Mathematics;

namespace Moodbow.Engine.Tweening;

/// <summary>
/// Turns a transform along the shortest arc, to an orientation or to face a point; incremental cycles keep turning
/// by the same arc. Reads and writes the transform itself, so making one allocates nothing else.
/// </summary>
internal sealed class RotationTween : Tween
{
    private Transform _transform;
    private bool _local;
    private Quaternion _to;
    private Vector3? _lookAt;
    private Vector3 _up;
    private Quaternion _start;
    private Quaternion _end;
    private Vector3 _axis;
    private float _angle;

    /// <param name="lookAt">When set, the end faces this world point as seen from where the transform stands when the
    /// tween starts, and <paramref name="to"/> is unused. A relative tween turns by <paramref name="to"/> in its own frame.</param>
    public RotationTween(TweenSystem owner, Transform transform, bool local, Quaternion to, Vector3? lookAt, Vector3 up, float duration)
        : base(owner, duration, transform)
    {
        _transform = transform;
        Set(local, to, lookAt, up);
    }

    /// <summary>A turn the system takes back once it ends (see <see cref="Tween.IsPooled"/>).</summary>
    public static RotationTween Pooled(TweenSystem owner, Transform transform, bool local, Quaternion to, Vector3? lookAt, Vector3 up, float duration)
    {
        if (owner.RentPooled<RotationTween>() is not { } tween)
            return new RotationTween(owner, transform, local, to, lookAt, up, duration) { IsPooled = true };
        tween._transform = transform;
        tween.Set(local, to, lookAt, up);
        tween.Begin(duration, transform);
        return tween;
    }

    private void Set(bool local, Quaternion to, Vector3? lookAt, Vector3 up)
    {
        _local = local;
        _to = to;
        _lookAt = lookAt;
        _up = up;
    }

    private Quaternion Current => _local ? _transform.LocalRotation : _transform.Rotation;

    private void Write(Quaternion q)
    {
        if (_local) _transform.LocalRotation = q;
        else _transform.Rotation = q;
    }

    private Quaternion ResolveEnd()
    {
        if (_lookAt is not { } point) return _to;
        var direction = point - _transform.Position;
        return direction.LengthSquared() < 1e-12f ? _transform.Rotation : Rotations.LookRotation(direction, _up);
    }

    private protected override void Startup()
    {
        _start = Quaternion.Normalize(Current);
        var end = ResolveEnd();
        _end = Quaternion.Normalize(IsRelative ? _start * end : end);
        var turn = _end * Quaternion.Inverse(_start);
        if (turn.W < 0f) turn = Quaternion.Negate(turn);
        _angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        _axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
    }

    private protected override void Apply(float eased, int cycles)
    {
        if (cycles == 0 && eased == 1f) { Write(_end); return; }
        if (cycles == 0 && eased == 0f) { Write(_start); return; }
        Write(Quaternion.CreateFromAxisAngle(_axis, _angle * (cycles + eased)) * _start);
    }
}
