using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Particles;

namespace Moodbow.Game.Players;

/// <summary>
/// Marks an effect spawned to be handed back (<see cref="FxDictionnary"/>): the pool it returns to, the scale it was
/// built with and its particle effects, found once, so its next use starts as a fresh one would.
/// </summary>
public sealed class ReusableEffect : Component
{
    private ParticleEffect[] _particles = [];

    internal ReusableEffect(ScenePool pool, Vector3 restScale)
    {
        Pool = pool;
        RestScale = restScale;
    }

    internal ScenePool Pool { get; }
    internal Vector3 RestScale { get; }

    protected override void OnCreate() => _particles = SceneObject.GetComponentsInChildren<ParticleEffect>(includeInactive: true);

    /// <summary>Back from the pool: built scale, and every particle effect empty and started over.</summary>
    internal void Reuse()
    {
        Transform.LocalScale = RestScale;
        foreach (var p in _particles) p.Restart();
    }
}
