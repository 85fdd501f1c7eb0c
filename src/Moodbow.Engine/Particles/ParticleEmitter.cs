using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Particles;

/// <summary>
/// The live state of one emitter of an effect: an array of particles rented from the shared pool (grown up to the
/// emitter's maximum, handed back when the effect goes, so short-lived impact effects leave no garbage), emission
/// timing and the colours in use after tinting.
/// </summary>
public sealed class ParticleEmitter
{
    private const int InitialCapacity = 16;
    private const double Fresh = -1e-6;

    private readonly RandomSource _random;
    private Particle[] _particles = [];
    private int _count;
    private double _time;
    private double _lastEmission;
    private double _rateCarry;

    internal ParticleEmitter(EmitterSettings settings, RandomSource random)
    {
        Settings = settings;
        _random = random;
        ColorOverLifetime = settings.ColorOverLifetime;
        StartColor = settings.StartColor;
    }

    public EmitterSettings Settings { get; }

    /// <summary>The live particles; positions in <see cref="SimulationSpace"/>.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public int Count => _count;
    public bool IsEmitting { get; private set; }
    public bool IsAlive => IsEmitting || _count > 0;

    /// <summary>Seconds since <see cref="Play"/>, start delay included.</summary>
    public float Time => (float)_time;

    public SimulationSpace SimulationSpace => Settings.SimulationSpace;
    public Sprite? Sprite => Settings.Sprite;
    public string? SpriteName => Settings.Sprite?.Name ?? Settings.SpriteName;
    public Mesh? Mesh => Settings.Mesh;

    /// <summary>The gradient in use; starts as the template's and may be replaced per instance (tinting does).</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>The start colour in use, after a multiplying tint.</summary>
    public Color StartColor { get; set; }

    /// <summary>The matrix that takes particle positions to world space: the effect's for local simulation, identity for world.</summary>
    public Matrix4x4 ToWorld { get; private set; } = Matrix4x4.Identity;

    public Vector3 WorldPosition(in Particle p) => Vector3.Transform(p.Position, ToWorld);

    internal void ApplyTint(Color? tint)
    {
        ColorOverLifetime = Settings.ColorOverLifetime;
        StartColor = Settings.StartColor;
        if (tint is not { } t) return;
        switch (Settings.TintMode)
        {
            case TintMode.Multiply: StartColor = Settings.StartColor * t; break;
            case TintMode.NonWhiteKeys when ColorOverLifetime != null: ColorOverLifetime = ColorOverLifetime.TintNonWhite(t); break;
        }
    }

    internal void Play()
    {
        IsEmitting = true;
        _time = 0;
        _lastEmission = Fresh;
        _rateCarry = 0;
    }

    internal void Stop() => IsEmitting = false;

    internal void Clear() => _count = 0;

    /// <summary>Hands the particle array back to the pool; the emitter is empty afterwards.</summary>
    internal void Release()
    {
        _count = 0;
        if (_particles.Length > 0) System.Buffers.ArrayPool<Particle>.Shared.Return(_particles);
        _particles = [];
    }

    /// <summary>Adds <paramref name="count"/> particles now, at the emitter's current placement.</summary>
    internal void Emit(int count, in Frame frame)
    {
        for (var i = 0; i < count; i++) Spawn(frame, 1f);
    }

    internal void Simulate(float dt, in Frame frame)
    {
        Age(dt, frame);
        if (!IsEmitting) return;
        _time += dt;
        var s = Settings;
        var emissionTime = _time - s.StartDelay;
        if (emissionTime < 0) return;
        var end = s.Looping ? emissionTime : Math.Min(emissionTime, s.Duration);
        var from = _lastEmission;
        var n = 0;
        if (end > from)
        {
            _rateCarry += s.RateOverTime * (end - Math.Max(from, 0));
            n = (int)_rateCarry;
            _rateCarry -= n;
            var bursts = s.Bursts;
            for (var i = 0; i < bursts.Count; i++) // indexed: enumerating the interface would allocate every frame
                for (int c = 0, cycles = bursts[i].Cycles; c < cycles; c++)
                    n += bursts[i].Count * Occurrences(bursts[i].Time + c * bursts[i].Interval, s.Duration, s.Looping, from, end);
        }
        _lastEmission = end;
        for (var k = 0; k < n; k++) Spawn(frame, (k + 1f) / n);
        if (!s.Looping && emissionTime >= s.Duration) IsEmitting = false;
    }

