namespace Moodbow.Engine.Gestures;

public enum GestureState
{
    /// <summary>Waiting for, or watching, a touch that has not yet made the gesture.</summary>
    Possible,
    Began,
    Executing,
    Ended,

    /// <summary>The watched touch can no longer make the gesture (moved too far for a tap, lifted before a pan began).</summary>
    Failed,
}
