using Moodbow.Engine.Content;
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

    private bool _valid;

    /// <summary>
    /// Throws <see cref="InvalidFieldException"/> naming the field that cannot play. The checks run until they pass
    /// once: the template does not change, and an effect spawned at every arrow impact should not redo them.
    /// </summary>
    public void Validate()
    {
        if (_valid) return;
        if (string.IsNullOrWhiteSpace(Name)) throw new InvalidFieldException("name", "an effect needs a name");
        if (Emitters.Count == 0) throw new InvalidFieldException("emitters", "no emitters");
        for (var i = 0; i < Emitters.Count; i++) Emitters[i].Validate($"emitters[{i}]");
        _valid = true;
    }

    public void Build(SceneObject root) => root.AddComponent(new ParticleEffect { Template = this });

    public override string ToString() => $"Effect {Name}";
}
