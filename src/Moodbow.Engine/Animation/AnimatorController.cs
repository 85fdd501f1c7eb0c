namespace Moodbow.Engine.Animation;

/// <summary>
/// A state machine asset shared by animators: parameters, states with clips, a default state and transitions.
/// Treat as frozen once an animator uses it; it is checked and indexed on first use.
/// </summary>
public sealed class AnimatorController
{
    private CompiledController? _compiled;

    public required string Name { get; init; }
    public IReadOnlyList<AnimatorParameter> Parameters { get; init; } = [];
    public IReadOnlyList<AnimatorState> States { get; init; } = [];

    /// <summary>The state entered first and the usual target of exits; the first state when unset.</summary>
    public string? DefaultState { get; init; }

    public IReadOnlyList<AnimatorTransition> Transitions { get; init; } = [];

    internal CompiledController Compiled => _compiled ??= new CompiledController(this);

    /// <summary>Throws <see cref="InvalidDataException"/> naming the controller and the faulty field.</summary>
    public void Validate() => _ = Compiled;

    public AnimatorState? FindState(string name)
    {
        foreach (var s in States)
            if (s.Name == name) return s;
        return null;
    }

    public override string ToString() => $"Controller {Name}";
}
