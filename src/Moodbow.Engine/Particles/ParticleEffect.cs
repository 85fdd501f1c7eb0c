using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Particles;

/// <summary>
/// A playing particle effect: one <see cref="ParticleEmitter"/> per emitter of its template, simulated by
/// <see cref="ParticleSystemUpdater"/> in game time. Plays when enabled if the template says so; <see cref="Stop"/>
/// ends emission and lets live particles finish; with <see cref="AutoDestroy"/> the object goes once nothing is left.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    private ParticleEmitter[] _emitters = [];
    private ParticleEffectTemplate? _template;
    private Color? _tint;
    private bool _autoPlayDone;
    private bool _played;
    private bool _hasLastPosition;
    private Vector3 _lastPosition;
    private RandomSource? _random;

    public ParticleEffectTemplate? Template
    {
        get => _template;
        set
        {
            value?.Validate();
            _template = value;
            AutoDestroy = value?.AutoDestroy ?? false;
            ReleaseEmitters();
            if (IsAttachedToWorld) BuildEmitters();
        }
    }

    public bool AutoDestroy { get; set; }

    /// <summary>When set, what <see cref="AutoDestroy"/> does with the object instead of destroying it (a pool takes it back).</summary>
    public Action<SceneObject>? PlayedOut { get; set; }

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    /// <summary>Colours each emitter as its <see cref="TintMode"/> says; null restores the template's colours.</summary>
    public Color? Tint
    {
        get => _tint;
        set
        {
            _tint = value;
            foreach (var e in _emitters) e.ApplyTint(value);
        }
    }

    public bool IsEmitting
    {
        get
        {
            foreach (var e in _emitters) if (e.IsEmitting) return true;
            return false;
        }
    }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive()
    {
        foreach (var e in _emitters) if (e.IsAlive) return true;
        return false;
    }

    public int ParticleCount
    {
        get
        {
            var n = 0;
            foreach (var e in _emitters) n += e.Count;
            return n;
        }
    }

    /// <summary>Starts every emitter from the beginning of its cycle; live particles stay.</summary>
    public void Play()
    {
        EnsureEmitters();
        _hasLastPosition = false;
        foreach (var e in _emitters) e.Play();
        _played = true;
    }

    /// <summary>
    /// Starts a reused effect over as a fresh one would: no particles, no tint, a new stream drawn from the world's
    /// (as building it draws one), then playing if the template plays on its own.
    /// </summary>
    public void Restart()
    {
        if (_random != null) _random.Reseed(World.Random.NextUInt());
        else EnsureEmitters();
        Tint = null;
        AutoDestroy = _template?.AutoDestroy ?? false;
        foreach (var e in _emitters)
        {
            e.Stop();
            e.Clear();
        }
        _played = false;
        _hasLastPosition = false;
        _autoPlayDone = true;
        if (_template?.PlayOnAwake ?? false) Play();
    }

    public void Stop()
    {
        foreach (var e in _emitters) e.Stop();
    }

    /// <summary>Removes every live particle; emission goes on if playing.</summary>
    public void Clear()
    {
        foreach (var e in _emitters) e.Clear();
    }

    /// <summary>Adds <paramref name="count"/> particles to each emitter at once, whether playing or not.</summary>
    public void Emit(int count)
    {
        EnsureEmitters();
        var frame = MakeFrame(World.System<ParticleSystemUpdater>().Gravity);
        foreach (var e in _emitters) e.Emit(count, frame);
    }

    protected internal override void OnEnable()
    {
        World.System<ParticleSystemUpdater>().Register(this);
        EnsureEmitters();
        if (!_autoPlayDone)
        {
            _autoPlayDone = true;
            if (_template?.PlayOnAwake ?? false) Play();
        }
    }

    protected internal override void OnDisable() => World.TryGetSystem<ParticleSystemUpdater>()?.Unregister(this);

    protected internal override void OnDestroy() => ReleaseEmitters();

    private void ReleaseEmitters()
    {
        foreach (var e in _emitters) e.Release();
        _emitters = [];
    }

    internal void Simulate(float dt, Vector3 gravity)
    {
        if (_emitters.Length == 0) return;
        var frame = MakeFrame(gravity);
        foreach (var e in _emitters) e.Simulate(dt, frame);
        _lastPosition = frame.WorldPosition;
        _hasLastPosition = true;
        if (AutoDestroy && _played && !IsAlive() && !SceneObject.IsDestroying)
        {
            if (PlayedOut != null) PlayedOut(SceneObject);
            else World.Destroy(SceneObject);
        }
    }

    private ParticleEmitter.Frame MakeFrame(Vector3 gravity)
    {
        var t = Transform;
        var rotation = t.Rotation;
        var position = t.Position;
        return new ParticleEmitter.Frame(position, _hasLastPosition ? _lastPosition : position, rotation, t.LossyScale, t.WorldMatrix,
            gravity, Vector3.Transform(gravity, Quaternion.Inverse(rotation)));
    }

    private bool IsAttachedToWorld => Exists;

    private void EnsureEmitters()
    {
        if (_emitters.Length == 0 && _template != null) BuildEmitters();
    }

    private void BuildEmitters()
    {
        // One stream per effect, seeded from the world's, so effects are repeatable without shifting the game's own draws.
        _random ??= new RandomSource(World.Random.NextUInt());
        var settings = _template!.Emitters;
        _emitters = new ParticleEmitter[settings.Count];
        for (var i = 0; i < settings.Count; i++)
        {
            _emitters[i] = new ParticleEmitter(settings[i], _random);
            _emitters[i].ApplyTint(_tint);
        }
    }
}
