using System.Numerics;
using Moodbow.Engine.Core;

namespace Moodbow.Engine.UI;

/// <summary>
/// One pointer as the UI sees it. Positions are UI world coordinates: screen pixels from the bottom left,
/// y growing upwards, so dragging up gives a positive <see cref="Delta"/>.Y.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous report of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement; y is the usual wheel, positive away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object that took the press, if any.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that takes drags of this pointer, if any.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once a drag taken by another object cancelled the click.</summary>
    public bool EligibleForClick { get; internal set; }
}
