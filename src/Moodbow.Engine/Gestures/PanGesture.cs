using System.Numerics;
using Moodbow.Engine.Events;

namespace Moodbow.Engine.Gestures;

/// <summary>
/// A drag of the first touch. It begins once the touch has moved <see cref="GestureRecognizer.ThresholdUnits"/>
/// from where it went down (at once, on the press, when the threshold is 0), reports Executing for each
/// movement and Ended when the touch lifts; a touch lifted before the pan began reports Failed.
/// Deltas and distances are pixels with y growing upwards: dragging up gives a positive <see cref="DeltaY"/>.
/// </summary>
public sealed class PanGesture : GestureRecognizer
{
    private Vector2 _start;
    private Vector2 _last;

    public Signal<PanGesture> StateUpdated { get; } = new();

    /// <summary>Movement since the previous report (at Began: since the press).</summary>
    public float DeltaX { get; private set; }

    /// <inheritdoc cref="DeltaX"/>
    public float DeltaY { get; private set; }

    /// <summary>Movement since the touch went down.</summary>
    public float DistanceX { get; private set; }

    /// <inheritdoc cref="DistanceX"/>
    public float DistanceY { get; private set; }

    /// <summary>Where the touch went down, in pointer pixels.</summary>
    public Vector2 StartPosition => _start;

    public bool IsActive => State is GestureState.Began or GestureState.Executing;

    internal override void PointerDown(int pointer, Vector2 at)
    {
        if (TrackedPointer != null && TrackedPointer != pointer) return;
        if (IsActive) Finish(_last);
        TrackedPointer = pointer;
        _start = _last = FocusPosition = at;
        DeltaX = DeltaY = DistanceX = DistanceY = 0f;
        SetPossibleQuietly();
        if (ThresholdPixels <= 0f) SetState(GestureState.Began);
    }

    internal override void PointerMove(int pointer, Vector2 at)
    {
        if (pointer != TrackedPointer) return;
        FocusPosition = at;
        if (State == GestureState.Possible)
        {
            if (Vector2.Distance(at, _start) < ThresholdPixels) return;
            Report(at, GestureState.Began);
            return;
        }
        if (IsActive && at != _last) Report(at, GestureState.Executing);
    }

    internal override void PointerUp(int pointer, Vector2 at)
    {
        if (pointer != TrackedPointer) return;
        TrackedPointer = null;
        FocusPosition = at;
        if (IsActive) Finish(at);
        else SetState(GestureState.Failed);
    }

    internal override void Cancel()
    {
        TrackedPointer = null;
        if (IsActive) Finish(_last);
        else SetPossibleQuietly();
    }

    private void Finish(Vector2 at)
    {
        if (at != _last) Report(at, GestureState.Executing);
        DeltaX = DeltaY = 0f;
        SetState(GestureState.Ended);
    }

    private void Report(Vector2 at, GestureState state)
    {
        var delta = UpIsPositive(at - _last);
        var distance = UpIsPositive(at - _start);
        (DeltaX, DeltaY) = (delta.X, delta.Y);
        (DistanceX, DistanceY) = (distance.X, distance.Y);
        _last = at;
        SetState(state);
    }

    protected override void RaiseStateUpdated() => StateUpdated.Invoke(this);
}
