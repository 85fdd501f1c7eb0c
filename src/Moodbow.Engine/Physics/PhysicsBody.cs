using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Moodbow.Engine.Core;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Moodbow.Engine.Physics;

/// <summary>
/// One body in the solver: either a <see cref="RigidBody"/> with every collider on its object and children,
/// or a static body made of one object's colliders. Keeps the solver and the scene in step.
/// </summary>
internal sealed partial class PhysicsBody
{
    /// <summary>A kinematic body asked to jump farther than this in one step is moved, not driven.</summary>
    private const float KinematicTeleportDistance = 2f;
    private const float PoseEpsilon = 1e-5f;

    private readonly JWorld _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<RigidBodyShape> _shapeBuffer = new();
    private readonly List<Matrix4x4> _shapeFrames = new();
    private readonly List<int> _shapeVersions = new();
    private readonly List<int> _shapeLayers = new();
    private bool _shapesDirty = true;
    private int _rootVersion = -1;
    private Vector3 _writtenPosition;
    private Quaternion _writtenRotation;

    public PhysicsBody(JWorld world, RigidBody? owner, Transform root, Action<Arbiter> beginCollide)
    {
        _world = world;
        Owner = owner;
        Root = root;
        Jitter = world.CreateRigidBody();
        Jitter.Tag = this;
        Jitter.BeginCollide += beginCollide;
        Jitter.Position = root.Position;
        Jitter.Orientation = root.Rotation;
        _rootVersion = root.Version;
        if (owner != null)
        {
            ApplyMotionType(resetVelocity: false);
            Jitter.Velocity = owner.StoredVelocity;
            Jitter.AngularVelocity = owner.StoredAngularVelocity;
        }
        else
        {
            Jitter.MotionType = MotionType.Static;
            Jitter.Friction = 0.5f;
        }
    }

    public JRigidBody Jitter { get; }
    public RigidBody? Owner { get; }
    public Transform Root { get; }
    public IReadOnlyList<Collider> Colliders => _colliders;
    public bool IsRemoved { get; private set; }

    public BodyType Type => Owner?.BodyType ?? BodyType.Static;

    /// <summary>Velocity before the step, for the relative velocity of the contacts it makes.</summary>
    public Vector3 PreStepVelocity { get; private set; }

    public Vector3 Velocity { get => Jitter.Velocity; set => Jitter.Velocity = value; }
    public Vector3 AngularVelocity { get => Jitter.AngularVelocity; set => Jitter.AngularVelocity = value; }
    public Vector3 Position => Jitter.Position;
    public Quaternion Rotation => Jitter.Orientation;
    public bool IsAwake => Jitter.IsActive;

    public void SetAwake(bool awake)
    {
        if (Jitter.MotionType != MotionType.Static) Jitter.SetActivationState(awake);
    }

    public void Attach(Collider c)
    {
        _colliders.Add(c);
        c.Body = this;
        _shapesDirty = true;
    }

    public void Detach(Collider c)
    {
        if (c.Shape != null)
        {
            Jitter.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            c.SpareShape = c.Shape;
            c.Shape = null;
        }
        _colliders.Remove(c);
        c.Body = null;
        _shapesDirty = true;
    }

    /// <summary>Out of play but kept: no shapes (so nothing touches it) and still, out of gravity, until <see cref="Revive"/>.</summary>
    public void Retire()
    {
        using (var colliders = new PooledCopy<Collider>(_colliders))
            foreach (var c in colliders.Items) Detach(c);
        if (Jitter.MotionType != MotionType.Static)
        {
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
            Jitter.AffectedByGravity = false;
        }
        Jitter.ClearContactCache();
        IsDormant = true;
    }

    /// <summary>Kept out of play by <see cref="Retire"/>.</summary>
    public bool IsDormant { get; private set; }

    /// <summary>Back in play, exactly as a body made for its rigid body (or its static object) now would start.</summary>
    public void Revive()
    {
        IsDormant = false;
        _shapeBuffer.Clear();
        _shapeFrames.Clear();
        _shapeVersions.Clear();
        _shapeLayers.Clear();
        _shapesDirty = true;
        _writtenPosition = default;
        _writtenRotation = default;
        PreStepVelocity = default;
        Jitter.Position = Root.Position;
        Jitter.Orientation = Root.Rotation;
        _rootVersion = Root.Version;
        if (Owner is not { } owner) return;
        ApplyMotionType(resetVelocity: false);
        Jitter.Velocity = owner.StoredVelocity;
        Jitter.AngularVelocity = owner.StoredAngularVelocity;
    }

    public void Remove()
    {
        if (IsRemoved) return;
        using (var colliders = new PooledCopy<Collider>(_colliders))
            foreach (var c in colliders.Items) Detach(c);
        _world.Remove(Jitter);
        IsRemoved = true;
    }

