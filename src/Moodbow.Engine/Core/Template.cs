/*
 * Adapts a delegate to ITemplate: World.Instantiate creates a root called Name, then Build has the
 * delegate fill it in.
 */
namespace Moodbow.Engine.Core;

/// <summary>A template from a builder function.</summary>
public sealed class Template : ITemplate
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public void Build(SceneObject root) => _build(root);

    public override string ToString() => $"Template {Name}";
}
