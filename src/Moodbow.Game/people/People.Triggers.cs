using Moodbow.Engine.Events;
using Moodbow.Engine.Physics;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Persons;

// Arrival is noticed by walking into the person's own waypoints, not by distance checks.
public partial class People
{
    public void OnTriggerEnter(Collider other)
    {
        var point = other.SceneObject;
        if (point == roamPoint.SceneObject) ReachRoamPoint();
        if (point == meetPoint.SceneObject) ReachMeetPoint();
    }

    private void ReachRoamPoint()
    {
        EndRoamLeg();
        var old = _pathDirection;
        _pathDirection = !old;
        _reachedTime = Now;
        _currentDestination = old ? _roamPos : _startPos;
        roamPoint.Position = _currentDestination;
        _hasReachedRoamDestination = true;
        _isHeadingTowardSomething = false;
        State = ArrowType.Default;
    }

    private void ReachMeetPoint()
    {
        _reachedTime = Now;
        meetPoint.SceneObject.SetActive(false);
        // Listeners added while these run (a callback that walks on) belong to the next arrival: they go on the
        // spare signal, and this one, emptied, is the next spare (a fresh one should an arrival come within another).
        var arrived = _onDestinationReached;
        _onDestinationReached = _spareDestinationReached ?? new Signal();
        _spareDestinationReached = null;
        arrived.Invoke();
        arrived.RemoveAllListeners();
        _spareDestinationReached ??= arrived;
    }
}
