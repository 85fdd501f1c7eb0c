/*
 * Plays back a queue of scripted answers, falling back to Default once the queue is empty. IsReady
 * only peeks at the next answer unless it is Unavailable, while Show uses it up and calls back
 * before returning. Later is the exception: its callback is kept until Answer hands it an outcome.
 */
namespace Moodbow.Game.Services;

/// <summary>An advertisement network for tests: each advertisement follows the next scripted answer.</summary>
public sealed class ScriptedAdProvider : IAdProvider
{
    private readonly Queue<ScriptedAdAnswer> _script = new();
    private readonly List<AdKind> _shown = new();
    private Action<AdOutcome>? _pending;

    public ScriptedAdProvider(params ScriptedAdAnswer[] script) => Enqueue(script);

    /// <summary>The answer once the script has run out.</summary>
    public ScriptedAdAnswer Default { get; set; } = ScriptedAdAnswer.Watched;

    /// <summary>Every advertisement put on screen, in order.</summary>
    public IReadOnlyList<AdKind> Shown => _shown;

    public bool HasPending => _pending != null;

    public void Enqueue(params ScriptedAdAnswer[] answers)
    {
        foreach (var a in answers) _script.Enqueue(a);
    }

    public bool IsReady(AdKind kind)
    {
        // An Unavailable answer is used up by the question itself. With Unavailable then Watched
        // scripted, the first call returns false, the second returns true and leaves Watched for
        // Show.
        if (Next() != ScriptedAdAnswer.Unavailable) return true;
        if (_script.Count > 0) _script.Dequeue();
        return false;
    }

    public void Show(AdKind kind, Action<AdOutcome> onClosed)
    {
        _shown.Add(kind);
        var answer = Next();
        // Removed before the callback runs, so a callback that shows another advertisement gets
        // the following answer. The queue is empty when the answer came from Default.
        if (_script.Count > 0) _script.Dequeue();
        switch (answer)
        {
            case ScriptedAdAnswer.Watched: onClosed(AdOutcome.Watched); break;
            case ScriptedAdAnswer.NotWatched: onClosed(AdOutcome.ClosedEarly); break;
            case ScriptedAdAnswer.WatchedReportedTwice: onClosed(AdOutcome.Watched); onClosed(AdOutcome.Watched); break;
            case ScriptedAdAnswer.Unavailable: onClosed(AdOutcome.Failed); break;
            case ScriptedAdAnswer.Later: _pending = onClosed; break;
        }
    }

    /// <summary>Closes the advertisement left on screen by <see cref="ScriptedAdAnswer.Later"/>.</summary>
    public void Answer(AdOutcome outcome)
    {
        var pending = _pending ?? throw new InvalidOperationException("No advertisement is waiting for an answer.");
        // Cleared first, so a callback that shows another Later advertisement keeps its new
        // pending callback.
        _pending = null;
        pending(outcome);
    }

    private ScriptedAdAnswer Next() => _script.TryPeek(out var a) ? a : Default;
}
