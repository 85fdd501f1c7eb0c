using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// CPU time per stage of the frame, summed while <see cref="Recording"/>, for the benchmark's breakdown. The GL
/// calls return once the driver has queued the work, so a stage's time is what it cost the main thread: on the
/// software rasteriser that is the vertex work and the waits for the rasteriser's threads, which land where the
/// driver flushes (render-target switches and the swap). The world step and the gathering run on their own thread
/// during the swap: their stages overlap it, and "stepWait" is what the drawing thread waited for them after it.
/// </summary>
public sealed class FrameProfile
{
    private readonly List<string> _names = new();
    private readonly List<long> _ticks = new();
    private int _frames;

    public bool Recording { get; set; }

    public static long Now => Stopwatch.GetTimestamp();

    /// <summary>Adds the time since <paramref name="since"/> (a <see cref="Now"/>) to <paramref name="stage"/>; returns now.</summary>
    public long Lap(string stage, long since)
    {
        var now = Stopwatch.GetTimestamp();
        Add(stage, now - since);
        return now;
    }

    /// <summary>Adds <paramref name="ticks"/> (<see cref="Stopwatch"/> ticks) to <paramref name="stage"/>; from any thread.</summary>
    public void Add(string stage, long ticks)
    {
        if (!Recording) return;
        lock (_names)
        {
            var i = _names.IndexOf(stage);
            if (i < 0)
            {
                _names.Add(stage);
                _ticks.Add(0);
                i = _names.Count - 1;
            }
            _ticks[i] += ticks;
        }
    }

    public void EndFrame()
    {
        if (Recording) _frames++;
    }

    /// <summary>Average milliseconds per recorded frame of each stage, in the order the stages first ran.</summary>
    public IEnumerable<(string Stage, double Milliseconds)> Averages()
    {
        for (var i = 0; i < _names.Count; i++)
            yield return (_names[i], _ticks[i] * 1000.0 / Stopwatch.Frequency / Math.Max(1, _frames));
    }

    public override string ToString()
    {
        var b = new StringBuilder();
        foreach (var (stage, ms) in Averages())
            b.Append(CultureInfo.InvariantCulture, $"{(b.Length == 0 ? "" : ", ")}{stage} {ms:0.00}");
        return b.ToString();
    }
}
