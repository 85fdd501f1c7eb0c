using System.Text.Json.Serialization;
using Moodbow.Engine.Animation;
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

    /// <summary>Throws <see cref="InvalidDataException"/> naming the emitter and the field.</summary>
    public void Validate()
    {
        var at = $"Emitter '{Name}'";
        if (!(Duration > 0f)) throw new InvalidDataException($"{at}: duration must be above 0.");
        if (StartDelay < 0f) throw new InvalidDataException($"{at}: startDelay below 0.");
        if (RateOverTime < 0f) throw new InvalidDataException($"{at}: rateOverTime below 0.");
        if (MaxParticles is < 1 or > MaxParticlesLimit) throw new InvalidDataException($"{at}: maxParticles must be 1 to {MaxParticlesLimit}.");
        if (!(StartLifetime.Min > 0f)) throw new InvalidDataException($"{at}: startLifetime must be above 0.");
        if (StartSize.Min < 0f) throw new InvalidDataException($"{at}: startSize below 0.");
        if (Damping < 0f) throw new InvalidDataException($"{at}: damping below 0.");
        if (Shape.Radius < 0f || Shape.Angle is < 0f or > 90f) throw new InvalidDataException($"{at}: shape radius below 0 or angle outside 0 to 90.");
        foreach (var b in Bursts)
            if (b.Count < 0 || b.Cycles < 1 || b.Time < 0f || b.Interval < 0f) throw new InvalidDataException($"{at}: burst at {b.Time} s is not valid.");
    }

    public const int MaxParticlesLimit = 100_000;
}
