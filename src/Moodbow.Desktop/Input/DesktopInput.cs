using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.Input;
using Raylib_cs;

namespace Moodbow.Desktop.Input;

/// <summary>
/// Turns the mouse (as touch 0), extra touch points and the wheel into the engine's pointer events, and reads
/// the keys pressed. Both keep every press made since the last frame, however short.
/// </summary>
public sealed class DesktopInput : IDisposable
{
    private readonly MouseButtonHook? _hook;
    private readonly MouseEventMapper _mouse = new();
    private readonly Dictionary<int, Vector2> _touches = new();
    // Reused every frame, so polling makes no garbage.
    private readonly List<ButtonTransition> _heard = new();
    private readonly List<PointerEvent> _events = new();
    private readonly List<KeyboardKey> _keys = new();
    private readonly HashSet<int> _seen = new();
    private readonly List<int> _lifted = new();

    /// <summary>Needs the window open: the button hook goes onto it.</summary>
    public DesktopInput(Log log) => _hook = MouseButtonHook.Install(log);

    public void Poll(World world)
    {
        var scale = PixelScale(world);
        _heard.Clear();
        _hook?.Drain(_heard);
        var frame = new MouseFrame(Raylib.GetMousePosition(), _hook != null ? _heard : null,
            Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left), Raylib.GetMouseWheelMove());
        _events.Clear();
        _mouse.Map(frame, scale, _events);
        foreach (var e in _events) world.Pointer.Queue(e);

        PollTouches(world, scale);
    }

    /// <summary>
    /// The keys pressed since the last call, in order. raylib's key-pressed flag compares the key's state at two
    /// frame ends and misses a press released within the frame; its queue of presses does not.
    /// </summary>
    public IReadOnlyList<KeyboardKey> PressedKeys()
    {
        _keys.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) _keys.Add((KeyboardKey)key);
        return _keys;
    }

    public void Dispose() => _hook?.Dispose();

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
