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
}
