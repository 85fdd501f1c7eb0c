using System.Numerics;
using Moodbow.Engine.Navigation;
using Moodbow.Engine.Physics;
using Moodbow.Engine.Tweening;
using Moodbow.Game.Services;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Persons;

// Roaming between the start and the roam point, and the directed walks that reactions and missions ask for.
public partial class People
{
    public const float RoamSpeed = 1f;
    public const float WalkSpeed = 2f;
    public const float RunSpeed = 3f;
    public const float MinPause = 5f;
    public const float MaxPause = 10f;
    public const float MaxStartDelay = 2f;
    public const int RoamAttempts = 11;
    private const float TurnTime = 0.5f;
    private const float EaseBackTime = 0.5f;

    /// <summary>
    /// A roaming leg walks onto its end instead of halting short of it as a meeting does: the roam point's volume
    /// is entered well inside the meeting stopping distance, so an agent halting there would never reach it.
    /// </summary>
    public const float RoamStoppingDistance = 0.1f;

    /// <summary>A roaming leg shorter than this is not walked: a step that small reads as shuffling on the spot.</summary>
    public const float RoamShortestLeg = 0.5f;

    public SphereCollider meetingPointSphereCollider = null!;

    private Vector3 _roamPos;
    private Vector3 _startPos;
    private Vector3 _currentDestination;
    private bool _canMove;
    private bool _isHeadingTowardSomething;
    private NavMeshPath? _navMeshPath;
    private bool _hasReachedRoamDestination;
    private bool _pathDirection;
    private float _reachedTime;
    private float _delay;
    private float _stopingDistance = 0.75f;
    private float _radiusDefaultMeetingPoint = 0.5f;

    // The agent's stopping distance for directed walks, set aside while a roaming leg walks with its own.
    private float? _parkedStoppingDistance;

    // How near its end a body is once it enters the roam point: the volume's radius and the body's.
    private float _roamReach;

    // Made once: every walk asks for the ease back on arrival.
    private Action? _softResetAnchor;

    /// <summary>The two ends the person shuttles between.</summary>
    public Vector3 StartPosition => _startPos;
    public Vector3 RoamPosition => _roamPos;

    /// <summary>How close a directed walk comes; a roaming leg under way walks with <see cref="RoamStoppingDistance"/> meanwhile.</summary>
    public float StoppingDistance => _parkedStoppingDistance ?? _navMeshAgent.StoppingDistance;

    private float Now => World.Time.Time;

    private void SetPos()
    {
        _startPos = Transform.Position;
        if (roamPoint.LocalPosition == Vector3.Zero) roamPoint.Position = GetRoamPosition();
        _roamPos = roamPoint.Position;
        var volume = roamPoint.SceneObject.GetComponent<SphereCollider>()
            ?? throw new InvalidOperationException($"{Name}'s roam point has no sphere trigger.");
        _roamReach = volume.Radius + (GetComponent<CapsuleCollider>()?.Radius ?? 0f);
        // The points must stay where they are put, not walk along with the person.
        var level = QXRegistry.Current?.Game?.map is { Exists: true } map ? map.Transform : null;
        roamPoint.SetParent(level, keepWorld: true);
        meetPoint.SetParent(level, keepWorld: true);
    }

    private Vector3 GetRoamPosition()
    {
        _navMeshPath = new NavMeshPath();
        var own = Transform.Position;
        for (var i = 0; i < RoamAttempts; i++)
        {
            var v = World.Random.InsideUnitCircle();
            v.X += v.X > 0f ? 1f : -1f;
            v.Y += v.Y > 0f ? 1f : -1f;
            v *= walkRadius;
            var candidate = new Vector3(own.X + v.X, own.Y, own.Z + v.Y);
            if (_navMeshAgent.CalculatePath(candidate, _navMeshPath) && _navMeshPath.Status == NavMeshPathStatus.Complete) return candidate;
            World.Log.Info("aie");
        }
        return _startPos;
    }

    private void InitMovement()
    {
        _currentDestination = _roamPos;
        _delay = World.Random.Range(MinPause, MaxPause);
        var d = World.Random.Range(0f, MaxStartDelay);
        InvokeCallback(d, () => _canMove = walkOnStart);
    }

    protected override void OnUpdate()
    {
        if (currentState == ArrowType.Default) Movement();
    }

