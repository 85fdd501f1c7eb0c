using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Moodbow.Engine.Physics;

/// <summary>
/// Solid contacts as a set of touching collider pairs, rebuilt from the solver's contacts after every step and diffed
/// against the previous set. Deriving enter and exit from the set (not from the solver's begin/end events) survives
/// shape rebuilds, removals and sleeping bodies, which raise no events.
/// </summary>
internal sealed class ContactTracker(PhysicsEventQueue events)
{
    /// <summary>
    /// Pairs the sets make room for up front: a set that grows in play makes garbage in the frame the town first
    /// gets that busy.
    /// </summary>
    internal const int PairsAhead = 64;

    private HashSet<ColliderPair> _touching = new(PairsAhead);
    private HashSet<ColliderPair> _next = new(PairsAhead);

    public int Count => _touching.Count;

    /// <summary>Contacts that began during the step, kept even if they ended in the same step (a fast hit and bounce).</summary>
    private readonly List<PhysicsEvent> _began = new();
    private readonly HashSet<ColliderPair> _entered = new(PairsAhead);

    /// <summary>The solver's begin event, raised on the main thread during the step; only read here, never changes the world.</summary>
    public void OnBeginCollide(Arbiter arbiter)
    {
        if (Describe(arbiter, requireContact: false) is { } e) _began.Add(e);
    }

    /// <summary>A contact found outside the solver during the step (a fast body's swept hit), reported as one that began.</summary>
    public void AddBegan(PhysicsEvent e) => _began.Add(e);

    public void Update(IReadOnlyList<PhysicsBody> bodies)
    {
        _next.Clear();
        _entered.Clear();
        // Indexed: a foreach through the interface would box an enumerator every step.
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Type == BodyType.Static) continue;
            foreach (var arbiter in body.Jitter.Contacts)
                if (Describe(arbiter, requireContact: true) is { } e) _next.Add(e.Pair);
        }
        foreach (var e in _began)
        {
            if (_touching.Contains(e.Pair) || !_entered.Add(e.Pair)) continue;
            events.Add(e);
            if (!_next.Contains(e.Pair)) events.Add(e with { Kind = PhysicsEventKind.ContactExit, Point = default, Normal = default, RelativeVelocity = default });
        }
        _began.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Type == BodyType.Static) continue;
            foreach (var arbiter in body.Jitter.Contacts)
                if (Describe(arbiter, requireContact: true) is { } e && !_touching.Contains(e.Pair) && _entered.Add(e.Pair)) events.Add(e);
        }
        foreach (var pair in _touching)
            if (!_next.Contains(pair)) events.Add(new PhysicsEvent(PhysicsEventKind.ContactExit, pair, pair.A, pair.B, default, default, default));
        (_touching, _next) = (_next, _touching);
    }

    private static PhysicsEvent? Describe(Arbiter arbiter, bool requireContact)
    {
        ref var data = ref arbiter.Handle.Data;
        if (requireContact && (data.UsageMask & ContactData.MaskContactAll) == 0) return null;
        var a = FindCollider(arbiter.Body1, data.Key.Key1) ?? FindCollider(arbiter.Body2, data.Key.Key1);
        var b = FindCollider(arbiter.Body2, data.Key.Key2) ?? FindCollider(arbiter.Body1, data.Key.Key2);
        if (a == null || b == null) return null;
        var pair = ColliderPair.Of(a, b);
        // The solver's normal points from body 1 into body 2 (measured); turn it towards collider a.
        var (point, normal) = FirstContact(arbiter, ref data);
        if (a.Body?.Jitter == arbiter.Body1) normal = -normal;
        var relative = (a.Body?.PreStepVelocity ?? Vector3.Zero) - (b.Body?.PreStepVelocity ?? Vector3.Zero);
        return new PhysicsEvent(PhysicsEventKind.ContactEnter, pair, a, b, point, normal, relative);
    }

    private static (Vector3 Point, Vector3 Normal) FirstContact(Arbiter arbiter, ref ContactData data)
    {
        var origin = arbiter.Body1.Position;
        JVector offset, normal;
        if ((data.UsageMask & ContactData.MaskContact0) != 0) { offset = data.Contact0.RelativePosition1; normal = data.Contact0.Normal; }
        else if ((data.UsageMask & ContactData.MaskContact1) != 0) { offset = data.Contact1.RelativePosition1; normal = data.Contact1.Normal; }
        else if ((data.UsageMask & ContactData.MaskContact2) != 0) { offset = data.Contact2.RelativePosition1; normal = data.Contact2.Normal; }
        else { offset = data.Contact3.RelativePosition1; normal = data.Contact3.Normal; }
        return (origin + offset, normal);
    }

    private static Collider? FindCollider(JRigidBody body, ulong shapeId)
    {
        foreach (var shape in body.Shapes)
            if (shape.ShapeId == shapeId && shape is ColliderShape cs) return cs.Collider;
        return null;
    }

    /// <summary>Forgets every pair of a collider leaving the simulation, telling the other side.</summary>
    public void Remove(Collider gone) => RemoveInvolving(_touching, gone, PhysicsEventKind.ContactExit, events);

    public void Forget(ColliderPair pair) => _touching.Remove(pair);

    public void Clear() { _touching.Clear(); _next.Clear(); }

    internal static void RemoveInvolving(HashSet<ColliderPair> set, Collider gone, PhysicsEventKind exit, PhysicsEventQueue events)
    {
        if (set.Count == 0) return;
        List<ColliderPair>? removed = null;
        foreach (var pair in set)
            if (pair.Involves(gone)) (removed ??= new()).Add(pair);
        if (removed == null) return;
        foreach (var pair in removed)
        {
            set.Remove(pair);
            events.Add(new PhysicsEvent(exit, pair, pair.A, pair.B, default, default, default));
        }
    }
}
