using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Mathematics;

namespace Moodbow.Engine.Navigation;

/// <summary>
/// Walks its object along paths on the <see cref="NavMeshSystem"/>'s mesh: speeds up with
/// <see cref="Acceleration"/>, brakes so as to stop <see cref="StoppingDistance"/> short of the destination and
/// turns the object's yaw towards where it goes. The object is moved along the path's checked segments only,
/// so it never enters an obstacle. Something else moving the transform (a teleport) is noticed and the path re-planned.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private readonly PathCursor _cursor = new();
    private NavMeshSystem? _system;
    private int _meshVersion = -1;
    private bool _placed;
    private bool _onMesh;
    private bool _hasPath;
    private bool _warnedRadius;
    private Vector3 _position;
    private Vector3 _written;
    private Vector3 _destination;
    private Vector3 _velocity;
    private float _currentSpeed;
    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private float _angularSpeed = 120f;
    private float _stoppingDistance;

    /// <summary>Top speed in m/s; 0 holds the agent where it is.</summary>
    public float Speed { get => _speed; set => _speed = NonNegative(value, nameof(Speed)); }

    /// <summary>How fast the agent gains and sheds speed, m/s².</summary>
    public float Acceleration { get => _acceleration; set => _acceleration = NonNegative(value, nameof(Acceleration)); }

    /// <summary>Turning speed in degrees per second.</summary>
    public float AngularSpeed { get => _angularSpeed; set => _angularSpeed = NonNegative(value, nameof(AngularSpeed)); }

    /// <summary>The agent stops once it is this close to its destination, measured along the path.</summary>
    public float StoppingDistance { get => _stoppingDistance; set => _stoppingDistance = NonNegative(value, nameof(StoppingDistance)); }

    /// <summary>The body's radius; the mesh must have been built for at least this clearance.</summary>
    public float Radius { get; set; } = 0.4f;

    /// <summary>Height of the object's origin above the ground.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Whether the agent turns the object's yaw towards where it walks.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>While set the agent stays where it is, keeping its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Paths are computed at once; never pending.</summary>
    public bool PathPending => false;

    public bool HasPath => _hasPath;

    public NavMeshPathStatus PathStatus => _hasPath ? _cursor.Path.Status : NavMeshPathStatus.Invalid;

    /// <summary>The destination last asked for; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Distance left along the path; 0 without one.</summary>
    public float RemainingDistance => _hasPath ? _cursor.Remaining(NavMesh.Flat(_position)) : 0f;

    /// <summary>The corner the agent walks to now.</summary>
    public Vector3 SteeringTarget => _hasPath ? _cursor.SteeringTarget : _position;

    public Vector3 Velocity => _velocity;

    public bool IsOnNavMesh
    {
        get
        {
            Sync();
            return _onMesh;
        }
    }

    /// <summary>Plans a path to <paramref name="target"/> (or to the nearest reachable point) and starts walking it.</summary>
    public bool SetDestination(Vector3 target)
    {
        Sync();
        _destination = target;
        return Plan();
    }

    public void Stop() => IsStopped = true;

    public void Resume() => IsStopped = false;

    /// <summary>Forgets the path; the agent stands still until given a destination.</summary>
    public void ResetPath()
    {
        _hasPath = false;
        _cursor.Clear();
        _currentSpeed = 0f;
        _velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent to <paramref name="position"/> (snapped to the mesh) and re-plans to the same destination.</summary>
    public bool Warp(Vector3 position)
    {
        Sync();
        Place(position);
        _currentSpeed = 0f;
        _velocity = Vector3.Zero;
        if (_onMesh) Write(_position);
        if (_hasPath) Plan();
        return _onMesh;
    }

    /// <summary>Computes a path from where the agent stands without following it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        Sync();
        if (_onMesh && Mesh is { } mesh) return mesh.CalculatePath(_position, target, path);
        path.Clear();
        return false;
    }

    /// <summary>Copies the corners of the current path; returns how many were copied.</summary>
    public int GetPathCorners(Span<Vector3> into) => _hasPath ? _cursor.Path.GetCorners(into) : 0;

    private NavMesh? Mesh => _system?.Mesh;

    protected internal override void OnCreate() => _system = World.System<NavMeshSystem>();

    protected internal override void OnEnable() => _placed = false;

    protected internal override void OnDisable()
    {
        _currentSpeed = 0f;
        _velocity = Vector3.Zero;
    }

    protected internal override void OnUpdate()
    {
        Sync();
        var dt = World.Time.DeltaTime;
        if (!_onMesh || !_hasPath || IsStopped || dt <= 0f)
        {
            if (IsStopped || !_hasPath) _currentSpeed = 0f;
            _velocity = Vector3.Zero;
            return;
        }

        var here = NavMesh.Flat(_position);
        var slack = _cursor.Remaining(here) - _stoppingDistance;
        if (slack <= 0f)
        {
            _currentSpeed = 0f;
            _velocity = Vector3.Zero;
            return;
        }

        // Speed up by the acceleration, but never beyond what still lets the agent brake to a halt in time.
        var brake = MathF.Sqrt(2f * _acceleration * slack);
        _currentSpeed = MathF.Min(MathF.Min(_currentSpeed + _acceleration * dt, _speed), brake);
        var heading = NavMesh.Flat(_cursor.SteeringTarget) - here;
        var moved = _cursor.Advance(here, MathF.Min(_currentSpeed * dt, slack));
        var next = new Vector3(moved.X, GroundHeight(moved), moved.Y);
        _velocity = (next - _position) / dt;
        _position = next;
        Write(next);
        if (UpdateRotation && heading.LengthSquared() > 1e-8f) TurnTowards(heading, dt);
    }

    private void TurnTowards(Vector2 heading, float dt)
    {
        var forward = Transform.Forward;
        var yaw = forward.X * forward.X + forward.Z * forward.Z > 1e-8f ? MathF.Atan2(forward.X, forward.Z) * EulerAngles.Rad2Deg : 0f;
        var wanted = MathF.Atan2(heading.X, heading.Y) * EulerAngles.Rad2Deg;
        var delta = EulerAngles.WrapSigned(wanted - yaw);
        var turn = Math.Clamp(delta, -_angularSpeed * dt, _angularSpeed * dt);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (yaw + turn) * EulerAngles.Deg2Rad);
    }

    /// <summary>Finds the footing again when the mesh changed, the agent was just enabled or someone moved the object.</summary>
    private void Sync()
    {
        if (_system == null) return;
        var moved = _placed && Vector3.DistanceSquared(Transform.Position, _written) > 1e-8f;
        if (_placed && !moved && _meshVersion == _system.MeshVersion && (_onMesh || Mesh == null)) return;
        _meshVersion = _system.MeshVersion;
        _placed = true;
        Place(Transform.Position - new Vector3(0, BaseOffset, 0));
        _currentSpeed = 0f;
        if (_onMesh) Write(_position);
        else _written = Transform.Position;
        if (_hasPath) Plan();
    }

    private void Place(Vector3 at)
    {
        _onMesh = false;
        if (Mesh is not { } mesh) return;
        WarnIfTooWide(mesh);
        if (mesh.IsOnMesh(at))
        {
            _position = new Vector3(at.X, GroundHeight(NavMesh.Flat(at)), at.Z);
            _onMesh = true;
        }
        else if (mesh.SamplePosition(at, mesh.SnapDistance, out var hit))
        {
            _position = hit.Position;
            _onMesh = true;
        }
    }

    private bool Plan()
    {
        if (!_onMesh || Mesh is not { } mesh || !mesh.CalculatePath(_position, _destination, _cursor.Path))
        {
            _hasPath = false;
            _cursor.Clear();
            return false;
        }
        _cursor.Restart();
        _hasPath = true;
        return true;
    }

    private void Write(Vector3 ground)
    {
        Transform.Position = ground + new Vector3(0, BaseOffset, 0);
        _written = Transform.Position;
    }

    private float GroundHeight(Vector2 p)
    {
        if (Mesh is not { } mesh) return _position.Y;
        var cell = mesh.CellIndex(p);
        return cell >= 0 ? mesh.Height(cell) : _position.Y;
    }

    private void WarnIfTooWide(NavMesh mesh)
    {
        if (_warnedRadius || Radius <= mesh.AgentRadius + 1e-4f) return;
        _warnedRadius = true;
        World.Log.Warning($"{SceneObject.Name}: agent radius {Radius} is wider than the navigation mesh's {mesh.AgentRadius}; it may brush obstacles.");
    }

    private static float NonNegative(float value, string name) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(name, value, "Must be a finite, non-negative number.");
}
