using System.Numerics;
using Moodbow.Engine.Events;

namespace Moodbow.Engine.Gestures;

/// <summary>
/// A press and release of the first touch that never strays more than <see cref="GestureRecognizer.ThresholdUnits"/>
/// from where it went down: reports Ended at the release, with <see cref="GestureRecognizer.FocusPosition"/> there.
/// A touch that strays reports Failed at once and is not followed further.
/// </summary>
public sealed class TapGesture : GestureRecognizer
{
    private Vector2 _start;

    public TapGesture() => ThresholdUnits = 0.3f;

    public Signal<TapGesture> StateUpdated { get; } = new();

    internal override void PointerDown(int pointer, Vector2 at)
    {
        if (TrackedPointer != null && TrackedPointer != pointer) return;
        TrackedPointer = pointer;
        _start = FocusPosition = at;
        SetPossibleQuietly();
    }

    internal override void PointerMove(int pointer, Vector2 at)
    {
        if (pointer != TrackedPointer) return;
        FocusPosition = at;
        if (Vector2.Distance(at, _start) <= ThresholdPixels) return;
        TrackedPointer = null;
        SetState(GestureState.Failed);
    }

    internal override void PointerUp(int pointer, Vector2 at)
    {
        if (pointer != TrackedPointer) return;
        TrackedPointer = null;
        FocusPosition = at;
        SetState(Vector2.Distance(at, _start) <= ThresholdPixels ? GestureState.Ended : GestureState.Failed);
    }

    internal override void Cancel()
    {
        TrackedPointer = null;
        SetPossibleQuietly();
    }

    protected override void RaiseStateUpdated() => StateUpdated.Invoke(this);
}
