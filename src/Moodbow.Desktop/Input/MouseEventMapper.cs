using System.Numerics;
using Moodbow.Engine.Input;

namespace Moodbow.Desktop.Input;

/// <summary>
/// Turns each frame of the mouse into the engine's pointer events for pointer 0, in the order things happened:
/// every heard press and release is an event at its own position, after a move there, so a click shorter than
/// a frame still presses and releases. Without heard transitions only raylib's flags are left, which see at
/// most one change of the button per frame. Presses and releases always alternate.
/// </summary>
public sealed class MouseEventMapper
{
    public const int LeftButton = 0;
    public const int PointerId = 0;

    private Vector2 _last = new(float.NaN);
    private bool _down;

    /// <summary>Adds the events of <paramref name="frame"/> to <paramref name="into"/>; <paramref name="scale"/> turns window units into render pixels.</summary>
    public void Map(in MouseFrame frame, Vector2 scale, List<PointerEvent> into)
    {
        var end = frame.Position * scale;
        if (frame.Transitions is { } heard)
        {
            foreach (var t in heard)
                if (t.Button == LeftButton) Button(t.Down, t.Position * scale, into);
            MoveTo(end, into);
        }
        else
        {
            MoveTo(end, into);
            if (frame.Pressed) Button(true, end, into);
            if (frame.Released) Button(false, end, into);
        }
        if (frame.Wheel != 0f) into.Add(new PointerEvent(PointerId, PointerPhase.Wheel, end, frame.Wheel));
    }

    private void Button(bool down, Vector2 at, List<PointerEvent> into)
    {
        MoveTo(at, into);
        // A release of a press made before the window had the mouse, or a repeated report, changes nothing.
        if (down == _down) return;
        _down = down;
        into.Add(new PointerEvent(PointerId, down ? PointerPhase.Down : PointerPhase.Up, at));
    }

    private void MoveTo(Vector2 at, List<PointerEvent> into)
    {
        if (at == _last) return;
        _last = at;
        into.Add(new PointerEvent(PointerId, PointerPhase.Move, at));
    }
}
