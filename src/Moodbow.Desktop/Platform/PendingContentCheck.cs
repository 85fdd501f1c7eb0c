namespace Moodbow.Desktop.Platform;

/// <summary>
/// The check of every content file, run on a worker once the first picture is out (reading it all costs more than
/// the rest of the start): the window polls it between frames and stops once it finds anything, and a run ends
/// only after it has finished. A check that itself fails throws where its result is read.
/// </summary>
public sealed class PendingContentCheck(Func<IReadOnlyList<string>>? check, TextWriter error)
{
    private Task<IReadOnlyList<string>>? _task;
    private bool? _failed;

    /// <summary>Starts the check on a worker; once.</summary>
    public void Start() => _task ??= Task.Run(check ?? (() => []));

    /// <summary>Whether the check has finished and found problems (told once, one line each); false before and while it runs.</summary>
    public bool HasFailed => _task is { IsCompleted: true } && Finish();

    /// <summary>Runs the check to its end, starting it if need be; true when it found problems, which are told the first time.</summary>
    public bool Finish()
    {
        if (_failed is { } failed) return failed;
        Start();
        var problems = _task!.GetAwaiter().GetResult();
        foreach (var p in problems) error.WriteLine($"moodbow: {p}");
        _failed = problems.Count > 0;
        return _failed.Value;
    }
}
