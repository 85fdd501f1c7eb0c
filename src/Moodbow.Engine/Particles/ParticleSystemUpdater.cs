using System.Numerics;
using Moodbow.Engine.Core;

namespace Moodbow.Engine.Particles;

/// <summary>
/// Simulates particle effects after animation (so emitters on animated joints follow them) and records trail
/// points after the late per-frame calls, when objects have reached their place for the frame.
/// </summary>
public sealed class ParticleSystemUpdater : EngineSystem
{
    private readonly List<ParticleEffect> _effects = new();
    private readonly List<TrailRenderer> _trails = new();
    // This frame's effects and trails, refilled in place when the sets changed: every shot's trail and every
    // effect shown or handed back changes them, and a fresh array each time was garbage.
    private readonly List<ParticleEffect> _effectsTick = new();
    private readonly List<TrailRenderer> _trailsTick = new();
    private bool _effectsChanged;
    private bool _trailsChanged;

    public override int Order => 300;

    /// <summary>World gravity that emitters scale by their gravity modifier.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public int EffectCount => _effects.Count;

    internal void Register(ParticleEffect e) { if (!_effects.Contains(e)) { _effects.Add(e); _effectsChanged = true; } }
    internal void Unregister(ParticleEffect e) { if (_effects.Remove(e)) _effectsChanged = true; }
    internal void Register(TrailRenderer t) { if (!_trails.Contains(t)) { _trails.Add(t); _trailsChanged = true; } }
    internal void Unregister(TrailRenderer t) { if (_trails.Remove(t)) _trailsChanged = true; }

    protected internal override void OnAfterUpdate()
    {
        if (_effectsChanged) { Refill(_effectsTick, _effects); _effectsChanged = false; }
        var dt = World.Time.DeltaTime;
        for (var i = 0; i < _effectsTick.Count; i++)
        {
            var e = _effectsTick[i];
            if (e.IsActiveAndEnabled && !e.IsDestroyed) e.Simulate(dt, Gravity);
        }
    }

    protected internal override void OnLateFrame()
    {
        if (_trailsChanged) { Refill(_trailsTick, _trails); _trailsChanged = false; }
        var now = World.Time.Time;
        for (var i = 0; i < _trailsTick.Count; i++)
        {
            var t = _trailsTick[i];
            if (t.IsActiveAndEnabled && !t.IsDestroyed) t.Record(now);
        }
    }

    private static void Refill<T>(List<T> tick, List<T> all)
    {
        tick.Clear();
        tick.AddRange(all);
    }
}
