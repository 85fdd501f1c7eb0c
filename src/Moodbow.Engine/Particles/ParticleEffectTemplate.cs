using Moodbow.Engine.Core;

namespace Moodbow.Engine.Particles;

/// <summary>An effect as data: its emitters and how it starts and ends. Instantiating it gives an object with a <see cref="ParticleEffect"/>.</summary>
public sealed class ParticleEffectTemplate : ITemplate
{
    public required string Name { get; init; }
    public IReadOnlyList<EmitterSettings> Emitters { get; init; } = [];
    public bool PlayOnAwake { get; init; } = true;

    /// <summary>Destroys the effect's object once it has stopped emitting and its last particle died.</summary>
    public bool AutoDestroy { get; init; }

    public void Validate()
    {
        if (string.IsNullOrWhiteSpace(Name)) throw new InvalidDataException("An effect needs a name.");
        if (Emitters.Count == 0) throw new InvalidDataException($"Effect '{Name}': no emitters.");
        foreach (var e in Emitters)
        {
            try { e.Validate(); }
            catch (InvalidDataException x) { throw new InvalidDataException($"Effect '{Name}': {x.Message}", x); }
        }
    }

    public void Build(SceneObject root) => root.AddComponent(new ParticleEffect { Template = this });

    public override string ToString() => $"Effect {Name}";
}
