using Moodbow.Engine.Core;

namespace Moodbow.Engine.Events;

/// <summary>
/// Listeners with their owners. A raise calls the listeners present when it began, skipping any removed
/// meanwhile; listeners added during a raise are first called by the next one. A listener whose owning
/// component no longer exists is skipped and dropped.
/// </summary>
public sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private sealed class Entry
    {
        public TDelegate? Action;
        public Component? Owner;
        public bool Removed;
    }

    private readonly List<Entry> _entries = new();
    // Entries dropped by a compaction, for the next listeners: a walk's arrival callback comes and goes with every
    // meeting. Never more than the most listeners this list held at once.
    private readonly Stack<Entry> _spare = new();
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
        var e = _spare.TryPop(out var spare) ? spare : new Entry();
        e.Action = action;
        e.Owner = owner ?? (action.Target as Component);
        e.Removed = false;
        _entries.Add(e);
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
                invoke(e.Action!, state);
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
        var kept = 0;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Removed)
            {
                _entries[kept++] = e;
                continue;
            }
            e.Action = null;
            e.Owner = null;
            _spare.Push(e);
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
        _needsCompact = false;
    }
}
