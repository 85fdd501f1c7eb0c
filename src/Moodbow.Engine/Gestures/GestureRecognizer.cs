using System.Numerics;

namespace Moodbow.Engine.Gestures;

/// <summary>
/// Base of the gesture recognisers: fed by <see cref="GestureSystem"/> with the pointer reports that the UI
/// did not take, it follows the first touch and raises its state updates. Distances are set in units, which
/// the system turns into pixels with <see cref="GestureSystem.PixelsPerUnit"/>, so a gesture feels the same
/// on a small dense screen and a large one.
/// </summary>
public abstract class GestureRecognizer
{
    private bool _enabled = true;

    public GestureState State { get; private set; } = GestureState.Possible;

    /// <summary>Where the followed touch is, in screen pixels from the top left (y down), like pointer events.</summary>
    public Vector2 FocusPosition { get; protected set; }

    /// <summary>The followed pointer, while one is down.</summary>
    public int? TrackedPointer { get; protected set; }

    public float ThresholdUnits
    {
        get => _thresholdUnits;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "A threshold cannot be negative.");
            _thresholdUnits = value;
        }
    }

    private float _thresholdUnits;

    /// <summary>The threshold in pixels on this screen.</summary>
    public float ThresholdPixels => _thresholdUnits * (System?.PixelsPerUnit ?? GestureSystem.DefaultPixelsPerUnit);

    /// <summary>A disabled recogniser ignores touches; disabling it mid-gesture finishes that gesture.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!value) Cancel();
        }
    }

    internal GestureSystem? System { get; set; }

    internal abstract void PointerDown(int pointer, Vector2 at);
    internal abstract void PointerMove(int pointer, Vector2 at);
    internal abstract void PointerUp(int pointer, Vector2 at);

    /// <summary>Stops following the touch; a gesture under way reports its end.</summary>
    internal abstract void Cancel();

    protected void SetState(GestureState state)
    {
        State = state;
        RaiseStateUpdated();
    }

    /// <summary>Back to waiting without telling anyone (a new touch starts over).</summary>
    protected void SetPossibleQuietly() => State = GestureState.Possible;

    protected abstract void RaiseStateUpdated();

    /// <summary>Pixels, top-left origin and y down, to a movement with y growing upwards.</summary>
    protected static Vector2 UpIsPositive(Vector2 pixels) => new(pixels.X, -pixels.Y);
}
