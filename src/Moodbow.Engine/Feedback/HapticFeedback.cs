using Moodbow.Engine.Core;

namespace Moodbow.Engine.Feedback;

/// <summary>Haptic pulses asked for by the game, drained each frame by whatever can render them.</summary>
public sealed class HapticFeedback : EngineSystem
{
    public readonly record struct Pulse(float Strength, float Duration, float RealTime);

    private readonly List<Pulse> _pending = new();

    /// <summary>The player's vibration setting; renderers of pulses skip them while it is off.</summary>
    public bool Enabled { get; set; } = true;

    public int TotalPulses { get; private set; }
    public IReadOnlyList<Pulse> Pending => _pending;

    public void Emit(float strength, float duration)
    {
        _pending.Add(new Pulse(strength, duration, World.Time.RealTime));
        TotalPulses++;
    }

    /// <summary>Hands over the pulses since the last call.</summary>
    public Pulse[] Drain()
    {
        var p = _pending.ToArray();
        _pending.Clear();
        return p;
    }
}
