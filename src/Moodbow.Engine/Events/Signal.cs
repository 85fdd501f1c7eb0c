/*
 * Forwards to a ListenerList of parameterless actions, which holds all the state.
 */
using Moodbow.Engine.Core;

namespace Moodbow.Engine.Events;

/// <summary>An event without arguments; see <see cref="ListenerList{TDelegate}"/> for the rules.</summary>
public sealed class Signal : ICountedSignal
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action listener, Component? owner = null) => _listeners.Add(listener, owner);
    public bool RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();
    /// <summary>
    /// Raise requires a state value, so an ignored 0 is passed; the static lambda captures nothing,
    /// so no closure is allocated per raise.
    /// </summary>
    public void Invoke() => _listeners.Raise(0, static (a, _) => a());
}
