/*
 * Checks a controller asset and turns its names into array indices, so that ticking an animator
 * needs no name lookups for its transitions. The constructor does all the work in a fixed order:
 * parameters, then states, then transitions, because compiling a transition looks up both of the
 * others. The first fault throws, so an instance that exists has passed every check. Indices
 * follow the order of the asset's lists, and -1 from a lookup means not found.
 */
namespace Moodbow.Engine.Animation;

/// <summary>The checked, indexed form of a controller; faulty data fails here, loudly, with the field.</summary>
internal sealed class CompiledController
{
    /// <summary>
    /// Maps a name's hash to its index in Parameters. Hashes must be unique within a controller,
    /// since a lookup by hash alone could not tell two parameters apart.
    /// </summary>
    private readonly Dictionary<int, int> _parameterByHash = new();
    private readonly Dictionary<string, int> _stateByName = new(StringComparer.Ordinal);

    public CompiledController(AnimatorController c)
    {
        Source = c;
        var where = $"Controller '{c.Name}'";
        Parameters = c.Parameters.ToArray();
        for (var i = 0; i < Parameters.Length; i++)
        {
            var p = Parameters[i];
            if (string.IsNullOrEmpty(p.Name)) throw new InvalidDataException($"{where}: parameter {i} has no name.");
            var hash = Animator.StringToHash(p.Name);
            // Two different names can share a hash, so the names are compared to report either a
            // duplicate or a collision.
            if (_parameterByHash.TryGetValue(hash, out var other))
                throw new InvalidDataException(Parameters[other].Name == p.Name
                    ? $"{where}: parameter '{p.Name}' is defined twice."
                    : $"{where}: parameters '{Parameters[other].Name}' and '{p.Name}' share an identifier.");
            _parameterByHash[hash] = i;
        }

        States = c.States.ToArray();
        if (States.Length == 0) throw new InvalidDataException($"{where}: no states.");
        for (var i = 0; i < States.Length; i++)
        {
            var s = States[i];
            if (string.IsNullOrEmpty(s.Name)) throw new InvalidDataException($"{where}: state {i} has no name.");
            if (!_stateByName.TryAdd(s.Name, i)) throw new InvalidDataException($"{where}: state '{s.Name}' is defined twice.");
            // A state with neither clip nor clip name is allowed and holds the rest pose; a name
            // without a clip means that resolving it failed.
            if (s.Clip == null && s.ClipName != null) throw new InvalidDataException($"{where}: state '{s.Name}': clip '{s.ClipName}' was not found.");
            // Zero and negative speeds pass. NaN or infinity would spread into the state's time
            // and never leave it.
            if (!float.IsFinite(s.Speed)) throw new InvalidDataException($"{where}: state '{s.Name}': speed {s.Speed}.");
            s.Clip?.Validate();
        }
        // Needs _stateByName filled, so it must follow the loop above.
        DefaultState = c.DefaultState == null ? 0 : StateIndex(c.DefaultState, $"{where}: default state");

        var any = new List<CompiledTransition>();
        // One list per state, empty for states without transitions, so the animator can index by
        // state without a check. Both kinds of list keep the asset's order, which is their
        // priority: the animator takes the first transition that holds.
        var perState = new List<CompiledTransition>[States.Length];
        for (var i = 0; i < perState.Length; i++) perState[i] = new();
        for (var i = 0; i < c.Transitions.Count; i++)
        {
            var t = c.Transitions[i];
            var at = $"{where}: transition {i} ({t.From} -> {t.To})";
            var compiled = Compile(t, at);
            if (t.IsFromAnyState) any.Add(compiled);
            else perState[StateIndex(t.From, $"{at}: from")].Add(compiled);
        }
        AnyStateTransitions = any.ToArray();
        StateTransitions = Array.ConvertAll(perState, l => l.ToArray());
    }

    public AnimatorController Source { get; }
    public AnimatorParameter[] Parameters { get; }
    public AnimatorState[] States { get; }
    public int DefaultState { get; }
    public CompiledTransition[] AnyStateTransitions { get; }
    public CompiledTransition[][] StateTransitions { get; }

    public int ParameterIndex(int hash) => _parameterByHash.TryGetValue(hash, out var i) ? i : -1;

    public int FindState(string name) => _stateByName.TryGetValue(name, out var i) ? i : -1;

    private int StateIndex(string name, string what)
    {
        var i = FindState(name);
        if (i < 0) throw new InvalidDataException($"{what}: no state '{name}'.");
        return i;
    }

    private CompiledTransition Compile(AnimatorTransition t, string at)
    {
        var conditions = new CompiledCondition[t.Conditions.Count];
        var triggers = new List<int>();
        for (var k = 0; k < conditions.Length; k++)
        {
            var cond = t.Conditions[k];
            var p = ParameterIndex(Animator.StringToHash(cond.Parameter));
            // The hash may match a parameter of another name, so the name has to match too.
            if (p < 0 || Parameters[p].Name != cond.Parameter) throw new InvalidDataException($"{at}: no parameter '{cond.Parameter}'.");
            var type = Parameters[p].Type;
            // Triggers accept only If, so every trigger a transition lists was set when that
            // transition fired, and clearing it uses up a real request.
            var fits = cond.Mode switch
            {
                AnimatorConditionMode.If => type is AnimatorParameterType.Trigger or AnimatorParameterType.Bool,
                AnimatorConditionMode.IfNot => type is AnimatorParameterType.Bool,
                AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual => type is AnimatorParameterType.Int,
                AnimatorConditionMode.Greater or AnimatorConditionMode.Less => type is AnimatorParameterType.Int or AnimatorParameterType.Float,
                _ => false,
            };
            if (!fits) throw new InvalidDataException($"{at}: condition '{cond.Mode}' does not apply to {type} parameter '{cond.Parameter}'.");
            // Recorded so that the animator can reset these parameters to zero when it takes the
            // transition. Bools are left as they are.
            if (type == AnimatorParameterType.Trigger) triggers.Add(p);
            conditions[k] = new CompiledCondition(p, cond.Mode, cond.Threshold);
        }
        if (t.Conditions.Count == 0 && !t.HasExitTime)
            throw new InvalidDataException($"{at}: needs a condition or an exit time, or it would fire every frame.");
        if (t.Duration < 0f || !float.IsFinite(t.Duration)) throw new InvalidDataException($"{at}: duration {t.Duration}.");
        // Checked only when in use. Values above 1 are valid: 2.5 on a looping state is reached
        // halfway through the third pass.
        if (t.HasExitTime && (t.ExitTime < 0f || !float.IsFinite(t.ExitTime))) throw new InvalidDataException($"{at}: exit time {t.ExitTime}.");
        return new CompiledTransition
        {
            Target = StateIndex(t.To, $"{at}: to"),
            Conditions = conditions,
            TriggersUsed = triggers.ToArray(),
            HasExitTime = t.HasExitTime,
            ExitTime = t.ExitTime,
            Duration = t.Duration,
            CanTransitionToSelf = t.CanTransitionToSelf,
        };
    }
}
