using Jitter2.Collision;
using Jitter2.LinearMath;
using Moodbow.Engine.Core;
using JWorld = Jitter2.World;

namespace Moodbow.Engine.Physics;

/// <summary>
/// Trigger overlaps, tested here after every step because the solver never sees trigger pairs (they are filtered
/// out) and never tests kinematic or static pairs. Each trigger's bounds are looked up in the broad-phase tree and
/// the candidates tested exactly; the set of overlapping pairs is diffed against the previous step's.
/// Pairs that did not move test the same, so sleeping pairs stay touching. A trigger exclusive to an object is tested
/// against that object's colliders alone.
/// </summary>
internal sealed class TriggerTracker(JWorld world, LayerCollisionMatrix matrix, PhysicsEventQueue events)
{
    private readonly List<IDynamicTreeProxy> _candidates = new(ContactTracker.PairsAhead);
    private HashSet<ColliderPair> _touching = new(ContactTracker.PairsAhead);
    private HashSet<ColliderPair> _next = new(ContactTracker.PairsAhead);

    public int Count => _touching.Count;

    public void Update(IReadOnlyList<Collider> colliders)
    {
        _next.Clear();
        // Indexed: a foreach through the interface would box an enumerator every step.
        for (var i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.IsTrigger || trigger.Shape == null || !trigger.IsLive) continue;
            if (trigger.ExclusiveTo is { } partner) VisitPartner(trigger, trigger.Shape, partner);
            else Visit(trigger, trigger.Shape);
        }
        foreach (var pair in _touching)
            if (!_next.Contains(pair)) events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair, pair.A, pair.B, default, default, default));
        (_touching, _next) = (_next, _touching);
    }

    private void Visit(Collider trigger, ColliderShape shape)
    {
        _candidates.Clear();
        var box = shape.WorldBoundingBox;
        world.DynamicTree.Query(_candidates, box);
        foreach (var proxy in _candidates)
            if (proxy is ColliderShape other && other != shape) Test(trigger, shape, other);
        _candidates.Clear();
    }

    // No tree query: the partner's own colliders are the only candidates.
    private void VisitPartner(Collider trigger, ColliderShape shape, SceneObject partner)
    {
        var components = partner.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider { Shape: { } other } && other != shape) Test(trigger, shape, other);
    }

    private void Test(Collider trigger, ColliderShape shape, ColliderShape other)
    {
        var body = shape.RigidBody;
        var otherBody = other.RigidBody;
        if (otherBody == body || !other.Collider.IsLive) return;
        if (Excluded(trigger, other.Collider)) return;
        if (!matrix.Collides(shape.Layer, other.Layer)) return;
        var pair = ColliderPair.Of(trigger, other.Collider);
        if (_next.Contains(pair)) return;
        var orientationA = body.Orientation;
        var orientationB = otherBody.Orientation;
        var positionA = body.Position;
        var positionB = otherBody.Position;
        var overlaps = RoundOverlap.TryOverlap(shape, orientationA, positionA, other, orientationB, positionB, out var round)
            ? round
            : NarrowPhase.Overlap(shape, other, orientationA, orientationB, positionA, positionB);
        if (!overlaps) return;
        _next.Add(pair);
        if (!_touching.Contains(pair))
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, pair, pair.A, pair.B, default, default, default));
    }

    private static bool Excluded(Collider a, Collider b) =>
        (a.ExclusiveTo is { } forA && b.SceneObject != forA) || (b.ExclusiveTo is { } forB && a.SceneObject != forB);

    public void Remove(Collider gone) => ContactTracker.RemoveInvolving(_touching, gone, PhysicsEventKind.TriggerExit, events);

    public void Forget(ColliderPair pair) => _touching.Remove(pair);

    public void Clear() { _touching.Clear(); _next.Clear(); }
}
