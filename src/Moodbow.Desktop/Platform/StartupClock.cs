using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Moodbow.Desktop.Platform;

/// <summary>
/// Where the time before the first picture goes: each stage of the start notes when it ended, from the moment the
/// program's code began to run; the first presented frame closes the list. Start-up happens once per process.
/// </summary>
public static class StartupClock
{
    private static readonly long Begun = Stopwatch.GetTimestamp();
    private static readonly List<(string Stage, long At)> Stages = [];
    private static readonly Lock Gate = new();
    private static bool _closed;
    private static long _presentedUnixMs;

    /// <summary>Called first thing in Main, so the clock starts with the program's own code.</summary>
    public static void Start() => _ = Begun;

    /// <summary>Notes that a stage ended now; once the first frame is out, nothing more is noted.</summary>
    public static void Lap(string stage)
    {
        var now = Stopwatch.GetTimestamp();
        lock (Gate)
        {
            if (!_closed) Stages.Add((stage, now));
        }
    }

    /// <summary>The first frame was presented: the list is complete.</summary>
    public static void FirstFrame()
    {
        Lap("swap");
        lock (Gate)
        {
            _closed = true;
            _presentedUnixMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        }
    }

    /// <summary>
    /// One line per stage, with its own length and the time since the process was started; the runtime's start is
    /// the process's age when the program's code began (the kernel counts a process's start in ticks of 10 ms).
    /// </summary>
    public static string Report()
    {
        List<(string Stage, long At)> stages;
        lock (Gate) stages = [.. Stages];
        var processAge = DateTime.Now - Process.GetCurrentProcess().StartTime;
        var runtimeMs = processAge.TotalMilliseconds - Stopwatch.GetElapsedTime(Begun).TotalMilliseconds;
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"start: {"runtime",-12} {runtimeMs,7:0.0} ms  until {runtimeMs,7:0.0} ms\n");
        var last = 0.0;
        foreach (var (stage, at) in stages)
        {
            var ms = Stopwatch.GetElapsedTime(Begun, at).TotalMilliseconds;
            sb.Append(CultureInfo.InvariantCulture, $"start: {stage,-12} {ms - last,7:0.0} ms  until {runtimeMs + ms,7:0.0} ms\n");
            last = ms;
        }
        sb.Append(CultureInfo.InvariantCulture, $"start: first picture {runtimeMs + last:0.0} ms after the process started, presented at {_presentedUnixMs} ms Unix time\n");
        return sb.ToString();
    }
}
