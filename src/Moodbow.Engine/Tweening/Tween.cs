namespace Moodbow.Engine.Tweening;

/// <summary>
/// A change over time, driven by the world's <see cref="TweenSystem"/> after the per-frame calls.
/// Nothing moves before the first update; start values are read when the tween starts (after its delay),
/// so tweens chained in a sequence continue from where the previous one left off.
/// Configure with the fluent calls of <see cref="TweenExtensions"/>.
/// </summary>
public abstract class Tween
{
    // More cycles than this in one update are skipped over rather than replayed one by one.
    private const int MaxCyclesPerUpdate = 100;

    private double _elapsed;
    private int _loop;
    private bool _started;
    private bool _completed;
    private bool _killed;
    private bool _firing;

    private protected Tween(TweenSystem owner, float duration, object? target)
    {
        Owner = owner;
        Begin(duration, target);
    }

    /// <summary>
    /// Handed to no caller (see <see cref="TransformTweens.PlayLookAt"/>), so the system may take it back once it has
    /// ended and use it again for the next such tween.
    /// </summary>
    internal bool IsPooled { get; private protected set; }

    /// <summary>Fresh settings and state, then in the system's list as a new tween.</summary>
    private protected void Begin(float duration, object? target)
    {
        _elapsed = 0d;
        _loop = 0;
        _started = _completed = _killed = _firing = false;
        Duration = MathF.Max(0f, duration);
        Ease = Owner.DefaultEase;
        Overshoot = Easing.DefaultOvershoot;
        CustomEase = null;
        Id = null;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        IsRelative = IsRealTime = IsPaused = false;
        Parent = null;
        StartCallback = UpdateCallback = StepCompleteCallback = CompleteCallback = null;
        SetTargetCore(target);
        Owner.Add(this);
    }

    public TweenSystem Owner { get; }

    /// <summary>What the tween animates; used to kill or complete all tweens of an object, and to end quietly once it is gone.</summary>
    public object? Target { get; private set; }

    internal object? TargetKey { get; private set; }

    public object? Id { get; internal set; }

    /// <summary>Length of one cycle, in seconds.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of cycles; −1 repeats forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }
    public Ease Ease { get; internal set; }
    public float Overshoot { get; internal set; } = Easing.DefaultOvershoot;
    public Func<float, float>? CustomEase { get; internal set; }

    /// <summary>The end value is an offset from the start value rather than an absolute value.</summary>
    public bool IsRelative { get; internal set; }

    /// <summary>Advances with real (unscaled) time, so it keeps running while the game is paused.</summary>
    public bool IsRealTime { get; internal set; }

    public bool IsPaused { get; private set; }

    /// <summary>Neither killed nor completed.</summary>
    public bool IsActive => !_killed && !_completed;

    public bool IsPlaying => IsActive && !IsPaused;
    public bool IsStarted => _started;
    public bool IsComplete => _completed;
    public bool IsEndless => Loops < 0;

    /// <summary>Belongs to a <see cref="Sequence"/>, which then drives it.</summary>
    public bool IsNested => Parent != null;

    /// <summary>Cycles finished so far.</summary>
    public int CompletedLoops => _loop;

    /// <summary>Seconds played, the delay included.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>Delay plus every cycle; infinite for endless tweens.</summary>
    public float FullDuration => IsEndless ? float.PositiveInfinity : Delay + Duration * Loops;

    internal Sequence? Parent { get; set; }

    internal Action? StartCallback { get; set; }
    internal Action? UpdateCallback { get; set; }
    internal Action? StepCompleteCallback { get; set; }
    internal Action? CompleteCallback { get; set; }

