using Moodbow.Engine.Core;

namespace Moodbow.Engine.Events;

/// <summary>An event with two arguments; see <see cref="ListenerList{TDelegate}"/> for the rules.</summary>
public sealed class Signal<T1, T2> : ICountedSignal
{
    private readonly ListenerList<Action<T1, T2>> _listeners = new();
    // The call is made with the first signal of its kind: a lambda cached on first use would be made at the
    // first raise, which may come deep into play.
    private static readonly Action<Action<T1, T2>, (T1 a, T2 b)> Call;
    static Signal() => Call = static (l, v) => l(v.a, v.b);

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action<T1, T2> listener, Component? owner = null) => _listeners.Add(listener, owner);
    public bool RemoveListener(Action<T1, T2> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();
    public void Invoke(T1 a, T2 b) => _listeners.Raise((a, b), Call);
}
