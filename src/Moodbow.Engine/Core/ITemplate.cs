namespace Moodbow.Engine.Core;

/// <summary>Something that can build a fresh, independent object tree each time it is instantiated.</summary>
public interface ITemplate
{
    string Name { get; }

    /// <summary>Fills <paramref name="root"/> (already named after the template) with components and children.</summary>
    void Build(SceneObject root);
}
