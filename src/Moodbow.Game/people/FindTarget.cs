using Moodbow.Engine.Core;
using Moodbow.Engine.Physics;
using Moodbow.Game.Services;

namespace Moodbow.Game.Persons;

/// <summary>
/// Sphere searches around the person, by physics layer. Every query writes into one 10-slot cache, so at most
/// ten colliders are looked at per search and a search allocates nothing of its own. In a crowd the cache holds
/// the ten nearest, nearest first, so whom a search finds does not hang on the physics engine's order.
/// </summary>
public class FindTarget : QXBehaviour
{
    public const int CacheSize = 10;

    private static readonly LayerMask ActorsMask = LayerMask.FromLayer(GameLayers.Actors);
    private static readonly LayerMask ObjectsMask = LayerMask.FromLayer(GameLayers.Objects);
    private static readonly LayerMask FoodsMask = LayerMask.FromLayer(GameLayers.Foods);

    public Collider[] _ColliderCache = null!;

    protected override void OnStart() => _ColliderCache ??= new Collider[CacheSize];

    /// <summary>Every T on "Actors" within <paramref name="radius"/>, nearest first (this person included when in range).</summary>
    public List<T> SearchForTarget<T>(float radius) where T : class
    {
        var found = new List<T>();
        SearchForTarget(radius, found);
        return found;
    }

    /// <summary>As <see cref="SearchForTarget{T}(float)"/>, into a list the caller keeps (cleared first).</summary>
    public void SearchForTarget<T>(float radius, List<T> into) where T : class
    {
        into.Clear();
        var n = Query(radius, ActorsMask);
        for (var i = 0; i < n; i++)
            if (_ColliderCache[i].SceneObject.GetComponentInParent<T>() is { } t) into.Add(t);
        ClearCache(n);
    }

    /// <summary>The first T on "Actors" within <paramref name="radius"/> that belongs to someone else.</summary>
    public T? SearchForMatch<T>(float radius) where T : class
    {
        var n = Query(radius, ActorsMask);
        T? match = null;
        for (var i = 0; i < n && match == null; i++)
        {
            var o = _ColliderCache[i].SceneObject;
            var t = o.GetComponentInParent<T>();
            if (t == null || o.GetComponentInParent<FindTarget>() == this) continue;
            World.Log.Info($"{SceneObject.Name} searching");
            World.Log.Info($"found {t}");
            match = t;
        }
        ClearCache(n);
        return match;
    }

    /// <summary>The first T on "Objects" within <paramref name="radius"/>, on the collider's own object.</summary>
    public T? SearchObject<T>(float radius) where T : class
    {
        var n = Query(radius, ObjectsMask);
        var found = n > 0 ? _ColliderCache[0].SceneObject.GetComponent<T>() : null;
        ClearCache(n);
        return found;
    }

    /// <summary>The first object on "Foods" within <paramref name="radius"/> tagged <paramref name="tag"/>.</summary>
    public SceneObject? SearchWithTag(string tag, float radius)
    {
        var n = Query(radius, FoodsMask);
        SceneObject? found = null;
        for (var i = 0; i < n && found == null; i++)
            if (_ColliderCache[i].SceneObject.Tag == tag) found = _ColliderCache[i].SceneObject;
        ClearCache(n);
        return found;
    }

    private int Query(float radius, LayerMask mask)
    {
        _ColliderCache ??= new Collider[CacheSize];
        return World.System<PhysicsWorld>().OverlapSphereNearest(Transform.Position, radius, _ColliderCache, mask);
    }

    // Slots are not kept between searches: a cache holding destroyed colliders would keep them alive.
    private void ClearCache(int n) => Array.Clear(_ColliderCache, 0, n);
}
