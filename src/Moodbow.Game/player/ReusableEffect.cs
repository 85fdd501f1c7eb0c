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
    private const string ReleaseCall = "Release";
    private ParticleEffect[] _particles = [];
    private Action? _release;
    private Action<SceneObject>? _playedOut;

    internal ReusableEffect(ScenePool pool, Vector3 restScale)
    {
        Pool = pool;
        RestScale = restScale;
    }

    internal ScenePool Pool { get; }
    internal Vector3 RestScale { get; }

    protected override void OnCreate()
    {
        _particles = SceneObject.GetComponentsInChildren<ParticleEffect>(includeInactive: true);
        // A part that would destroy itself stays, empty, so that the next use has the whole effect again.
        foreach (var p in _particles)
            if (p.SceneObject != SceneObject) p.PlayedOut = static _ => { };
    }

    /// <summary>Back from the pool: built scale, and every particle effect empty and started over.</summary>
    internal void Reuse()
    {
        Transform.LocalScale = RestScale;
        foreach (var p in _particles)
        {
            p.Restart();
            if (p.SceneObject == SceneObject) p.PlayedOut = null;
        }
    }

    /// <summary>
    /// Goes back to the pool after <paramref name="seconds"/>, or when its own particle effect has played out and
    /// would destroy itself: only for an effect nobody keeps, since its next use may come at once.
    /// </summary>
    internal void ReleaseAfter(float seconds)
    {
        Schedule(ReleaseCall, seconds, _release ??= Release);
        _playedOut ??= PlayedOut;
        foreach (var p in _particles)
            if (p.SceneObject == SceneObject) p.PlayedOut = _playedOut;
    }

    private void Release() => Pool.Release(SceneObject);

    private void PlayedOut(SceneObject _) => Release();
}
