using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Moodbow.Engine.Physics;

/// <summary>Sphere overlaps and ray casts against the broad-phase tree, without allocating per call.</summary>
internal sealed class PhysicsQueries
{
    private readonly JWorld _world;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private float[] _distances = [];
    private LayerMask _rayMask;
    private bool _rayTriggers;

    public PhysicsQueries(JWorld world)
    {
        _world = world;
        _rayPre = proxy => proxy is ColliderShape s && Accepts(s, _rayMask, _rayTriggers);
        // A ray starting inside a collider does not hit it (the solver reports a zero normal then).
        _rayPost = result => result.Normal != JVector.Zero;
    }

    private static bool Accepts(ColliderShape s, LayerMask mask, bool triggers) =>
        s.Collider.IsLive && (triggers || !s.IsTrigger) && mask.Contains(s.Collider.Layer);

    /// <summary>
    /// Writes the colliders overlapping the sphere into <paramref name="results"/>. With <paramref name="nearest"/>
    /// a full buffer keeps the nearest ones, nearest first, by the distance from the centre to each collider's
    /// closest point (0 when the centre lies inside it; ties keep the tree's order); without, the query stops
    /// at the first ones the tree yields.
    /// </summary>
    public int OverlapSphere(Vector3 centre, float radius, Collider[] results, LayerMask mask, bool includeTriggers, bool nearest = false)
    {
        if (results.Length == 0) return 0;
        if (nearest && _distances.Length < results.Length) _distances = new float[results.Length];
        radius = MathF.Max(radius, 1e-5f);
        var box = new JBoundingBox(centre - new Vector3(radius), centre + new Vector3(radius));
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var point = SupportPrimitives.CreatePoint();
        var identity = JQuaternion.Identity;
        JVector position = centre;
        var count = 0;
        foreach (var proxy in _candidates)
        {
            if (proxy is not ColliderShape s || !Accepts(s, mask, includeTriggers)) continue;
            var body = s.RigidBody;
            var orientation = body.Orientation;
            var bodyPosition = body.Position;
            if (!NarrowPhase.Overlap(sphere, s, identity, orientation, position, bodyPosition)) continue;
            if (!nearest)
            {
                results[count++] = s.Collider;
                if (count == results.Length) break;
                continue;
            }
            // Overlapping the centre point reports no distance: the centre is inside, nearness 0.
            var distance = NarrowPhase.Distance(point, s, identity, orientation, position, bodyPosition, out _, out _, out _, out var gap) ? gap : 0f;
            if (count == results.Length)
            {
                if (distance >= _distances[count - 1]) continue;
                count--;
            }
            // Insertion keeps the buffer sorted; it is small.
            var i = count++;
            for (; i > 0 && _distances[i - 1] > distance; i--)
            {
                results[i] = results[i - 1];
                _distances[i] = _distances[i - 1];
            }
            results[i] = s.Collider;
            _distances[i] = distance;
        }
        _candidates.Clear();
        return count;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, LayerMask mask, bool includeTriggers)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        direction = Vector3.Normalize(direction);
        _rayMask = mask;
        _rayTriggers = includeTriggers;
        var limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_world.DynamicTree.RayCast(origin, direction, limit, _rayPre, _rayPost, out var proxy, out var normal, out var lambda)) return false;
        if (proxy is not ColliderShape s) return false;
        hit = new RaycastHit(s.Collider, origin + direction * lambda, normal, lambda);
        return true;
    }

    /// <summary>Every hit along the ray, nearest first, at most the buffer's length.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, RaycastHit[] results, LayerMask mask, bool includeTriggers)
    {
        if (results.Length == 0 || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return 0;
        direction = Vector3.Normalize(direction);
        JVector o = origin, d = direction;
        _candidates.Clear();
        _world.DynamicTree.Query(_candidates, o, d);
        var count = 0;
        foreach (var proxy in _candidates)
        {
            if (proxy is not ColliderShape s || !Accepts(s, mask, includeTriggers)) continue;
            if (!s.RayCast(o, d, out var normal, out var lambda) || lambda > maxDistance || normal == JVector.Zero) continue;
            if (count == results.Length)
            {
                if (lambda >= results[count - 1].Distance) continue;
                count--;
            }
            // Insertion keeps the buffer sorted; it is small.
            var i = count++;
            for (; i > 0 && results[i - 1].Distance > lambda; i--) results[i] = results[i - 1];
            results[i] = new RaycastHit(s.Collider, origin + direction * lambda, normal, lambda);
        }
        _candidates.Clear();
        return count;
    }
}
