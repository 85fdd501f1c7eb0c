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
/// Each stage also counts the bytes its thread allocated in it, so a benchmark's garbage can be traced to a stage.
/// </summary>
public sealed class FrameProfile
{
    // Room for every stage up front: a list growing while the frames are measured would count as their garbage.
    private readonly List<string> _names = new(MaxStages);
    private readonly List<long> _ticks = new(MaxStages);
    // Bytes each stage allocated on the thread that ran it: a lap charges its stage with what its thread
    // allocated since that thread's last lap, so a stage that makes garbage is named.
    private readonly List<long> _bytes = new(MaxStages);
    [ThreadStatic] private static long t_allocatedAtLap;
    // The profile the thread lapped last while it recorded: a thread's first lap of a recording has nothing to count from.
    [ThreadStatic] private static FrameProfile? t_lapped;
    // This frame's share of each stage, so that a long frame can be told apart by what it spent.
    private readonly List<long> _frameTicks = new(MaxStages);
    private readonly List<(double Milliseconds, string Phase, long[] Stages)> _longest = new(LongestKept + 1);
    // The stage arrays of the longest frames, made before any frame is kept; the shortest kept one's is reused.
    private readonly Stack<long[]> _spareStages = new(Enumerable.Range(0, LongestKept).Select(_ => new long[MaxStages]));
    private int _frames;

    /// <summary>How many of the longest frames are kept with their stages for the report.</summary>
    public const int LongestKept = 6;

    public bool Recording { get; set; }

    public static long Now => Stopwatch.GetTimestamp();

    /// <summary>Adds the time since <paramref name="since"/> (a <see cref="Now"/>) to <paramref name="stage"/>; returns now.</summary>
    public long Lap(string stage, long since)
    {
        var now = Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Add(stage, now - since, t_lapped == this ? allocated - t_allocatedAtLap : 0);
        t_allocatedAtLap = allocated;
        // Counting starts with the thread's first lap inside the recording.
        t_lapped = Recording ? this : null;
        return now;
    }

    /// <summary>Adds <paramref name="ticks"/> (<see cref="Stopwatch"/> ticks) to <paramref name="stage"/>; from any thread.</summary>
    public void Add(string stage, long ticks) => Add(stage, ticks, 0);

    private void Add(string stage, long ticks, long bytes)
    {
        if (!Recording) return;
        lock (_names)
        {
            var i = _names.IndexOf(stage);
            if (i < 0)
            {
                _names.Add(stage);
                _ticks.Add(0);
                _bytes.Add(0);
                _frameTicks.Add(0);
                i = _names.Count - 1;
            }
            _ticks[i] += ticks;
            _bytes[i] += bytes;
            _frameTicks[i] += ticks;
        }
    }

    public void EndFrame()
    {
        if (Recording) _frames++;
    }

    /// <summary>
    /// Keeps the frame just ended, with its stages, when it is among the <see cref="LongestKept"/> longest so far;
    /// then starts the next frame's stages from nothing. Call once a frame, after <see cref="EndFrame"/>. Allocates
    /// nothing, so a garbage count stays true.
    /// </summary>
    public void Keep(double frameMilliseconds, string phase)
    {
        lock (_names)
        {
            if (Recording && (_longest.Count < LongestKept || frameMilliseconds > _longest[^1].Milliseconds))
            {
                var stages = _longest.Count < LongestKept ? _spareStages.Pop() : _longest[^1].Stages;
                if (_longest.Count == LongestKept) _longest.RemoveAt(_longest.Count - 1);
                Array.Clear(stages);
                for (var i = 0; i < _frameTicks.Count && i < MaxStages; i++) stages[i] = _frameTicks[i];
                var at = 0;
                while (at < _longest.Count && _longest[at].Milliseconds >= frameMilliseconds) at++;
                _longest.Insert(at, (frameMilliseconds, phase, stages));
            }
            for (var i = 0; i < _frameTicks.Count; i++) _frameTicks[i] = 0;
        }
    }

    private const int MaxStages = 64;

    /// <summary>The longest frames kept, longest first: milliseconds, phase and the stages of at least half a millisecond.</summary>
    public IEnumerable<(double Milliseconds, string Phase, string Stages)> Longest()
    {
        foreach (var (ms, phase, stages) in _longest)
        {
            var b = new StringBuilder();
            for (var i = 0; i < _names.Count && i < MaxStages; i++)
            {
                var stage = stages[i] * 1000.0 / Stopwatch.Frequency;
                if (stage >= 0.5) b.Append(CultureInfo.InvariantCulture, $"{(b.Length == 0 ? "" : ", ")}{_names[i]} {stage:0.0}");
            }
            yield return (ms, phase, b.ToString());
        }
    }

    /// <summary>Average milliseconds per recorded frame of each stage, in the order the stages first ran.</summary>
    public IEnumerable<(string Stage, double Milliseconds)> Averages()
    {
        for (var i = 0; i < _names.Count; i++)
            yield return (_names[i], _ticks[i] * 1000.0 / Stopwatch.Frequency / Math.Max(1, _frames));
    }

    /// <summary>Bytes allocated over the recorded frames by each stage that allocated any, in the order the stages first ran.</summary>
    public IEnumerable<(string Stage, long Bytes)> Allocations()
    {
        for (var i = 0; i < _names.Count; i++)
            if (_bytes[i] != 0) yield return (_names[i], _bytes[i]);
    }

    public override string ToString()
    {
        var b = new StringBuilder();
        foreach (var (stage, ms) in Averages())
            b.Append(CultureInfo.InvariantCulture, $"{(b.Length == 0 ? "" : ", ")}{stage} {ms:0.00}");
        return b.ToString();
    }
}
