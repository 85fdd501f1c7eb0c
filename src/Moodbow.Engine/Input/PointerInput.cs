using System.Numerics;

namespace Moodbow.Engine.Input;

/// <summary>
/// The pointer reports of the current frame, queued by the desktop or the headless host and read by
/// the gesture and UI systems in the input phase. Also keeps where each pointer is and whether it is down.
/// </summary>
public sealed class PointerInput
{
    private readonly List<PointerEvent> _pending = new();
    private readonly List<PointerEvent> _frame = new();
    private readonly Dictionary<int, Vector2> _down = new();

    /// <summary>Events of the frame being run.</summary>
    public IReadOnlyList<PointerEvent> Events => _frame;

    public IReadOnlyDictionary<int, Vector2> PointersDown => _down;
    public Vector2 LastPosition { get; private set; }

    public void Queue(PointerEvent e) => _pending.Add(e);
    public void Press(Vector2 at, int id = 0) => Queue(new PointerEvent(id, PointerPhase.Down, at));
    public void Move(Vector2 to, int id = 0) => Queue(new PointerEvent(id, PointerPhase.Move, to));
    public void Release(Vector2 at, int id = 0) => Queue(new PointerEvent(id, PointerPhase.Up, at));
    public void Wheel(Vector2 at, float delta) => Queue(new PointerEvent(0, PointerPhase.Wheel, at, delta));

    /// <summary>Moves queued events into the frame; called by the world at the start of a frame.</summary>
    internal void BeginFrame()
    {
        _frame.Clear();
        _frame.AddRange(_pending);
        _pending.Clear();
        foreach (var e in _frame)
        {
            LastPosition = e.Position;
            switch (e.Phase)
            {
                case PointerPhase.Down: _down[e.PointerId] = e.Position; break;
                case PointerPhase.Move: if (_down.ContainsKey(e.PointerId)) _down[e.PointerId] = e.Position; break;
                case PointerPhase.Up: _down.Remove(e.PointerId); break;
            }
        }
    }

    internal void EndFrame() => _frame.Clear();
}
