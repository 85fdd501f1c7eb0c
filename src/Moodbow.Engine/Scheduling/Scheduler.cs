using System.Collections;
using Moodbow.Engine.Core;

namespace Moodbow.Engine.Scheduling;

/// <summary>
/// Named delayed calls and routines. Both belong to a component (or to nobody) and end with it.
/// Delayed calls keep running while their owner is disabled; routines stop when its object is deactivated.
/// </summary>
public sealed class Scheduler
{
    private sealed class DelayedCall
    {
        public Component? Owner;
        public string? Name;
        public float DueAt;
        public bool Real;
        public Action Action = null!;
        public bool Cancelled;
    }

    private readonly Clock _clock;
    private readonly List<DelayedCall> _calls = new();
    private readonly List<DelayedCall> _callBatch = new();
    // Records of calls done or cancelled, for the next ones: never more than the most calls ever pending at once.
    private readonly Stack<DelayedCall> _spareCalls = new();
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _routineBatch = new();
    // Ended delayed callbacks with their bodies, for the next: never more than the most ever waiting at once.
    private readonly Stack<Routine> _spareCallbacks = new();

    internal Scheduler(Clock clock) => _clock = clock;

    public int PendingCallCount => _calls.Count(c => !c.Cancelled);
    public int RoutineCount => _routines.Count(r => r.IsRunning);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game (or real) time.</summary>
    public void Schedule(Component? owner, string? name, float delay, Action action, bool realTime = false)
    {
        var now = realTime ? _clock.RealTime : _clock.Time;
        var call = _spareCalls.TryPop(out var spare) ? spare : new DelayedCall();
        call.Owner = owner;
        call.Name = name;
        call.DueAt = now + MathF.Max(0f, delay);
        call.Real = realTime;
        call.Action = action;
        call.Cancelled = false;
        _calls.Add(call);
    }

    public void Cancel(Component? owner, string name)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && c.Name == name) c.Cancelled = true;
    }

    public void CancelAll(Component owner)
    {
        foreach (var c in _calls)
            if (c.Owner == owner) c.Cancelled = true;
    }

    public bool IsPending(Component? owner, string name)
    {
        foreach (var c in _calls)
            if (!c.Cancelled && c.Owner == owner && c.Name == name) return true;
        return false;
    }

    /// <summary>Starts a routine: it runs at once up to its first yield.</summary>
    public Routine Start(Component? owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (Advance(r)) _routines.Add(r);
        return r;
    }

    /// <summary>
    /// Calls <paramref name="action"/> once, <paramref name="delay"/> seconds from now (real time if asked), and
    /// never in the frame of the request: a routine of <paramref name="owner"/>, so it ends with it or when its
    /// object is deactivated. Made for the many small waits of play, it leaves no garbage once warm.
    /// </summary>
    public void StartDelayed(Component? owner, float delay, Action action, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!_spareCallbacks.TryPop(out var routine))
        {
            var made = new DelayedCallback();
            routine = new Routine(null, made) { Callback = made };
        }
        var body = routine.Callback!;
        body.Arm(_clock, delay, action, realTime);
        routine.Restart(owner, body);
        if (Advance(routine)) _routines.Add(routine);
    }

    public void StopRoutinesOf(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void RemoveAllOf(Component owner)
    {
        CancelAll(owner);
        StopRoutinesOf(owner);
    }

    /// <summary>Runs due delayed calls and resumes routines; once per frame, after the per-frame calls.</summary>
    internal void Tick()
    {
        _callBatch.Clear();
        foreach (var c in _calls)
            if (!c.Cancelled && (c.Real ? _clock.RealTime : _clock.Time) >= c.DueAt - 1e-6f) _callBatch.Add(c);
        // Earliest first, so chained timers fire in the order they were due.
        if (_callBatch.Count > 1) _callBatch.Sort(static (a, b) => a.DueAt.CompareTo(b.DueAt));
        foreach (var c in _callBatch)
        {
            if (c.Cancelled) continue;
            c.Cancelled = true;
            if (c.Owner != null && (c.Owner.IsGone || c.Owner.IsDestroyed)) continue;
            c.Action();
        }
        _callBatch.Clear();
        RemoveEndedCalls();

        ResumeRoutines(endOfFrame: false);
    }

    // In place, keeping the order of the rest; the ended go back to the spares, holding nothing alive.
    private void RemoveEndedCalls()
    {
        var kept = 0;
        for (var i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            if (!c.Cancelled)
            {
                _calls[kept++] = c;
                continue;
            }
            c.Owner = null;
            c.Name = null;
            c.Action = null!;
            _spareCalls.Push(c);
        }
        _calls.RemoveRange(kept, _calls.Count - kept);
    }

    internal void TickEndOfFrame() => ResumeRoutines(endOfFrame: true);

    private void ResumeRoutines(bool endOfFrame)
    {
        _routineBatch.Clear();
        _routineBatch.AddRange(_routines);
        foreach (var r in _routineBatch)
        {
            if (!r.IsRunning) continue;
            if (r.Owner != null && (r.Owner.IsGone || r.Owner.IsDestroyed)) { r.Stop(); continue; }
            if (r.AtEndOfFrame != endOfFrame) continue;
            if (!IsDue(r)) continue;
            Advance(r);
        }
        _routineBatch.Clear();
        RemoveEndedRoutines();
    }

    // In place, keeping the order of the rest; the scheduler's own callbacks go back to the spares.
    private void RemoveEndedRoutines()
    {
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning)
            {
                _routines[kept++] = r;
                continue;
            }
            if (r.Callback is not { } callback) continue;
            callback.Disarm();
            r.Forget();
            _spareCallbacks.Push(r);
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private bool IsDue(Routine r)
    {
        if (r.Awaiting != null) return !r.Awaiting.IsRunning;
        if (r.Until != null) return r.Until();
        if (r.ResumeFrame > _clock.FrameCount) return false;
        return (r.ResumeReal ? _clock.RealTime : _clock.Time) >= r.ResumeAt - 1e-6f;
    }

    private bool Advance(Routine r)
    {
        if (!r.MoveNext(out var yielded)) return false;
        r.Until = null;
        r.Awaiting = null;
        r.AtEndOfFrame = false;
        r.ResumeAt = float.NegativeInfinity;
        r.ResumeReal = false;
        // "Next frame" is the one after the current frame, or the coming one when started between frames.
        r.ResumeFrame = _clock.FrameCount + (_clock.InFrame ? 1 : 0);
        switch (yielded)
        {
            case null:
            case Wait.NextFrameWait:
                break;
            case Wait.EndOfFrameWait:
                r.AtEndOfFrame = true;
                r.ResumeFrame = _clock.FrameCount;
                break;
            case Wait.SecondsWait s:
                r.ResumeReal = s.Real;
                r.ResumeAt = (s.Real ? _clock.RealTime : _clock.Time) + s.Duration;
                r.ResumeFrame = 0;
                break;
            case Wait.UntilWait u:
                r.Until = u.Condition;
                r.ResumeFrame = 0;
                break;
            case Routine other:
                r.Awaiting = other;
                break;
            default:
                throw new InvalidOperationException($"A routine yielded {yielded.GetType().Name}; yield a Wait, a Routine, an IEnumerator or null.");
        }
        return true;
    }
}
