namespace Moodbow.Engine.Animation;

/// <summary>A transition with names replaced by indices, ready for per-frame checks.</summary>
internal sealed class CompiledTransition
{
    public required int Target { get; init; }
    public required CompiledCondition[] Conditions { get; init; }
    public required int[] TriggersUsed { get; init; }
    public required bool HasExitTime { get; init; }
    public required float ExitTime { get; init; }
    public required float Duration { get; init; }
    public required bool CanTransitionToSelf { get; init; }
}
