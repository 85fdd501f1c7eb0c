namespace Moodbow.Game.Services;

/// <summary>The advertisement the simulated network has on screen: what its overlay shows.</summary>
public sealed class SimulatedAdvert
{
    internal SimulatedAdvert(AdKind kind, float duration)
    {
        Kind = kind;
        Duration = duration;
    }

    public AdKind Kind { get; }
    public float Duration { get; }

    /// <summary>Real seconds on screen so far.</summary>
    public float Elapsed { get; internal set; }

    public float Remaining => MathF.Max(0f, Duration - Elapsed);
    public float Progress => Duration <= 0f ? 1f : MathF.Min(1f, Elapsed / Duration);
    public bool IsFinished => Elapsed >= Duration;
}
