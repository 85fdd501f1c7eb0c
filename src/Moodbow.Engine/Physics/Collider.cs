using System.Numerics;
using Jitter2.Collision.Shapes;
using Moodbow.Engine.Core;

namespace Moodbow.Engine.Physics;

/// <summary>
/// A collision volume. On an object with a <see cref="RigidBody"/> (or under one) it belongs to that body;
/// otherwise it is a static body of its own that follows its transform. Several per object are allowed.
/// Sizes are in the object's local units: the transform's scale applies.
/// </summary>
public abstract class Collider : Behaviour
{
    private Vector3 _center;
    private bool _isTrigger;

    /// <summary>Offset of the volume from the object's origin, in local units.</summary>
    public Vector3 Center { get => _center; set { if (_center == value) return; _center = Finite(value, nameof(Center)); MarkShapeChanged(); } }

    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger { get => _isTrigger; set { if (_isTrigger == value) return; _isTrigger = value; MarkShapeChanged(); } }

    /// <summary>
    /// A trigger set aside for one object: it overlaps only the colliders on that object, and nothing else is tested
    /// against it or told of it. A waypoint that only its walker can reach costs one test a step, however many pass by.
    /// </summary>
    public SceneObject? ExclusiveTo { get; set; }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => Body?.Owner;

    /// <summary>The physics layer: the object's layer.</summary>
    public int Layer => SceneObject.Layer;

    internal PhysicsBody? Body { get; set; }
    internal ColliderShape? Shape { get; set; }

    /// <summary>
    /// Its last shape once out of the solver, with the frame and version it was made for: put back as it is when
    /// the collider returns unchanged (a reused shot, a person's roam point shown again) rather than made anew.
    /// </summary>
    internal ColliderShape? SpareShape { get; set; }
    internal Matrix4x4 SpareFrame { get; set; }
    internal int SpareVersion { get; set; }
    internal int PhysicsId { get; set; }
    internal bool Registered { get; set; }
    internal bool Listed { get; set; }
    internal int SeenVersion { get; set; } = -1;

    /// <summary>Bumped when size, centre or trigger flag change, so the body rebuilds its shapes.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>Still part of the simulation: enabled, on an active object, not being destroyed.</summary>
    internal bool IsLive => Registered && !IsDestroyed && IsActiveAndEnabled;

    /// <summary>The primitive in local units, centred on the origin.</summary>
    internal abstract RigidBodyShape CreatePrimitive();

    /// <summary>Turns the primitive's own axes into the collider's (capsules run along Y by default).</summary>
    internal virtual Matrix4x4 PrimitiveAxes => Matrix4x4.Identity;

    protected void MarkShapeChanged() => ShapeVersion++;

    protected internal override void OnEnable() => World.System<PhysicsWorld>().Register(this);
    protected internal override void OnDisable() => World.TryGetSystem<PhysicsWorld>()?.Unregister(this);

    /// <summary>A size or offset that is not a number would reach the solver as a volume it cannot bound.</summary>
    protected float Finite(float value, string what) =>
        float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(what, value, $"The {GetType().Name} on '{SceneObject.Name}' was given a {what} that is not a finite number.");

    protected Vector3 Finite(Vector3 value, string what)
    {
        Finite(value.X + value.Y + value.Z, what);
        return value;
    }

    /// <summary>Keeps extents positive: the solver cannot use flat or empty volumes.</summary>
    internal static float Extent(float value) => MathF.Max(MathF.Abs(value), 1e-4f);
}
