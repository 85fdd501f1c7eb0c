using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Mathematics;

namespace Moodbow.Engine.Tweening;

/// <summary>
/// Kicks a local value by a vector and lets it shake back to rest: <c>vibrato</c> oscillations whose size
/// shrinks to nothing at the end. Elasticity 1 swings as far past the rest value as towards the punch; 0 never passes it.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Transform _transform;
    private readonly PunchKind _kind;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _startPosition;
    private Vector3 _startScale;
    private Quaternion _startRotation;

    public PunchTween(TweenSystem owner, Transform transform, PunchKind kind, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(owner, duration, transform)
    {
        _transform = transform;
        _kind = kind;
        _punch = punch;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    /// <summary>The punch's share at progress <paramref name="t"/>: 0 at both ends, positive towards the punch.</summary>
    internal static float Shape(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        var s = MathF.Sin(2f * MathF.PI * vibrato * t);
        if (s < 0f) s *= elasticity;
        return s * (1f - t);
    }

    private protected override void Startup()
    {
        _startPosition = _transform.LocalPosition;
        _startRotation = _transform.LocalRotation;
        _startScale = _transform.LocalScale;
    }

    private protected override void Apply(float eased, int cycles)
    {
        var offset = _punch * Shape(eased, _vibrato, _elasticity);
        switch (_kind)
        {
            case PunchKind.Position: _transform.LocalPosition = _startPosition + offset; break;
            case PunchKind.Rotation: _transform.LocalRotation = _startRotation * EulerAngles.ToQuaternion(offset); break;
            default: _transform.LocalScale = _startScale + offset; break;
        }
    }
}
