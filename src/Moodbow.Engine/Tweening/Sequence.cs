/*
 * Plays child tweens and callbacks on one shared timeline. The building methods fill a list of
 * steps sorted by start, which is allowed only before the sequence starts and while it has no
 * parent. The base class turns elapsed time into an eased fraction, Apply scales that to seconds,
 * and Goto moves the steps forwards or backwards depending on where _cursor stands. OnCycleStart
 * puts the steps back before a cycle that plays from the beginning again.
 */
namespace Moodbow.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks that plays as one tween. Tweens added to it stop being driven on their own;
/// their start values are read when the play head first reaches them. Its default easing is linear.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceStep> _steps = new();
    /// <summary>
    /// Timeline position reached by the last Goto, in seconds within the cycle; it decides the
    /// direction of the next move.
    /// </summary>
    private float _cursor;
    /// <summary>
    /// Start of the last placed tween or interval, which Join reuses; adding a callback leaves it
    /// unchanged.
    /// </summary>
    private float _lastStart;

    internal Sequence(TweenSystem owner) : base(owner, 0f, null) => Ease = Ease.Linear;

    public int StepCount => _steps.Count;

    /// <summary>Plays <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Plays <paramref name="tween"/> together with the step added last.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Plays <paramref name="tween"/> from <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween) => Place(time, tween);

    public Sequence AppendInterval(float seconds)
    {
        CheckEditable();
        if (seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval cannot be negative.");
        // No step is stored for the gap, only a longer Duration; a Join after it starts together
        // with the gap.
        _lastStart = Duration;
        Duration += seconds;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> once everything added so far has played.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckEditable();
        AddStep(new SequenceStep(CheckTime(time), null, callback));
        return this;
    }

    /// <summary>
    /// One dead target makes the whole sequence count as dead; nested sequences are checked
    /// recursively.
    /// </summary>
    internal override bool IsTargetAlive()
    {
        if (!base.IsTargetAlive()) return false;
        foreach (var step in _steps)
            if (step.Tween is { } t && !t.IsTargetAlive()) return false;
        return true;
    }

    private protected override void CheckLoopType(LoopType type)
    {
        if (type == LoopType.Incremental)
            throw new NotSupportedException("A sequence loops by restarting or by playing back and forth, not incrementally.");
    }

    /// <summary>
    /// Nothing to read here: each child reads its own start values when Goto first moves it.
    /// </summary>
    private protected override void Startup() { }

    private protected override void Apply(float eased, int cycles) => Goto(eased * Duration);

    private protected override void OnCycleStart(bool rewinding)
    {
        // A yoyo cycle runs on from where the last one ended, so the steps must keep their state.
        if (!rewinding && LoopType == LoopType.Yoyo) return;
        // Goes from last to first so that, when several steps animate the same value, the earliest
        // one writes last and its start value remains.
        for (var i = _steps.Count - 1; i >= 0; i--)
        {
            var step = _steps[i];
            step.Passed = false;
            if (step.Tween is { IsStarted: true } t) t.MoveTo(0d, callbacks: false);
        }
        _cursor = 0f;
    }

    private Sequence Place(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckEditable();
        if (ReferenceEquals(tween, this)) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Owner != Owner) throw new ArgumentException("The tween belongs to another world.", nameof(tween));
        if (tween.IsNested) throw new ArgumentException("The tween already belongs to a sequence.", nameof(tween));
        if (!tween.IsActive || tween.IsStarted) throw new ArgumentException("Only a tween that has not started yet can join a sequence.", nameof(tween));
        // Its end would be infinite, and so would Duration.
        if (tween.IsEndless) throw new ArgumentException("An endless tween cannot be part of a sequence.", nameof(tween));
        time = CheckTime(time);
        tween.Parent = this;
        _lastStart = time;
        var step = new SequenceStep(time, tween, null);
        AddStep(step);
        // Only extends: inserting a 1 second tween at 1 into a 3 second sequence leaves 3. The
        // child's delay and loops are already counted in End.
        Duration = MathF.Max(Duration, step.End);
        return this;
    }

    /// <summary>
    /// Written as time &gt;= 0 so that NaN is rejected too.
    /// </summary>
    private static float CheckTime(float time) =>
        time >= 0f ? time : throw new ArgumentOutOfRangeException(nameof(time), time, "A time in a sequence cannot be negative.");

    /// <summary>
    /// A nested sequence is closed as well, because its parent's step has already stored its end
    /// time.
    /// </summary>
    private void CheckEditable()
    {
        ThrowIfNested();
        if (IsStarted || !IsActive) throw new InvalidOperationException("A sequence can only be built before it starts playing.");
    }

    // Sorted by start; steps with the same start keep the order in which they were added.
    private void AddStep(SequenceStep step)
    {
        var i = _steps.Count;
        while (i > 0 && _steps[i - 1].Start > step.Start) i--;
        _steps.Insert(i, step);
    }

    private void Goto(float local)
    {
        var callbacks = FiringCallbacks;
        if (local >= _cursor)
        {
            foreach (var step in _steps)
            {
                // The list is sorted, so no later step has been reached either.
                if (local < step.Start) break;
                // Infinity is clamped to the child's full length, so rounding cannot leave it just
                // short. For a step from 1 to 3, local 2 moves the child to 1 and local 3 finishes
                // it.
                if (step.Tween is { } t) t.MoveTo(local >= step.End ? double.PositiveInfinity : local - step.Start, callbacks);
                else if (!step.Passed)
                {
                    step.Passed = true;
                    if (callbacks) Fire(step.Callback);
                }
                // A callback may have killed the sequence, so the remaining steps must not play.
                if (!IsActive) return;
            }
        }
        else
        {
            // Undoes later steps first, so earlier ones have the final say on a shared value.
            for (var i = _steps.Count - 1; i >= 0; i--)
            {
                var step = _steps[i];
                if (step.Tween is { } t)
                {
                    // A child that never started is skipped, since moving it would start it. A
                    // head before the step gives a negative time, raised to 0 to restore the
                    // start.
                    if (t.IsStarted) t.MoveTo(MathF.Max(0f, local - step.Start), callbacks);
                }
                else if (step.Passed && local < step.Start)
                {
                    step.Passed = false;
                    if (callbacks) Fire(step.Callback);
                }
                if (!IsActive) return;
            }
        }
        _cursor = local;
    }
}