    /// <summary>Seen from the callbacks of the current move: true when they run.</summary>
    private protected bool FiringCallbacks => _firing;

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end and runs its completion callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        ThrowIfNested();
        if (complete) Complete();
        _killed = true;
    }

    /// <summary>
    /// Jumps to the end state. With <paramref name="withCallbacks"/> the callbacks due on the way run
    /// (start, cycle ends, completion). An endless tween ends with its current cycle.
    /// </summary>
    public void Complete(bool withCallbacks = true)
    {
        if (!IsActive) return;
        ThrowIfNested();
        if (IsEndless) Loops = _loop + 1;
        MoveTo(double.PositiveInfinity, withCallbacks);
    }

    internal void SetTargetCore(object? target)
    {
        Target = target;
        TargetKey = TweenTargets.KeyOf(target);
    }

    internal void ValidateLoops(int loops, LoopType type)
    {
        if (loops == 0 || loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Use a positive count, or -1 for endless.");
        CheckLoopType(type);
    }

    internal void ThrowIfNested()
    {
        if (IsNested) throw new InvalidOperationException("This tween belongs to a sequence; control the sequence instead.");
    }

    /// <summary>Stops without completing and without callbacks (its target is gone).</summary>
    internal void KillQuietly() => _killed = true;

    internal void Advance(float seconds) => MoveTo(_elapsed + seconds, callbacks: true);

    internal virtual bool IsTargetAlive() => TweenTargets.IsAlive(Target);

    private protected virtual void CheckLoopType(LoopType type) { }

    /// <summary>Reads the start values. Called once, when the tween first plays.</summary>
    private protected abstract void Startup();

    /// <summary>Sets the animated value. <paramref name="cycles"/> counts the incremental cycles already added.</summary>
    private protected abstract void Apply(float eased, int cycles);

    /// <summary>A new cycle begins, or the tween is rewound; sequences put their steps back to the start.</summary>
    private protected virtual void OnCycleStart(bool rewinding) { }

    /// <summary>Moves to <paramref name="time"/> seconds since the tween was created, delay included.</summary>
    internal void MoveTo(double time, bool callbacks)
    {
        if (_killed) return;
        time = IsEndless ? Math.Max(0d, time) : Math.Clamp(time, 0d, (double)Delay + (double)Duration * Loops);
        if (time < _elapsed) { Rewind(time); return; }
        if (_completed || (_started && time == _elapsed)) return;
        _elapsed = time;
        if (time < Delay) return;
        var wasFiring = _firing;
        _firing = callbacks;
        try
        {
            if (!_started)
            {
                _started = true;
                Startup();
                if (callbacks) { Fire(StartCallback); if (!IsActive) return; }
            }
            PlayTo(time - Delay, callbacks);
        }
        finally
        {
            _firing = wasFiring;
        }
    }

    private void PlayTo(double play, bool callbacks)
    {
        if (Duration <= 0f)
        {
            // Zero length: every cycle passes at once (an endless one counts as a single cycle).
            _loop = IsEndless ? 0 : Loops - 1;
            Render(_loop, 1f);
            _loop++;
            _completed = true;
        }
        else
        {
            SkipCycles(play);
            var end = (double)Duration * Loops;
            while (true)
            {
                var into = play - (double)_loop * Duration;
                var last = !IsEndless && _loop == Loops - 1;
                if (into < Duration && !(last && play >= end))
                {
                    Render(_loop, (float)(into / Duration));
                    break;
                }
                Render(_loop, 1f);
                _loop++;
                if (last) { _completed = true; break; }
                if (callbacks) { Fire(StepCompleteCallback); if (!IsActive) return; }
                OnCycleStart(rewinding: false);
            }
        }

        if (!callbacks) return;
        var finishing = _completed;
        Fire(UpdateCallback);
        if (_killed || !finishing) return;
        Fire(StepCompleteCallback);
        if (!_killed) Fire(CompleteCallback);
    }

    private void SkipCycles(double play)
    {
        var behind = (play - (double)_loop * Duration) / Duration;
        if (behind <= MaxCyclesPerUpdate) return;
        var skip = (int)Math.Min(behind - 1d, int.MaxValue - 1d - _loop);
        if (!IsEndless) skip = Math.Min(skip, Loops - 1 - _loop);
        if (skip <= 0) return;
        _loop += skip;
        OnCycleStart(rewinding: false);
    }

    // Only sequences move their steps backwards (yoyo cycles, restarts).
    private void Rewind(double time)
    {
        _elapsed = time;
        _completed = false;
        if (!_started) return;
        var wasFiring = _firing;
        _firing = false;
        try
        {
            var play = Math.Max(0d, time - Delay);
            _loop = Duration <= 0f ? 0 : (int)Math.Min(play / Duration, IsEndless ? int.MaxValue : Loops - 1);
            OnCycleStart(rewinding: true);
            Render(_loop, Duration <= 0f ? 0f : (float)((play - (double)_loop * Duration) / Duration));
        }
        finally
        {
            _firing = wasFiring;
        }
    }

    private void Render(int loop, float fraction)
    {
        var t = LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1f - fraction : fraction;
        var eased = CustomEase?.Invoke(t) ?? Easing.Evaluate(Ease, t, Overshoot);
        Apply(eased, LoopType == LoopType.Incremental ? loop : 0);
    }

    private protected void Fire(Action? callback)
    {
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            // One faulty callback must not stop every other tween of the frame.
            Owner.World.Log.Error($"Tween callback failed on {Target?.ToString() ?? GetType().Name}: {e}");
        }
    }
}
