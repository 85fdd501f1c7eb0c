using Moodbow.Engine.Core;
using Moodbow.Engine.Feedback;

namespace Moodbow.Game.Services;

/// <summary>
/// Short haptic pulses sent to the engine's <see cref="HapticFeedback"/>; a pulse of the same kind and
/// key within <c>delta</c> seconds (real time) of the last one is dropped, and none while vibration is off.
/// </summary>
public sealed class VibrationManager
{
    public const float SoftStrength = 0.3f;
    public const float SoftDuration = 0.05f;
    public const float LightStrength = 0.5f;
    public const float LightDuration = 0.03f;

    private readonly World _world;
    private readonly QXDataManager _settings;
    private readonly Dictionary<(bool Soft, string Key), float> _lastPulse = new();

    public VibrationManager(World world, QXDataManager settings)
    {
        _world = world;
        _settings = settings;
    }

    /// <summary>A soft, slightly longer pulse (the bow being drawn).</summary>
    public void SoftImpact(float delta, string key) => Pulse(soft: true, delta, key, SoftStrength, SoftDuration);

    /// <summary>A light, crisp pulse (the bow released).</summary>
    public void LightImpact(float delta, string key) => Pulse(soft: false, delta, key, LightStrength, LightDuration);

    private void Pulse(bool soft, float delta, string key, float strength, float duration)
    {
        if (!_settings.Vibration) return;
        var now = _world.Time.RealTime;
        if (_lastPulse.TryGetValue((soft, key), out var last) && now - last < delta) return;
        _lastPulse[(soft, key)] = now;
        _world.System<HapticFeedback>().Emit(strength, duration);
    }
}
