using System.Numerics;
using Jitter2;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using JWorld = Jitter2.World;

namespace Moodbow.Engine.Physics;

/// <summary>
/// The physics of a world: steps the solver once per fixed step (single-threaded, repeatable), keeps bodies in step
/// with the scene, raises contact and trigger callbacks after each step, and answers overlap and ray queries.
/// Components register themselves; bodies join at the next step or query and leave when disabled or destroyed.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    private readonly List<Collider> _colliders = new();
    private readonly List<RigidBody> _rigidBodies = new();
    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<SceneObject, PhysicsBody> _staticBodies = new();
    // Static bodies whose colliders are all disabled, kept for when they come back (a person's roam point, hidden
    // while it reacts); each goes once its object does.
    private readonly List<PhysicsBody> _dormantStatics = new();
    private readonly PhysicsEventQueue _events = new();
    private JWorld _solver = null!;
    private ContactTracker _contacts = null!;
    private TriggerTracker _triggers = null!;
    private PhysicsQueries _queries = null!;
    private SweptContacts _swept = null!;
    private Action<PhysicsEvent> _addSwept = null!;
    private Action<Jitter2.Dynamics.Arbiter> _beginCollide = null!;
    private bool _membershipDirty;
    private int _seenMatrixVersion;
    private int _nextColliderId = 1;

    public LayerCollisionMatrix CollisionMatrix { get; } = new();

    public Vector3 Gravity
    {
        get => _solver.Gravity;
        set => _solver.Gravity = value;
    }

    /// <summary>Solver sub-steps per fixed step; more is steadier for stacks, and slower.</summary>
    public int Substeps
    {
        get => _solver.SubstepCount;
        set => _solver.SubstepCount = value;
    }

    public int StepCount { get; private set; }
    public int BodyCount => _bodies.Count;

    /// <summary>Bodies in the solver, those kept for disabled rigid bodies included.</summary>
    internal int SolverBodyCount => _solver.RigidBodies.Count;

    /// <summary>Bodies whose root object passes <paramref name="where"/>.</summary>
    public int CountBodies(Func<Transform, bool> where) => _bodies.Count(b => !b.IsRemoved && where(b.Root));
    public int ContactCount => _contacts.Count;
    public int TriggerPairCount => _triggers.Count;

    protected internal override void OnAttached()
    {
        _solver = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = new Vector3(0f, -9.81f, 0f),
            BroadPhaseFilter = new CollisionFilter(CollisionMatrix),
        };
        _solver.DynamicTree.Filter = CollisionFilter.TreePair;
        _contacts = new ContactTracker(_events);
        _triggers = new TriggerTracker(_solver, CollisionMatrix, _events);
        _queries = new PhysicsQueries(_solver);
        _swept = new SweptContacts(_solver, CollisionMatrix);
        _addSwept = _contacts.AddBegan;
        _beginCollide = _contacts.OnBeginCollide;
        _events.EnterDropped = e => { if (e.IsContact) _contacts.Forget(e.Pair); else _triggers.Forget(e.Pair); };
    }

    protected internal override void OnFixedStep() => Step(World.Time.FixedDeltaTime);

    // Objects destroyed this frame are gone by now: their partners hear the exits before the next frame.
    protected internal override void OnEndFrame()
    {
        Sync(World.Time.FixedDeltaTime, beforeStep: false);
        _events.Dispatch();
    }

    protected internal override void OnDispose() => _solver.Dispose();

    /// <summary>Advances the simulation by <paramref name="dt"/> seconds and raises the callbacks of the step.</summary>
    public void Step(float dt)
    {
        Sync(dt, beforeStep: true);
        foreach (var body in _bodies)
        {
            body.ApplyPendingForces(dt);
            body.EnsureFinite();
        }
        _swept.Predict(_bodies, dt);
        _solver.Step(dt, multiThread: false);
        _swept.Resolve(_addSwept);
        foreach (var body in _bodies) body.WriteBack();
        _contacts.Update(_bodies);
        _triggers.Update(_colliders);
        StepCount++;
        _events.Dispatch();
    }

    // ---- queries ----

    /// <summary>
    /// Writes the colliders overlapping the sphere into <paramref name="results"/> and returns how many it wrote
    /// (never more than the buffer holds; which ones when more overlap is unspecified).
    /// </summary>
    public int OverlapSphere(Vector3 centre, float radius, Collider[] results, LayerMask mask, bool includeTriggers = true)
    {
        SyncForQuery();
        return _queries.OverlapSphere(centre, radius, results, mask, includeTriggers);
    }

    public int OverlapSphere(Vector3 centre, float radius, Collider[] results) => OverlapSphere(centre, radius, results, LayerMask.Everything);

    /// <summary>
    /// As <see cref="OverlapSphere(Vector3, float, Collider[], LayerMask, bool)"/>, but when more overlap than the buffer
    /// holds it keeps the nearest, nearest first: nearness is the distance from <paramref name="centre"/> to the
    /// collider's closest point, 0 for a collider holding the centre.
    /// </summary>
    public int OverlapSphereNearest(Vector3 centre, float radius, Collider[] results, LayerMask mask, bool includeTriggers = true)
    {
        SyncForQuery();
        return _queries.OverlapSphere(centre, radius, results, mask, includeTriggers, nearest: true);
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; colliders holding the origin are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, bool includeTriggers = true)
    {
        SyncForQuery();
        return _queries.Raycast(origin, direction, maxDistance, out hit, mask ?? LayerMask.DefaultRaycastLayers, includeTriggers);
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, bool includeTriggers = true) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, mask, includeTriggers);

    /// <summary>Every collider along the ray, nearest first, written into <paramref name="results"/>; returns the count.</summary>
    public int RaycastAll(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, bool includeTriggers = true)
    {
        SyncForQuery();
        return _queries.RaycastAll(ray.Origin, ray.Direction, maxDistance, results, mask ?? LayerMask.DefaultRaycastLayers, includeTriggers);
    }

    /// <summary>An explosion on every dynamic body in range (see <see cref="RigidBody.AddExplosionForce"/>).</summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force, LayerMask? mask = null)
    {
        var layers = mask ?? LayerMask.Everything;
        foreach (var rb in _rigidBodies)
            if (rb.IsLive && rb.BodyType == BodyType.Dynamic && layers.Contains(rb.SceneObject.Layer))
                rb.AddExplosionForce(force, centre, radius, upwardsModifier, mode);
    }

    // ---- registration (from the components' enable and disable) ----

    internal void Register(Collider c)
    {
        if (c.PhysicsId == 0) c.PhysicsId = _nextColliderId++;
        c.Registered = true;
        if (!c.Listed) { c.Listed = true; _colliders.Add(c); }
        _membershipDirty = true;
    }

    internal void Unregister(Collider c)
    {
        c.Registered = false;
        _membershipDirty = true;
    }

    internal void Register(RigidBody rb)
    {
        rb.Registered = true;
        if (!rb.Listed) { rb.Listed = true; _rigidBodies.Add(rb); }
        _membershipDirty = true;
    }

    internal void Unregister(RigidBody rb)
    {
        rb.Registered = false;
        _membershipDirty = true;
    }

    // ---- keeping the solver in step with the scene ----

    private void SyncForQuery() => Sync(World.Time.FixedDeltaTime, beforeStep: false);

    private void Sync(float dt, bool beforeStep)
    {
        SyncRigidBodies();
        SyncColliders();
        _membershipDirty = false;
        if (_seenMatrixVersion != CollisionMatrix.Version)
        {
            _seenMatrixVersion = CollisionMatrix.Version;
            foreach (var body in _bodies) { body.ClearContactCache(); body.SetAwake(true); }
        }
        for (var i = _bodies.Count - 1; i >= 0; i--)
        {
            var body = _bodies[i];
            if (body.Owner == null && body.Colliders.Count == 0)
            {
                if (body.Root.SceneObject.Exists)
                {
                    _bodies.RemoveAt(i);
                    body.Retire();
                    _dormantStatics.Add(body);
                }
                else RemoveBody(body);
                continue;
            }
            body.Sync(dt, beforeStep);
        }
        for (var i = _dormantStatics.Count - 1; i >= 0; i--)
        {
            var body = _dormantStatics[i];
            if (body.IsDormant && body.Root.SceneObject.Exists) continue;
            _dormantStatics.RemoveAt(i);
            if (body.IsDormant) RemoveBody(body);
        }
    }

    private void SyncRigidBodies()
    {
        for (var i = _rigidBodies.Count - 1; i >= 0; i--)
        {
            var rb = _rigidBodies[i];
            if (rb.IsLive)
            {
                if (rb.Body == null)
                {
                    if (rb.DormantBody is { } dormant)
                    {
                        rb.DormantBody = null;
                        dormant.Revive();
                        rb.Body = dormant;
                    }
                    else rb.Body = new PhysicsBody(_solver, rb, rb.Transform, _beginCollide);
                    _bodies.Add(rb.Body);
                    _membershipDirty = true;
                }
                continue;
            }
            if (rb.Body != null)
            {
                // Its colliders fall back to whatever owns them now (a parent body, or static on their own).
                using (var colliders = new PooledCopy<Collider>(rb.Body.Colliders))
                    foreach (var c in colliders.Items) rb.Body.Detach(c);
                // Only disabled, it may well come back (a parked shot): its solver body waits, shapeless and still.
                if (rb.IsGone) RemoveBody(rb.Body);
                else
                {
                    _bodies.Remove(rb.Body);
                    rb.Body.Retire();
                    rb.DormantBody = rb.Body;
                }
                rb.Body = null;
                rb.ResetStoredMotion();
                _membershipDirty = true;
            }
            // Listed while its solver body waits, so that the body goes once the component does.
            if (rb.DormantBody != null && !rb.IsGone) continue;
            rb.DormantBody?.Remove();
            rb.DormantBody = null;
            _rigidBodies.RemoveAt(i);
            rb.Listed = false;
        }
    }

    private void SyncColliders()
    {
        for (var i = _colliders.Count - 1; i >= 0; i--)
        {
            var c = _colliders[i];
            if (!c.IsLive)
            {
                _colliders.RemoveAt(i);
                c.Listed = false;
                c.Body?.Detach(c);
                _contacts.Remove(c);
                _triggers.Remove(c);
                continue;
            }
            if (!_membershipDirty && c.Body != null && c.Transform.Version == c.SeenVersion) continue;
            var owner = OwnerOf(c);
            if (owner == c.Body) continue;
            c.Body?.Detach(c);
            owner.Attach(c);
        }
    }

    /// <summary>The nearest live rigid body above the collider, else its object's static body.</summary>
    private PhysicsBody OwnerOf(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<RigidBody>();
            if (rb is { Body: { } body } && rb.IsLive) return body;
        }
        var o = c.SceneObject;
        if (_staticBodies.TryGetValue(o, out var existing) && !existing.IsRemoved)
        {
            if (existing.IsDormant)
            {
                existing.Revive();
                _bodies.Add(existing);
            }
            return existing;
        }
        var created = new PhysicsBody(_solver, null, o.Transform, _beginCollide);
        _staticBodies[o] = created;
        _bodies.Add(created);
        return created;
    }

    private void RemoveBody(PhysicsBody body)
    {
        body.Remove();
        _bodies.Remove(body);
        if (body.Owner == null) _staticBodies.Remove(body.Root.SceneObject);
    }
}