    private void Movement()
    {
        if (_canMove && !_isHeadingTowardSomething)
        {
            _hasReachedRoamDestination = false;
            _canMove = false;
            // Ends this close together count as reached: the body may even stand in the next volume already,
            // which it would then never enter.
            if (FlatDistance(Transform.Position, _currentDestination) < _roamReach + RoamShortestLeg)
            {
                ReachRoamPoint();
                return;
            }
            PeopleAnimation.PlayMovement(false);
            _navMeshAgent.Speed = RoamSpeed;
            FaceTarget(_currentDestination);
            _parkedStoppingDistance ??= _navMeshAgent.StoppingDistance;
            _navMeshAgent.StoppingDistance = RoamStoppingDistance;
            _navMeshAgent.Destination = _currentDestination;
        }
        if (_hasReachedRoamDestination && Now >= _reachedTime + _delay)
        {
            SoftResetAnchor();
            _reachedTime = Now;
            _delay = World.Random.Range(MinPause, MaxPause);
            _canMove = true;
        }
    }

    public void MoveTo(Vector3 destination, Action? onDestinationReached, bool isRunning)
    {
        EndRoamLeg();
        if (onDestinationReached != null) OnDestinationReached.AddListener(onDestinationReached, this);
        OnDestinationReached.AddListener(_softResetAnchor ??= SoftResetAnchor, this);
        var own = Transform.Position;
        meetPoint.Position = new Vector3(destination.X, own.Y, destination.Z);
        FaceTarget(meetPoint.Position);
        meetPoint.SceneObject.SetActive(true);
        if (Vector3.Distance(own, destination) <= _navMeshAgent.StoppingDistance) return;
        _navMeshAgent.Destination = destination;
        _navMeshAgent.Speed = isRunning ? RunSpeed : WalkSpeed;
        PeopleAnimation.PlayMovement(isRunning);
    }

    /// <summary>Both walk to <paramref name="middle"/>; only this person's arrival runs <paramref name="onDestinationReached"/>.</summary>
    public void Reunite(Vector3 middle, People secondPeople, Action? onDestinationReached)
    {
        ResetAnimator();
        MoveTo(middle, onDestinationReached, false);
        secondPeople.MoveTo(middle, null, false);
    }

    public void StopMove()
    {
        EndRoamLeg();
        _canMove = false;
        _isHeadingTowardSomething = false;
        _navMeshAgent.Speed = 0f;
    }

    public void FaceTarget(Vector3 destination)
    {
        _isHeadingTowardSomething = true;
        var own = Transform.Position;
        Transform.PlayLookAt(new Vector3(destination.X, own.Y, destination.Z), TurnTime);
    }

    /// <summary>Drops a base animation that was asked for but has not started.</summary>
    public void ResetAnimator() => PeopleAnimation.animator?.ResetTrigger("Base");

    /// <summary>Eases the animated body back onto the person's origin, where clips may have left it.</summary>
    private void SoftResetAnchor()
    {
        if (PeopleAnimation.animator is not { } animator) return;
        var body = animator.Transform;
        body.PlayLocalMove(Vector3.Zero, EaseBackTime);
        body.PlayLocalRotate(Vector3.Zero, EaseBackTime);
    }

    /// <summary>Widens or narrows how close a directed walk must come; the meet sphere grows with it so it is still entered.</summary>
    public void ChangeStopingDistance(float distance)
    {
        SetStoppingDistance(distance);
        meetingPointSphereCollider.Radius = _radiusDefaultMeetingPoint + (distance - _stopingDistance);
    }

    // A roaming leg under way keeps its own until it ends, then takes this one.
    private void SetStoppingDistance(float distance)
    {
        if (_parkedStoppingDistance != null) _parkedStoppingDistance = distance;
        else _navMeshAgent.StoppingDistance = distance;
    }

    /// <summary>Gives the agent back the stopping distance of directed walks after a roaming leg.</summary>
    private void EndRoamLeg()
    {
        if (_parkedStoppingDistance is not { } distance) return;
        _navMeshAgent.StoppingDistance = distance;
        _parkedStoppingDistance = null;
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    protected override void OnEnable()
    {
        // A re-shown person walks again, as a freshly placed agent would.
        if (_navMeshAgent != null) _navMeshAgent.IsStopped = false;
    }

    protected override void OnDisable()
    {
        if (_navMeshAgent != null && _navMeshAgent.Exists && _navMeshAgent.IsOnNavMesh) _navMeshAgent.IsStopped = true;
    }
}
