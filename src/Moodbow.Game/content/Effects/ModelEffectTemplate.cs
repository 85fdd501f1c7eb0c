using Moodbow.Engine.Core;

namespace Moodbow.Game.Content.Effects;

/// <summary>An effect made of models (a held item, a disco ball): a named builder of a fresh tree.</summary>
public sealed class ModelEffectTemplate(string name, Action<Transform> build) : ITemplate
{
    public string Name { get; } = name;

    public void Build(SceneObject root) => build(root.Transform);

    public override string ToString() => $"Model effect {Name}";
}
