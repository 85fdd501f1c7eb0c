namespace Moodbow.Engine.Animation;

/// <summary>
/// A move from a state (or from any state, <see cref="AnyState"/>) to another when all conditions hold and, with
/// <see cref="HasExitTime"/>, once the source state's normalised time reaches <see cref="ExitTime"/>. The pose
/// cross-fades over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    public const string AnyState = "*";

    public required string From { get; init; }
    public required string To { get; init; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; init; } = [];
    public bool HasExitTime { get; init; }

    /// <summary>Normalised time of the source state: 1 is the end of its clip. Below 1 on a looping state it is met every cycle.</summary>
    public float ExitTime { get; init; } = 1f;

    /// <summary>Cross-fade, in seconds.</summary>
    public float Duration { get; init; }

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; init; } = true;

    public bool IsFromAnyState => From == AnyState;

    /// <summary>Leaves <paramref name="from"/> for <paramref name="to"/> when its clip ends, with no condition: the usual way back to the default state.</summary>
    public static AnimatorTransition OnClipEnd(string from, string to, float duration = 0f) =>
        new() { From = from, To = to, HasExitTime = true, ExitTime = 1f, Duration = duration };

    /// <summary>From any state to <paramref name="to"/> when <paramref name="trigger"/> is set, plus any further conditions.</summary>
    public static AnimatorTransition OnTrigger(string trigger, string to, float duration = 0f, params AnimatorCondition[] more) =>
        new() { From = AnyState, To = to, Duration = duration, Conditions = [AnimatorCondition.If(trigger), .. more] };
}
