using Moodbow.Engine.Core;

namespace Moodbow.Engine.Events;

/// <summary>An event with one argument; see <see cref="ListenerList{TDelegate}"/> for the rules.</summary>
public sealed class Signal<T> : ICountedSignal
{
    private readonly ListenerList<Action<T>> _listeners = new();
    // The call is made with the first signal of its kind: a lambda cached on first use would be made at the
    // first raise, which may come deep into play.
    private static readonly Action<Action<T>, T> Call;
    static Signal() => Call = static (a, v) => a(v);

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action<T> listener, Component? owner = null) => _listeners.Add(listener, owner);
    public bool RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();
    public void Invoke(T value) => _listeners.Raise(value, Call);
}