    private void Grow(int capacity)
    {
        var pool = System.Buffers.ArrayPool<Particle>.Shared;
        var bigger = pool.Rent(capacity);
        _particles.AsSpan(0, _count).CopyTo(bigger);
        if (_particles.Length > 0) pool.Return(_particles);
        _particles = bigger;
    }

    /// <summary>How many times a moment of the cycle falls in (from, to]: once per cycle when looping, at most once otherwise.</summary>
    private static int Occurrences(double moment, double period, bool looping, double from, double to)
    {
        if (moment > period) return 0;
        if (!looping) return moment > from && moment <= to ? 1 : 0;
        if (to < moment) return 0;
        var last = Math.Floor((to - moment) / period);
        var before = from < moment ? -1 : Math.Floor((from - moment) / period);
        return (int)Math.Max(0, last - before);
    }

    private void Age(float dt, in Frame frame)
    {
        var s = Settings;
        var world = s.SimulationSpace == SimulationSpace.World;
        var gravity = (world ? frame.Gravity : frame.LocalGravity) * s.GravityModifier * dt;
        var damping = s.Damping > 0f ? MathF.Exp(-s.Damping * dt) : 1f;
        var gradient = ColorOverLifetime;
        var size = s.SizeOverLifetime;
        ToWorld = world ? Matrix4x4.Identity : frame.ToWorld;
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap with the last: order does not matter and nothing moves but one particle.
                p = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * damping;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            Shade(ref p, gradient, size);
            i++;
        }
    }

    private void Spawn(in Frame frame, float fraction)
    {
        var s = Settings;
        if (_count >= s.MaxParticles) return;
        if (_count == _particles.Length) Grow(Math.Min(s.MaxParticles, Math.Max(InitialCapacity, _particles.Length * 2)));
        ShapeSampler.Sample(s.Shape, _random, out var position, out var direction);
        var speed = s.StartSpeed.Sample(_random);
        ref var p = ref _particles[_count++];
        if (s.SimulationSpace == SimulationSpace.World)
        {
            // Spread this frame's particles along the path the emitter took, so a fast emitter leaves a line, not clumps.
            var origin = Vector3.Lerp(frame.PreviousWorldPosition, frame.WorldPosition, fraction);
            p.Position = origin + Vector3.Transform(position * frame.WorldScale, frame.WorldRotation);
            p.Velocity = Vector3.Transform(direction, frame.WorldRotation) * speed;
        }
        else
        {
            p.Position = position;
            p.Velocity = direction * speed;
        }
        p.Age = 0f;
        p.Lifetime = s.StartLifetime.Sample(_random);
        p.StartSize = s.StartSize.Sample(_random);
        p.Rotation = s.StartRotation.Sample(_random);
        p.AngularVelocity = s.RotationOverLifetime.Sample(_random);
        p.StartColor = StartColor;
        Shade(ref p, ColorOverLifetime, s.SizeOverLifetime);
    }

    private static void Shade(ref Particle p, ColorGradient? gradient, Animation.Curve? size)
    {
        var u = p.NormalizedAge;
        p.Size = size == null ? p.StartSize : p.StartSize * size.Evaluate(u);
        p.Color = gradient == null ? p.StartColor : p.StartColor * gradient.Evaluate(u);
    }

    /// <summary>The emitter's placement for one step.</summary>
    internal readonly record struct Frame(
        Vector3 WorldPosition, Vector3 PreviousWorldPosition, Quaternion WorldRotation, Vector3 WorldScale,
        Matrix4x4 ToWorld, Vector3 Gravity, Vector3 LocalGravity);
}
