namespace Moodbow.Engine.Tweening;

/// <summary>One entry of a sequence's timeline: a tween, or a callback that fires when the play head passes it.</summary>
internal sealed class SequenceStep(float start, Tween? tween, Action? callback)
{
    public float Start { get; } = start;
    public Tween? Tween { get; } = tween;
    public Action? Callback { get; } = callback;

    /// <summary>Computed like the sequence's own length, so that reaching it means the step is over despite rounding.</summary>
    public float End { get; } = start + (tween?.FullDuration ?? 0f);

    /// <summary>For callbacks: the play head is past it in the current cycle.</summary>
    public bool Passed { get; set; }
}
