using System.Numerics;

namespace Moodbow.Engine.Input;

public enum PointerPhase { Down, Move, Up, Wheel }

/// <summary>One pointer report in screen pixels: origin at the top left, y growing downwards.</summary>
public readonly record struct PointerEvent(int PointerId, PointerPhase Phase, Vector2 Position, float WheelDelta = 0f);
