using System.Numerics;

namespace Moodbow.Desktop.Input;

/// <summary>A mouse button going down or up, where the mouse was then (window units).</summary>
public readonly record struct ButtonTransition(int Button, bool Down, Vector2 Position);
