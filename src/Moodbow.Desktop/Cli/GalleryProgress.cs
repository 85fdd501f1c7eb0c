using System.Diagnostics;
using System.Globalization;

namespace Moodbow.Desktop.Cli;

/// <summary>
/// What the gallery is making while it runs (it takes half a minute): one line rewritten in place on a terminal,
/// a line per picture when the output goes to a file or a pipe, so logs stay readable.
/// </summary>
public sealed class GalleryProgress
{
    private readonly TextWriter _out;
    private readonly bool _inPlace;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private string _section = "";
    private int _sectionCount;
    private int _sectionDone;
    private int _written;
    private int _lastWidth;

    public GalleryProgress(TextWriter output, bool inPlace)
    {
        _out = output;
        _inPlace = inPlace;
    }

    public static GalleryProgress ForConsole() => new(Console.Out, !Console.IsOutputRedirected);

    public void Begin(string section, int count)
    {
        _section = section;
        _sectionCount = count;
        _sectionDone = 0;
    }

    /// <summary>One picture of the current section is finished (or failed: <paramref name="ok"/> false).</summary>
    public void Step(string file, bool ok)
    {
        _sectionDone++;
        if (ok) _written++;
        var line = string.Create(CultureInfo.InvariantCulture,
            $"gallery: {_section} {_sectionDone}/{_sectionCount} {Path.GetFileName(file)}{(ok ? "" : " FAILED")} ({_clock.Elapsed.TotalSeconds:0.0} s)");
        if (_inPlace)
        {
            _out.Write("\r" + line.PadRight(_lastWidth));
            _lastWidth = line.Length;
            // A failure stays on screen instead of being overwritten by the next picture.
            if (!ok) { _out.WriteLine(); _lastWidth = 0; }
        }
        else _out.WriteLine(line);
        _out.Flush();
    }

    public void Finish(string dir)
    {
        if (_inPlace && _lastWidth > 0) _out.WriteLine();
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"gallery: {_written} pictures in {dir} ({_clock.Elapsed.TotalSeconds:0.0} s)"));
    }
}
