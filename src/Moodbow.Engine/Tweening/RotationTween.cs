using System.Numerics;

namespace Moodbow.Engine.Tweening;

/// <summary>Turns along the shortest arc; incremental cycles keep turning by the same arc.</summary>
internal sealed class RotationTween : Tween
{
    private readonly Func<Quaternion> _getter;
    private readonly Action<Quaternion> _setter;
    private readonly Func<Quaternion> _resolveEnd;
    private Quaternion _start;
    private Quaternion _end;
    private Vector3 _axis;
    private float _angle;

    /// <param name="resolveEnd">Gives the end orientation when the tween starts, so a look-at aims where the target is then.
    /// A relative tween turns by it in its own frame.</param>
    public RotationTween(TweenSystem owner, Func<Quaternion> getter, Action<Quaternion> setter,
        Func<Quaternion> resolveEnd, float duration, object? target)
        : base(owner, duration, target)
    {
        _getter = getter;
        _setter = setter;
        _resolveEnd = resolveEnd;
    }

    private protected override void Startup()
    {
        _start = Quaternion.Normalize(_getter());
        var end = _resolveEnd();
        _end = Quaternion.Normalize(IsRelative ? _start * end : end);
        var turn = _end * Quaternion.Inverse(_start);
        if (turn.W < 0f) turn = Quaternion.Negate(turn);
        _angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        _axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
    }

    private protected override void Apply(float eased, int cycles)
    {
        if (cycles == 0 && eased == 1f) { _setter(_end); return; }
        if (cycles == 0 && eased == 0f) { _setter(_start); return; }
        _setter(Quaternion.CreateFromAxisAngle(_axis, _angle * (cycles + eased)) * _start);
    }
}
