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

    /// <summary>The two ends the person shuttles between.</summary>
    public Vector3 StartPosition => _startPos;
    public Vector3 RoamPosition => _roamPos;

    private float Now => World.Time.Time;

    private void SetPos()
    {
        _startPos = Transform.Position;
        if (roamPoint.LocalPosition == Vector3.Zero) roamPoint.Position = GetRoamPosition();
        _roamPos = roamPoint.Position;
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
            PeopleAnimation.PlayMovement(false);
            _navMeshAgent.Speed = RoamSpeed;
            FaceTarget(_currentDestination);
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
        if (onDestinationReached != null) OnDestinationReached.AddListener(onDestinationReached, this);
        OnDestinationReached.AddListener(SoftResetAnchor, this);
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
        _canMove = false;
        _isHeadingTowardSomething = false;
        _navMeshAgent.Speed = 0f;
    }

    public void FaceTarget(Vector3 destination)
    {
        _isHeadingTowardSomething = true;
        var own = Transform.Position;
        Transform.TweenLookAt(new Vector3(destination.X, own.Y, destination.Z), TurnTime);
    }

    /// <summary>Drops a base animation that was asked for but has not started.</summary>
    public void ResetAnimator() => PeopleAnimation.animator?.ResetTrigger("Base");

    /// <summary>Eases the animated body back onto the person's origin, where clips may have left it.</summary>
    private void SoftResetAnchor()
    {
        if (PeopleAnimation.animator is not { } animator) return;
        var body = animator.Transform;
        body.TweenLocalMove(Vector3.Zero, EaseBackTime);
        body.TweenLocalRotate(Vector3.Zero, EaseBackTime);
    }

    /// <summary>Widens or narrows how close a directed walk must come; the meet sphere grows with it so it is still entered.</summary>
    public void ChangeStopingDistance(float distance)
    {
        _navMeshAgent.StoppingDistance = distance;
        meetingPointSphereCollider.Radius = _radiusDefaultMeetingPoint + (distance - _stopingDistance);
    }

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
