using Moodbow.Engine.Core;

namespace Moodbow.Engine.Events;

/// <summary>
/// Listeners with their owners. A raise calls the listeners present when it began, skipping any removed
/// meanwhile; listeners added during a raise are first called by the next one. A listener whose owning
/// component no longer exists is skipped and dropped.
/// </summary>
public sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private sealed class Entry(TDelegate action, Component? owner)
    {
        public readonly TDelegate Action = action;
        public readonly Component? Owner = owner;
        public bool Removed;
    }

    private readonly List<Entry> _entries = new();
    private int _raising;
    private bool _needsCompact;

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var e in _entries)
                if (!e.Removed && !IsDead(e)) n++;
            return n;
        }
    }

    public void Add(TDelegate action, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        _entries.Add(new Entry(action, owner ?? (action.Target as Component)));
    }

    /// <summary>Removes the most recently added registration of <paramref name="action"/>.</summary>
    public bool Remove(TDelegate action)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Removed || !Equals(e.Action, action)) continue;
            e.Removed = true;
            _needsCompact = true;
            Compact();
            return true;
        }
        return false;
    }

    public void RemoveAllOf(Component owner)
    {
        foreach (var e in _entries)
            if (e.Owner == owner) { e.Removed = true; _needsCompact = true; }
        Compact();
    }

    public void Clear()
    {
        foreach (var e in _entries) e.Removed = true;
        _needsCompact = true;
        Compact();
    }

    /// <summary>Calls <paramref name="invoke"/> for each live listener.</summary>
    public void Raise<TState>(in TState state, Action<TDelegate, TState> invoke)
    {
        _raising++;
        try
        {
            var count = _entries.Count;
            for (var i = 0; i < count; i++)
            {
                var e = _entries[i];
                if (e.Removed) continue;
                if (IsDead(e)) { e.Removed = true; _needsCompact = true; continue; }
                invoke(e.Action, state);
            }
        }
        finally
        {
            _raising--;
            Compact();
        }
    }

    private static bool IsDead(Entry e) => e.Owner is { IsAttached: true, Exists: false };

    private void Compact()
    {
        if (_raising > 0 || !_needsCompact) return;
        _entries.RemoveAll(static e => e.Removed);
        _needsCompact = false;
    }
}
