using Moodbow.Engine.Core;

namespace Moodbow.Game.UI.Bonuses;

/// <summary>A bonus as the registry's asset lists it: each copy is a fresh object with the bonus component.</summary>
public sealed class BonusTemplate<T>(string key, string sprite) : ITemplate where T : Bonus, new()
{
    public string Name => key;

    public void Build(SceneObject root) => root.AddComponent(new T { key = key, sprite = sprite });
}
