using Moodbow.Engine.Core;

namespace Moodbow.Engine.Animation;

/// <summary>
/// Plays a <see cref="AnimatorController"/> on the joints under its object, ticked by <see cref="AnimationSystem"/>
/// after tweens. A transition makes its target the current state at once and fades the pose over from the state
/// left behind (<see cref="PreviousStateName"/>). Events fire from the current state only: a state being faded out
/// raises none, so a launch event is never delivered twice when a state is left and re-entered quickly.
/// Parameters, state and time survive disabling.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? _controller;
    private CompiledController? _compiled;

    private int _current = -1;
    private double _currentTime;
    private bool _currentFresh;

    private int _previous = -1;
    private double _previousTime;
    private bool _fadeFromSnapshot;
    private float _fadeDuration;
    private float _fadeElapsed;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _compiled = value?.Compiled;
            _binding = null;
            ResetParameters();
            _previous = -1;
            _fadeDuration = 0f;
            if (_compiled != null) Enter(_compiled.DefaultState, 0.0);
            else _current = -1;
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public string? CurrentStateName => _current >= 0 ? _compiled!.States[_current].Name : null;

    /// <summary>The state being faded out, during a cross-fade.</summary>
    public string? PreviousStateName => IsInTransition && !_fadeFromSnapshot && _previous >= 0 ? _compiled!.States[_previous].Name : null;

    public bool IsInTransition => _fadeDuration > 0f;

    /// <summary>From 0 to 1 through the cross-fade; 1 when none runs.</summary>
    public float TransitionProgress => IsInTransition ? Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f) : 1f;

    /// <summary>Time in the current state over its clip's length: 1 at the end of the first pass, above 1 in later loops.</summary>
    public float NormalizedTime => _current >= 0 ? (float)(_currentTime / _compiled!.States[_current].Length) : 0f;

    public bool IsInState(string name) => CurrentStateName == name;

    /// <summary>Jumps to <paramref name="stateName"/> with no fade; events at the start time fire on the next tick.</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Switch(stateName, normalizedTime, 0f);

    /// <summary>Fades into <paramref name="stateName"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration) => Switch(stateName, 0f, duration);

    private void Switch(string stateName, float normalizedTime, float duration)
    {
        if (_compiled == null) { Warn($"cannot play '{stateName}' without a controller"); return; }
        var target = _compiled.FindState(stateName);
        if (target < 0) { Warn($"no state '{stateName}' in {_compiled.Source.Name}"); return; }
        BeginTransition(target, duration, normalizedTime * _compiled.States[target].Length);
    }

    protected internal override void OnEnable() => World.System<AnimationSystem>().Register(this);

    protected internal override void OnDisable() => World.TryGetSystem<AnimationSystem>()?.Unregister(this);

    /// <summary>Advances by <paramref name="deltaTime"/> seconds of game time: time, transitions, pose, then events.</summary>
    internal void Tick(float deltaTime)
    {
        if (_compiled == null || _current < 0) return;
        var step = deltaTime * Speed;
        var state = _compiled.States[_current];
        var length = (double)state.Length;

        var before = _currentTime;
        _currentTime = Math.Max(0.0, _currentTime + step * state.Speed);
        state.Clip?.CollectEvents(before, _currentTime, _currentFresh, state.Loops, _pendingEvents);
        _currentFresh = false;

        if (IsInTransition)
        {
            if (!_fadeFromSnapshot) _previousTime = Math.Max(0.0, _previousTime + step * _compiled.States[_previous].Speed);
            _fadeElapsed += MathF.Abs(step);
            if (_fadeElapsed >= _fadeDuration) EndFade();
        }

        var taken = FindTransition(before / length, _currentTime / length, state.Loops);
        if (taken != null)
        {
            foreach (var trigger in taken.TriggersUsed) _values[trigger] = 0f;
            BeginTransition(taken.Target, taken.Duration, 0.0);
        }

        ApplyPose();
        DeliverEvents();
    }

    private CompiledTransition? FindTransition(double from, double to, bool loops)
    {
        foreach (var t in _compiled!.AnyStateTransitions)
        {
            if (t.Target == _current && !t.CanTransitionToSelf) continue;
            if (Holds(t, from, to, loops)) return t;
        }
        // A running cross-fade can be cut short only from any state.
        if (IsInTransition) return null;
        foreach (var t in _compiled.StateTransitions[_current])
            if (Holds(t, from, to, loops)) return t;
        return null;
    }

    private bool Holds(CompiledTransition t, double from, double to, bool loops)
    {
        if (t.HasExitTime && !ExitTimeReached(t.ExitTime, from, to, loops)) return false;
        foreach (var c in t.Conditions)
            if (!c.Holds(_values[c.Parameter])) return false;
        return true;
    }

    /// <summary>
    /// On a looping state an exit time below 1 is met once per cycle, when the step crosses it; otherwise it holds
    /// from the moment it is reached, so a trigger that comes later still leaves through that transition.
    /// </summary>
    private static bool ExitTimeReached(float exitTime, double from, double to, bool loops)
    {
        if (loops && exitTime < 1f)
            return to >= exitTime && Math.Floor(to - exitTime) > Math.Floor(from - exitTime);
        return to >= exitTime;
    }

    private void BeginTransition(int target, float duration, double startTime)
    {
        if (duration <= 0f)
        {
            _previous = -1;
            _fadeDuration = 0f;
            _fadeFromSnapshot = false;
        }
        else
        {
            if (IsInTransition)
            {
                // Interrupted mid-fade: fade on from the pose on screen rather than popping to either state.
                CaptureSnapshot();
                _fadeFromSnapshot = true;
                _previous = -1;
            }
            else
            {
                _fadeFromSnapshot = false;
                _previous = _current;
                _previousTime = _currentTime;
            }
            _fadeDuration = duration;
            _fadeElapsed = 0f;
        }
        Enter(target, startTime);
    }

    private void Enter(int state, double time)
    {
        _current = state;
        _currentTime = time;
        _currentFresh = true;
    }

    private void EndFade()
    {
        _fadeDuration = 0f;
        _fadeElapsed = 0f;
        _previous = -1;
        _fadeFromSnapshot = false;
    }

    private void Warn(string what) => World.Log.Warning($"Animator on '{Name}': {what}.");
}
