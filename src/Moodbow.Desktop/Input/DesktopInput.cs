using System.Numerics;
using Moodbow.Engine.Core;
using Raylib_cs;

namespace Moodbow.Desktop.Input;

/// <summary>Turns the mouse (as touch 0), extra touch points and the wheel into the engine's pointer events.</summary>
public sealed class DesktopInput
{
    private const int MouseId = 0;
    private Vector2 _lastMouse = new(float.NaN);
    private readonly Dictionary<int, Vector2> _touches = new();
    // Reused every frame, so polling makes no garbage.
    private readonly HashSet<int> _seen = new();
    private readonly List<int> _lifted = new();

    public void Poll(World world)
    {
        var pointer = world.Pointer;
        var scale = PixelScale(world);
        var mouse = Raylib.GetMousePosition() * scale;

        if (mouse != _lastMouse)
        {
            pointer.Move(mouse, MouseId);
            _lastMouse = mouse;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) pointer.Press(mouse, MouseId);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) pointer.Release(mouse, MouseId);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) pointer.Wheel(mouse, wheel);

        PollTouches(world, scale);
    }

    // The first touch is the mouse on desktop back ends; further points are real fingers, numbered after it.
    private void PollTouches(World world, Vector2 scale)
    {
        var seen = _seen;
        seen.Clear();
        var count = Raylib.GetTouchPointCount();
        for (var i = 1; i < count; i++)
        {
            var id = Raylib.GetTouchPointId(i) + 1;
            var at = Raylib.GetTouchPosition(i) * scale;
            seen.Add(id);
            if (!_touches.TryGetValue(id, out var last)) world.Pointer.Press(at, id);
            else if (last != at) world.Pointer.Move(at, id);
            _touches[id] = at;
        }
        _lifted.Clear();
        foreach (var id in _touches.Keys)
            if (!seen.Contains(id)) _lifted.Add(id);
        foreach (var id in _lifted)
        {
            world.Pointer.Release(_touches[id], id);
            _touches.Remove(id);
        }
    }

    // Pointer positions come in window units; the engine works in render pixels (they differ on HiDPI screens).
    private static Vector2 PixelScale(World world)
    {
        var w = Math.Max(1, Raylib.GetScreenWidth());
        var h = Math.Max(1, Raylib.GetScreenHeight());
        return new Vector2((float)world.Screen.Width / w, (float)world.Screen.Height / h);
    }
}
