using Moodbow.Engine.Animation;
using Moodbow.Engine.Core;
using Moodbow.Game.Services;

namespace Moodbow.Game.Missions;

/// <summary>
/// Marks an interactive prop of the level (a door, a ring) for the scenario that acts on it; the level's props
/// carry one each. <see cref="animator"/> is the prop's own animation controller, when its model has one.
/// </summary>
public sealed class ObjectsInteraction : QXBehaviour
{
    public Animator? animator;

    /// <summary>The first active interactive prop of the loaded scene, as a scenario looks for its prop.</summary>
    public static ObjectsInteraction? FindFirst(World world) =>
        world.Scene.RootObjects.Select(r => r.GetComponentInChildren<ObjectsInteraction>()).FirstOrDefault(o => o != null);
}
