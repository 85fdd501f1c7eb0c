using System.Collections;
using Moodbow.Engine.Core;

namespace Moodbow.Engine.Scheduling;

/// <summary>
/// A running iterator owned by a component. It ends when its body ends, when stopped, when its owner
/// is destroyed, or when the owner's object is deactivated.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component? Owner { get; private set; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>Set on the scheduler's own delayed callbacks, handed to nobody: the record and body are reused once they end.</summary>
    internal DelayedCallback? Callback { get; init; }

    /// <summary>Starts a reusable routine over on a new body.</summary>
    internal void Restart(Component? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Clear();
        _stack.Push(body);
        IsRunning = true;
    }

    /// <summary>Lets go of its owner and body once ended, so a kept record holds nothing alive.</summary>
    internal void Forget()
    {
        Owner = null;
        _stack.Clear();
        Until = null;
        Awaiting = null;
    }

    internal float ResumeAt { get; set; }
    internal bool ResumeReal { get; set; }
    internal Func<bool>? Until { get; set; }
    internal bool AtEndOfFrame { get; set; }
    internal int ResumeFrame { get; set; }
    internal Routine? Awaiting { get; set; }

    public void Stop() => IsRunning = false;

    /// <summary>Advances to the next yield; returns the yielded value or null when finished.</summary>
    internal bool MoveNext(out object? yielded)
    {
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            if (top.MoveNext())
            {
                if (top.Current is IEnumerator nested)
                {
                    _stack.Push(nested);
                    continue;
                }
                yielded = top.Current;
                return true;
            }
            _stack.Pop();
        }
        IsRunning = false;
        yielded = null;
        return false;
    }
}
