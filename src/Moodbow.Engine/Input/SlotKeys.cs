using Moodbow.Engine.Core;
using Moodbow.Engine.Events;

namespace Moodbow.Engine.Input;

/// <summary>
/// The keyboard's number row as slot picks: the host queues slot 0 for "1" … 8 for "9", 9 for "0", 10 for "−",
/// and the picks are raised in the next input phase, on the world's thread.
/// </summary>
public sealed class SlotKeys : EngineSystem
{
    private readonly List<int> _pending = new();
    private readonly List<int> _frame = new();

    public Signal<int> Pressed { get; } = new();

    public void Queue(int slot)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        lock (_pending) _pending.Add(slot);
    }

    protected internal override void OnInput()
    {
        lock (_pending)
        {
            _frame.Clear();
            _frame.AddRange(_pending);
            _pending.Clear();
        }
        foreach (var slot in _frame) Pressed.Invoke(slot);
    }
}
