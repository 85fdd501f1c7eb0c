using System.Diagnostics;

namespace Moodbow.Desktop.Rendering;

/// <summary>Measures the wall time of each frame (drawing, the buffer swap and the world step run beside it) over a short window.</summary>
public sealed class FrameTimer
{
    private readonly double[] _window = new double[60];
    private readonly List<double> _all = new();
    private readonly List<string> _phases = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private int _count;
    private long _start;
    private long _lastFrameStart;

    public bool RecordAll { get; set; }

    /// <summary>Makes room for this many recorded frames up front, so the benchmark's own list is not counted as the frames' garbage.</summary>
    public void Reserve(int frames)
    {
        _all.EnsureCapacity(frames);
        _phases.EnsureCapacity(frames);
    }

    public IReadOnlyList<double> AllMilliseconds => _all;

    /// <summary>The phase each recorded frame ended in (see <see cref="Engine.Diagnostics.BenchPhase"/>).</summary>
    public IReadOnlyList<string> AllPhases => _phases;
    public double AverageMilliseconds { get; private set; }
    public double FramesPerSecond { get; private set; }

    public void BeginFrame()
    {
        var now = _clock.ElapsedTicks;
        if (_lastFrameStart != 0)
        {
            var interval = (now - _lastFrameStart) * 1000.0 / Stopwatch.Frequency;
            FramesPerSecond = FramesPerSecond <= 0 ? 1000.0 / interval : FramesPerSecond * 0.9 + 100.0 / interval;
        }
        _lastFrameStart = now;
        _start = now;
    }

    public void EndFrame(string phase = "")
    {
        var ms = (_clock.ElapsedTicks - _start) * 1000.0 / Stopwatch.Frequency;
        _window[_count++ % _window.Length] = ms;
        var n = Math.Min(_count, _window.Length);
        var sum = 0.0;
        for (var i = 0; i < n; i++) sum += _window[i];
        AverageMilliseconds = sum / n;
        if (!RecordAll) return;
        _all.Add(ms);
        _phases.Add(phase);
    }
}