    public void ApplyMotionType(bool resetVelocity)
    {
        Jitter.MotionType = Type switch
        {
            BodyType.Kinematic => MotionType.Kinematic,
            BodyType.Static => MotionType.Static,
            _ => MotionType.Dynamic,
        };
        if (resetVelocity)
        {
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
        }
        ApplySettings();
        // The solver's contacts assumed the old motion type.
        Jitter.ClearContactCache();
        SetAwake(true);
    }

    public void ApplySettings()
    {
        if (Owner == null) return;
        var dt = Owner.World.Time.FixedDeltaTime;
        Jitter.AffectedByGravity = Owner.UseGravity;
        Jitter.Damping = (StepFactor(Owner.LinearDamping, dt), StepFactor(Owner.AngularDamping, dt));
        Jitter.EnableCcd = Owner.ContinuousCollision;
        Jitter.AllowedMotion = Owner.FreezeRotation ? MotionAxes.Linear : MotionAxes.All;
        Jitter.Friction = Owner.Friction;
        Jitter.Restitution = Owner.Restitution;
        ApplyMass();
    }

    private static float StepFactor(float dragPerSecond, float dt) => Math.Clamp(1f - 1f / (1f + dragPerSecond * dt), 0f, 1f);

    /// <summary>Inertia from the solid shapes only, scaled to the body's mass; triggers weigh nothing.</summary>
    public void ApplyMass()
    {
        if (Owner == null) return;
        var mass = Owner.Mass;
        var inertia = JSymmetricMatrix.Zero;
        var unitMass = 0f;
        foreach (var c in _colliders)
        {
            if (c.Shape == null || c.IsTrigger) continue;
            c.Shape.CalculateMassInertia(out var shapeInertia, out _, out var shapeMass);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
            unitMass += shapeMass;
        }
        if (unitMass <= 1e-9f || inertia.Determinant() <= 1e-18f)
        {
            Jitter.SetMassInertia(JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass * 0.1f), mass);
            return;
        }
        Jitter.SetMassInertia(JSymmetricMatrix.Multiply(inertia, mass / unitMass), mass);
    }

    /// <summary>
    /// Brings shapes and pose up to date with the scene. Before a step, kinematic bodies are given the velocity that
    /// carries them to their transform during it (moving them directly would discard their contacts).
    /// </summary>
    public void Sync(float dt, bool beforeStep)
    {
        SyncShapes();
        var version = Root.Version;
        switch (Type)
        {
            case BodyType.Static:
                if (version != _rootVersion) MoveTo(Root.Position, Root.Rotation);
                break;
            case BodyType.Dynamic:
                if (version != _rootVersion && !RootIsWhereWeLeftIt()) MoveTo(Root.Position, Root.Rotation);
                break;
            case BodyType.Kinematic:
                if (beforeStep) DriveKinematic(dt);
                break;
        }
        _rootVersion = version;
        PreStepVelocity = Jitter.Velocity;
    }

    private bool RootIsWhereWeLeftIt() =>
        Vector3.DistanceSquared(Root.Position, _writtenPosition) < PoseEpsilon * PoseEpsilon &&
        MathF.Abs(Quaternion.Dot(Root.Rotation, _writtenRotation)) > 1f - 1e-7f;

    private void MoveTo(Vector3 position, Quaternion rotation)
    {
        Jitter.Position = position;
        Jitter.Orientation = rotation;
        _writtenPosition = position;
        _writtenRotation = rotation;
    }

    private void DriveKinematic(float dt)
    {
        var target = Root.Position;
        var targetRotation = Root.Rotation;
        var delta = target - (Vector3)Jitter.Position;
        if (delta.Length() > KinematicTeleportDistance)
        {
            MoveTo(target, targetRotation);
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
            return;
        }
        Jitter.Velocity = delta.LengthSquared() < PoseEpsilon * PoseEpsilon ? Vector3.Zero : delta / dt;
        Jitter.AngularVelocity = AngularVelocityTowards(Jitter.Orientation, targetRotation, dt);
    }

    private static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float dt)
    {
        var turn = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (turn.W < 0f) turn = Quaternion.Negate(turn);
        var sinHalf = new Vector3(turn.X, turn.Y, turn.Z).Length();
        if (sinHalf < 1e-6f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, turn.W);
        return new Vector3(turn.X, turn.Y, turn.Z) / sinHalf * (angle / dt);
    }

    /// <summary>Dynamic bodies hand their simulated pose to the transform.</summary>
    public void WriteBack()
    {
        if (Type != BodyType.Dynamic) return;
        Vector3 position = Jitter.Position;
        Quaternion rotation = Jitter.Orientation;
        if (position == _writtenPosition && rotation == _writtenRotation) return;
        Root.Position = position;
        Root.Rotation = rotation;
        _writtenPosition = position;
        _writtenRotation = rotation;
        _rootVersion = Root.Version;
    }

    /// <summary>Turns the pending forces into velocity for the coming step, as the solver would over one step.</summary>
    public void ApplyPendingForces(float dt)
    {
        if (Owner == null) return;
        var (force, torque, angularImpulse) = Owner.TakePending();
        if (Type != BodyType.Dynamic) return;
        if (force != Vector3.Zero) Jitter.Velocity += (JVector)(force * (dt / Owner.Mass));
        var angular = torque * dt + angularImpulse;
        if (angular != Vector3.Zero) Jitter.AngularVelocity += (JVector)MultiplyInverseInertia(angular);
    }

    private Vector3 MultiplyInverseInertia(Vector3 v)
    {
        ref var m = ref Jitter.Data.InverseInertiaWorld;
        return new Vector3(
            m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z,
            m.M12 * v.X + m.M22 * v.Y + m.M23 * v.Z,
            m.M13 * v.X + m.M23 * v.Y + m.M33 * v.Z);
    }

    public void ClearContactCache() => Jitter.ClearContactCache();

    private static ColliderShape NewShape(Collider c, in Matrix4x4 frame)
    {
        var linear = JMatrix.FromColumns(
            new JVector(frame.M11, frame.M12, frame.M13),
            new JVector(frame.M21, frame.M22, frame.M23),
            new JVector(frame.M31, frame.M32, frame.M33));
        return new ColliderShape(c, c.CreatePrimitive(), new JVector(frame.M41, frame.M42, frame.M43), linear);
    }

    private void SyncShapes()
    {
        if (!_shapesDirty && !ShapesMoved()) return;
        RebuildShapes();
    }

    /// <summary>True when a collider moved against its body, changed size, or changed layer.</summary>
    private bool ShapesMoved()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.ShapeVersion != _shapeVersions[i] || c.Layer != _shapeLayers[i]) return true;
            // A collider left out for being flat is watched too: it comes back when it grows again.
            if (c.Transform.Version == c.SeenVersion) continue;
            c.SeenVersion = c.Transform.Version;
            if (!SameFrame(ShapeFrame(c), _shapeFrames[i])) return true;
        }
        return false;
    }

    private static bool SameFrame(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M13 - b.M13) < e &&
               MathF.Abs(a.M21 - b.M21) < e && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M23 - b.M23) < e &&
               MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e && MathF.Abs(a.M33 - b.M33) < e &&
               MathF.Abs(a.M41 - b.M41) < e && MathF.Abs(a.M42 - b.M42) < e && MathF.Abs(a.M43 - b.M43) < e;
    }

    /// <summary>Where a collider's primitive sits in the body's frame (row vectors: axes, centre, then object to body).</summary>
    private Matrix4x4 ShapeFrame(Collider c)
    {
        // The offset from the root is taken before turning into the body's axes: going through world space with an
        // inverted matrix leaves rounding of about 1e-5 at tens of metres from the origin, which read as the
        // collider moving on its body and rebuilt a rolling body's shapes every step.
        var world = c.Transform.WorldMatrix;
        world.Translation -= Root.Position;
        var toBody = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(Root.Rotation)));
        return c.PrimitiveAxes * Matrix4x4.CreateTranslation(c.Center) * world * toBody;
    }

    private void RebuildShapes()
    {
        _shapeBuffer.Clear();
        foreach (var shape in Jitter.Shapes) _shapeBuffer.Add(shape);
        foreach (var shape in _shapeBuffer) Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        _shapeBuffer.Clear();
        foreach (var c in _colliders)
        {
            if (c.Shape != null) c.SpareShape = c.Shape;
            c.Shape = null;
        }
        _shapeFrames.Clear();
        _shapeVersions.Clear();
        _shapeLayers.Clear();
        foreach (var c in _colliders)
        {
            var frame = ShapeFrame(c);
            _shapeFrames.Add(frame);
            _shapeVersions.Add(c.ShapeVersion);
            _shapeLayers.Add(c.Layer);
            c.SeenVersion = c.Transform.Version;
            if (!IsFinite(frame))
                throw new InvalidOperationException($"The collider on '{ScenePath(c.Transform)}' is placed or scaled by a value that is not a finite number.");
            if (IsDegenerate(frame))
            {
                // Scaled to nothing (an arrow shrinking away): out of the solver, which cannot bound a flat volume.
                c.Shape = null;
                continue;
            }
            var shape = c.SpareShape is { } spare && c.SpareVersion == c.ShapeVersion && c.SpareFrame == frame ? spare : NewShape(c, frame);
            shape.Layer = c.Layer;
            shape.IsTrigger = c.IsTrigger;
            c.SpareShape = null;
            c.SpareFrame = frame;
            c.SpareVersion = c.ShapeVersion;
            c.Shape = shape;
            _shapeBuffer.Add(shape);
        }
        // One by one: the solver's list overload walks its argument through a boxed enumerator.
        foreach (var shape in _shapeBuffer) Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        _shapeBuffer.Clear();
        _shapesDirty = false;
        ApplyMass();
        Jitter.ClearContactCache();
        SetAwake(true);
    }
}
