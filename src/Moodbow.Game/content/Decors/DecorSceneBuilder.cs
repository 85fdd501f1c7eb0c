using Moodbow.Engine.Core;

namespace Moodbow.Game.Content.Decors;

/// <summary>Puts a decor slot into the game scene; the decor itself is built when first shown.</summary>
public static class DecorSceneBuilder
{
    public static SceneObject Build(SceneObject parent, DecorID id)
    {
        var slot = parent.World.CreateObject(id.ToString(), parent.Transform);
        slot.AddComponent(new DecorEnvironment { Id = id });
        return slot;
    }
}
