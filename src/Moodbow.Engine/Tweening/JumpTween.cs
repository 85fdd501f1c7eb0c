/*
 * Moves a transform along a straight line and adds a parabolic height on Y. Startup fixes both end
 * points when the tween first plays, and Apply computes each position from them, not from the
 * previous frame. Reading and writing both follow _local, so they stay in one space.
 */
using System.Numerics;
using Moodbow.Engine.Core;

namespace Moodbow.Engine.Tweening;

/// <summary>Moves in a straight line while hopping: each hop is a parabola that rises <c>power</c> above the line.</summary>
internal sealed class JumpTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Vector3 _endInput;
    private readonly float _power;
    private readonly int _jumps;
    private Vector3 _start;
    private Vector3 _end;

    public JumpTween(TweenSystem owner, Transform transform, bool local, Vector3 end, float power, int jumps, float duration)
        : base(owner, duration, transform)
    {
        if (jumps < 1) throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "At least one jump.");
        _transform = transform;
        _local = local;
        _endInput = end;
        _power = power;
        _jumps = jumps;
    }

    private protected override void Startup()
    {
        _start = _local ? _transform.LocalPosition : _transform.Position;
        _end = IsRelative ? _start + _endInput : _endInput;
    }

    private protected override void Apply(float eased, int cycles)
    {
        Vector3 p;
        // Writes the exact end, which start plus difference could miss by rounding.
        if (cycles == 0 && eased == 1f) p = _end;
        else
        {
            p = _start + (_end - _start) * (cycles + eased);
            var hop = eased * _jumps;
            // Fraction of the current hop; 4u(1 - u) peaks at 1. With 2 jumps, eased 0.25 gives
            // hop 0.5, u 0.5 and full height; eased 0.5 gives u 0, back on the line.
            var u = hop - MathF.Floor(hop);
            p.Y += _power * 4f * u * (1f - u);
        }
        if (_local) _transform.LocalPosition = p;
        else _transform.Position = p;
    }
}
