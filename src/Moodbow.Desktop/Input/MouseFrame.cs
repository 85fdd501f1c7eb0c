using System.Numerics;

namespace Moodbow.Desktop.Input;

/// <summary>
/// What the mouse did in one frame, in window units: where it is at the end, the button transitions heard as
/// they came (null when they could not be heard), raylib's end-of-frame flags of the left button and the wheel.
/// </summary>
public readonly record struct MouseFrame(
    Vector2 Position,
    IReadOnlyList<ButtonTransition>? Transitions,
    bool Pressed = false,
    bool Released = false,
    float Wheel = 0f);
