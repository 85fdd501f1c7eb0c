using System.Numerics;
using Moodbow.Engine.Core;

namespace Moodbow.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and its children) a simulated body. Dynamic bodies write their pose
/// to the transform after each step; setting the transform teleports them. Kinematic bodies follow their transform.
/// Settings may be changed at any time, callbacks included; they apply at once or, for a body not yet in the
/// simulation, when it joins it.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private BodyType _bodyType = BodyType.Dynamic;
    private bool _useGravity = true;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private bool _continuous;
    private bool _freezeRotation;
    private float _friction = 0.5f;
    private float _restitution;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    // Forces last one step: gathered here and turned into velocity just before the next step.
    private Vector3 _pendingForce;
    private Vector3 _pendingTorque;
    private Vector3 _pendingAngularImpulse;

    internal PhysicsBody? Body { get; set; }

    /// <summary>The solver body kept while this is disabled, for when it is enabled again.</summary>
    internal PhysicsBody? DormantBody { get; set; }
    internal bool Registered { get; set; }
    internal bool Listed { get; set; }
    internal bool IsLive => Registered && !IsDestroyed && IsActiveAndEnabled;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive.");
            _mass = value;
            Body?.ApplyMass();
        }
    }

    public BodyType BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            var wasKinematic = _bodyType == BodyType.Kinematic;
            _bodyType = value;
            // A kinematic body's velocity was only derived from its transform; a freed body starts at rest.
            if (wasKinematic && value == BodyType.Dynamic) { _velocity = Vector3.Zero; _angularVelocity = Vector3.Zero; }
            Body?.ApplyMotionType(wasKinematic && value == BodyType.Dynamic);
        }
    }

    public bool IsKinematic
    {
        get => _bodyType == BodyType.Kinematic;
        set => BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
    }

    public bool UseGravity { get => _useGravity; set { _useGravity = value; Body?.ApplySettings(); } }

    /// <summary>Linear drag per second: velocity is divided by (1 + drag · dt) each step.</summary>
    public float LinearDamping { get => _linearDamping; set { _linearDamping = MathF.Max(0f, value); Body?.ApplySettings(); } }

    public float AngularDamping { get => _angularDamping; set { _angularDamping = MathF.Max(0f, value); Body?.ApplySettings(); } }

    /// <summary>Continuous collision detection, so fast bodies (arrows, bullets) do not pass through thin walls.</summary>
    public bool ContinuousCollision { get => _continuous; set { _continuous = value; Body?.ApplySettings(); } }

    public bool FreezeRotation { get => _freezeRotation; set { _freezeRotation = value; Body?.ApplySettings(); } }

    public float Friction { get => _friction; set { _friction = MathF.Max(0f, value); Body?.ApplySettings(); } }

    /// <summary>Bounciness from 0 to 1.</summary>
    public float Restitution { get => _restitution; set { _restitution = Math.Clamp(value, 0f, 1f); Body?.ApplySettings(); } }

    public Vector3 Velocity
    {
        get => Body?.Velocity ?? _velocity;
        set { _velocity = Finite(value, "velocity"); if (Body != null) Body.Velocity = value; }
    }

    /// <summary>Radians per second about the world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? _angularVelocity;
        set { _angularVelocity = Finite(value, "angular velocity"); if (Body != null) Body.AngularVelocity = value; }
    }

    /// <summary>The simulated position (the transform's until the body joins the simulation).</summary>
    public Vector3 Position => Body?.Position ?? Transform.Position;
    public Quaternion Rotation => Body?.Rotation ?? Transform.Rotation;

    public bool IsSleeping => Body is { IsAwake: false };
    public void WakeUp() => Body?.SetAwake(true);
    public void Sleep() => Body?.SetAwake(false);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        Finite(force, "force");
        if (!IsDynamic) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingForce += force; break;
            case ForceMode.Acceleration: _pendingForce += force * _mass; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
        Body?.SetAwake(true);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        Finite(torque, "torque");
        if (!IsDynamic) return;
        switch (mode)
        {
            case ForceMode.Force: _pendingTorque += torque; break;
            case ForceMode.Acceleration: _pendingTorque += torque * _mass; break;
            case ForceMode.Impulse: _pendingAngularImpulse += torque; break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
        }
        Body?.SetAwake(true);
    }

    /// <summary>
    /// Pushes the body away from <paramref name="centre"/>, fading linearly to nothing at <paramref name="radius"/>
    /// (no fading when the radius is 0). The direction is taken from a centre lowered by <paramref name="upwardsModifier"/>,
    /// which lifts bodies. Bodies farther than the radius are not touched.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var position = Position;
        var distance = Vector3.Distance(position, centre);
        if (radius > 0f && distance > radius) return;
        var falloff = radius > 0f ? 1f - distance / radius : 1f;
        var away = position - (centre - new Vector3(0f, upwardsModifier, 0f));
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(direction * (force * falloff), mode);
    }

    // Refused where it is given, naming the object: inside the solver it would surface steps later as a NaN.
    private Vector3 Finite(Vector3 value, string what) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"The rigid body of '{SceneObject.Name}' was given a {what} that is not a finite number.");

    private bool IsDynamic => _bodyType == BodyType.Dynamic;

    /// <summary>A body leaving the simulation forgets its motion; it comes back at rest.</summary>
    internal void ResetStoredMotion()
    {
        _velocity = _angularVelocity = Vector3.Zero;
        TakePending();
    }

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    /// <summary>Hands over what was gathered since the last step and starts afresh.</summary>
    internal (Vector3 Force, Vector3 Torque, Vector3 AngularImpulse) TakePending()
    {
        var pending = (_pendingForce, _pendingTorque, _pendingAngularImpulse);
        _pendingForce = _pendingTorque = _pendingAngularImpulse = Vector3.Zero;
        return pending;
    }

    protected internal override void OnEnable() => World.System<PhysicsWorld>().Register(this);
    protected internal override void OnDisable() => World.TryGetSystem<PhysicsWorld>()?.Unregister(this);
}
