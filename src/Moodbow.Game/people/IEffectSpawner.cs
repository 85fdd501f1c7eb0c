using System.Numerics;
using Moodbow.Engine.Core;

namespace Moodbow.Game.Persons;

/// <summary>
/// Creates a named visual effect ("Cupcake", "CakeExplosion" ...) at a place, under a parent. People reach the
/// effects only through it, so they do not depend on the catalogue that holds them.
/// </summary>
public interface IEffectSpawner
{
    SceneObject Spawn(string effect, Vector3 position, Quaternion rotation, Transform? parent);

    /// <summary>
    /// As <see cref="Spawn"/>, for an effect its holder hands back through <see cref="Release"/> and then forgets:
    /// it may be one handed back before. Only for effects nobody else keeps a hold of.
    /// </summary>
    SceneObject SpawnReusable(string effect, Vector3 position, Quaternion rotation, Transform? parent);

    /// <summary>Done with <paramref name="effect"/>: kept for reuse if it was spawned reusable, else destroyed.</summary>
    void Release(SceneObject? effect);
}
