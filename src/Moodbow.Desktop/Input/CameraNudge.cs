/*
 * Turns haptic pulses into a camera offset that fades linearly to nothing. Each Update takes in
 * the waiting pulses, ages the current shake and returns the offset for that frame; amplitude,
 * duration and age carry over between calls.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Feedback;
using Moodbow.Engine.Rendering;

namespace Moodbow.Desktop.Input;

/// <summary>What a phone would vibrate, the desktop shows as a short, small shake of the camera.</summary>
public sealed class CameraNudge
{
    public const float MaxAmplitude = 0.06f;

    private float _amplitude;
    private float _duration;
    private float _age;

    /// <summary>The camera offset for this frame, in world units.</summary>
    public Vector3 Update(World world, float realDelta)
    {
        var haptics = world.TryGetSystem<HapticFeedback>();
        if (haptics != null)
        {
            // Pulses are drained even while haptics are disabled, so old ones cannot go off when
            // they are enabled again.
            foreach (var pulse in haptics.Drain())
            {
                if (!haptics.Enabled) continue;
                // Remaining must be read before the duration and age are replaced. A full shake
                // half faded is at 0.03; a new pulse of strength 0.25 asks for 0.015, so 0.03 is
                // kept.
                _amplitude = MathF.Max(_amplitude * Remaining(), MaxAmplitude * Math.Clamp(pulse.Strength, 0f, 1f));
                _duration = Math.Clamp(pulse.Duration, 0.05f, 0.3f);
                _age = 0f;
            }
        }
        if (_amplitude <= 0f) return Vector3.Zero;
        _age += realDelta;
        var left = Remaining();
        if (left <= 0f)
        {
            _amplitude = 0f;
            return Vector3.Zero;
        }
        if (Camera.Main(world) is not { } camera) return Vector3.Zero;
        var t = camera.Transform;
        var a = _amplitude * left;
        return t.Right * (MathF.Sin(_age * 90f) * a) + t.Up * (MathF.Cos(_age * 70f) * a * 0.6f);
    }

    private float Remaining() => _duration <= 0f ? 0f : Math.Clamp(1f - _age / _duration, 0f, 1f);
}
