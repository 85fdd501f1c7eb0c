using System.Text.Json.Serialization;
using Moodbow.Engine.Animation;
using Moodbow.Engine.Content;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Particles;

/// <summary>One emitter of an effect template. Times in seconds, angles in degrees, sizes in world units.</summary>
public sealed record EmitterSettings
{
    public string Name { get; init; } = "Emitter";

    /// <summary>Length of one emission cycle.</summary>
    public float Duration { get; init; } = 5f;

    public bool Looping { get; init; } = true;
    public float StartDelay { get; init; }
    public float RateOverTime { get; init; } = 10f;
    public IReadOnlyList<Burst> Bursts { get; init; } = [];
    public int MaxParticles { get; init; } = 1000;
    public FloatRange StartLifetime { get; init; } = 5f;
    public FloatRange StartSpeed { get; init; } = 5f;
    public FloatRange StartSize { get; init; } = 1f;
    public FloatRange StartRotation { get; init; }
    public Color StartColor { get; init; } = Color.White;

    /// <summary>Multiplies <see cref="ParticleSystemUpdater.Gravity"/>.</summary>
    public float GravityModifier { get; init; }

    public ShapeSettings Shape { get; init; } = new();
    public SimulationSpace SimulationSpace { get; init; } = SimulationSpace.Local;

    /// <summary>The sprite's name in its atlas, for data; <see cref="Sprite"/> is the resolved sprite.</summary>
    public string? SpriteName { get; init; }

    [JsonIgnore]
    public Sprite? Sprite { get; set; }

    public string? MeshName { get; init; }

    [JsonIgnore]
    public Mesh? Mesh { get; set; }

    public ColorGradient? ColorOverLifetime { get; init; }

    /// <summary>Multiplies the start size over the normalised age.</summary>
    public Curve? SizeOverLifetime { get; init; }

    /// <summary>Spin in degrees per second, drawn per particle.</summary>
    public FloatRange RotationOverLifetime { get; init; }

    /// <summary>Share of speed lost per second (exponential); 0 keeps speed.</summary>
    public float Damping { get; init; }

    public TintMode TintMode { get; init; } = TintMode.NonWhiteKeys;

    /// <summary>
    /// Throws <see cref="InvalidFieldException"/> naming the field under <paramref name="at"/> ("emitters[0]").
    /// Every number must be finite and in a range an effect can play: a rate of 1e39 would never finish a frame.
    /// </summary>
    public void Validate(string at)
    {
        void Require(bool ok, string field, string problem)
        {
            if (!ok) throw new InvalidFieldException($"{at}.{field}", problem);
        }
        void Range(FloatRange r, string field, float min, float max) =>
            Require(float.IsFinite(r.Min) && float.IsFinite(r.Max) && r.Min >= min && r.Max <= max, field, $"must lie between {min} and {max}");
        Require(Duration > 0f && Duration <= MaxSeconds, "duration", $"must be above 0 and at most {MaxSeconds} s");
        Require(StartDelay >= 0f && StartDelay <= MaxSeconds, "startDelay", $"must be 0 to {MaxSeconds} s");
        Require(RateOverTime >= 0f && RateOverTime <= MaxRate, "rateOverTime", $"must be 0 to {MaxRate} per second");
        Require(MaxParticles is >= 1 and <= MaxParticlesLimit, "maxParticles", $"must be 1 to {MaxParticlesLimit}");
        Require(StartLifetime.Min > 0f && StartLifetime.Max <= MaxSeconds, "startLifetime", $"must be above 0 and at most {MaxSeconds} s");
        Range(StartSpeed, "startSpeed", -MaxMagnitude, MaxMagnitude);
        Range(StartSize, "startSize", 0f, MaxMagnitude);
        Range(StartRotation, "startRotation", -MaxMagnitude, MaxMagnitude);
        Range(RotationOverLifetime, "rotationOverLifetime", -MaxMagnitude, MaxMagnitude);
        Require(float.IsFinite(GravityModifier) && MathF.Abs(GravityModifier) <= MaxMagnitude, "gravityModifier", $"must lie between {-MaxMagnitude} and {MaxMagnitude}");
        Require(Damping >= 0f && Damping <= MaxMagnitude, "damping", $"must be 0 to {MaxMagnitude}");
        Require(Shape.Radius >= 0f && Shape.Radius <= MaxMagnitude, "shape.radius", $"must be 0 to {MaxMagnitude}");
        Require(Shape.Angle is >= 0f and <= 90f, "shape.angle", "must be 0 to 90");
        var alphas = ColorOverLifetime?.AlphaKeys ?? [];
        for (var i = 0; i < alphas.Count; i++)
            Require(alphas[i].Alpha is >= 0f and <= 1f && alphas[i].Time is >= 0f and <= 1f, $"colorOverLifetime.alphaKeys[{i}]", "alpha and time lie between 0 and 1");
        for (var i = 0; i < Bursts.Count; i++)
        {
            var b = Bursts[i];
            Require(b.Count is >= 0 and <= MaxParticlesLimit && b.Cycles >= 1 && b.Time is >= 0f and <= MaxSeconds && b.Interval is >= 0f and <= MaxSeconds,
                $"bursts[{i}]", $"burst at {b.Time} s is not valid (count 0 to {MaxParticlesLimit}, cycles from 1, times 0 to {MaxSeconds} s)");
        }
    }

    /// <summary>Longer than any effect of the game lasts.</summary>
    public const float MaxSeconds = 3600f;

    /// <summary>Particles per second: far beyond what the particle cap lets live at once.</summary>
    public const float MaxRate = 100_000f;

    /// <summary>Speeds, sizes and angles beyond this are typing slips.</summary>
    public const float MaxMagnitude = 100_000f;

    public const int MaxParticlesLimit = 100_000;
}
