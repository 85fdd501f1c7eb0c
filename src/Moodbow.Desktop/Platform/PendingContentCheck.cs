namespace Moodbow.Desktop.Platform;

/// <summary>
/// The check of every content file, run on a worker from the start so the first picture does not wait for it: the
/// window polls it between frames and stops once it finds anything, and a run ends only after it has finished.
/// A check that itself fails throws where its result is read.
/// </summary>
public sealed class PendingContentCheck
{
    private readonly Task<IReadOnlyList<string>> _task;
    private readonly TextWriter _error;
    private bool? _failed;

    public PendingContentCheck(Func<IReadOnlyList<string>>? check, TextWriter error)
    {
        _task = Task.Run(check ?? (() => []));
        _error = error;
    }

    /// <summary>Whether the check has finished and found problems (told once, one line each); false while it runs.</summary>
    public bool HasFailed => _task.IsCompleted && Finish();

    /// <summary>Waits for the check; true when it found problems, which are told the first time.</summary>
    public bool Finish()
    {
        if (_failed is { } failed) return failed;
        var problems = _task.GetAwaiter().GetResult();
        foreach (var p in problems) _error.WriteLine($"moodbow: {p}");
        _failed = problems.Count > 0;
        return _failed.Value;
    }
}
