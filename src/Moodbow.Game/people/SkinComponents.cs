using Moodbow.Engine.Core;

namespace Moodbow.Game.Persons;

/// <summary>The swappable parts of one body model, by kind; a look picks them by index.</summary>
public sealed class SkinComponents
{
    public List<SceneObject> faces = new();
    public List<SceneObject> body = new();
    public List<SceneObject> hair = new();
    public List<SceneObject> props = new();
}
