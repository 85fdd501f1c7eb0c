using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>The debug line (F3): frame rate, frame time and draw counts, in the shipped font.</summary>
public sealed class HudPass(FontTextMeasurer text, FrameTimer timer) : IRenderPass
{
    // The line is written into this buffer each frame rather than into a new string: the bench shows it.
    private readonly char[] _line = new char[256];

    public bool Visible { get; set; }

    public void Draw(RenderContext c)
    {
        if (!Visible) return;
        var line = _line.AsSpan(0, Format(_line, timer.FramesPerSecond, timer.AverageMilliseconds, c.Stats));
        var size = MathF.Round(Math.Clamp(c.View.Height / 34f, 16f, 32f));
        var pos = new Vector2(12, 10);
        Raylib.DrawRectangleRounded(new Rectangle(pos.X - 8, pos.Y - 4, text.MeasureWidth(line, size) + 16, size + 8), 0.5f, 8, new Raylib_cs.Color(20, 24, 40, 150));
        text.Draw(line, pos, size, Raylib_cs.Color.White);
    }

    /// <summary>
    /// Writes the line into <paramref name="into"/> and returns its length. Piece by piece: an interpolated string
    /// boxes each number until the runtime has optimised its formatting, for the first hundred frames or so.
    /// </summary>
    public static int Format(Span<char> into, double framesPerSecond, double frameMilliseconds, RenderStats s)
    {
        var at = 0;
        Put(into, ref at, "Moodbow · ");
        Put(into, ref at, framesPerSecond, "0");
        Put(into, ref at, " fps · ");
        Put(into, ref at, frameMilliseconds, "0.0");
        Put(into, ref at, " ms · ");
        Put(into, ref at, s.DrawCalls);
        Put(into, ref at, " draws · ");
        Put(into, ref at, s.ShadowDrawCalls);
        Put(into, ref at, " shadow · ");
        Put(into, ref at, s.Billboards);
        Put(into, ref at, " sprites · ");
        Put(into, ref at, s.Particles);
        Put(into, ref at, " particles");
        return at;
    }

    private static void Put(Span<char> into, ref int at, string text)
    {
        text.CopyTo(into[at..]);
        at += text.Length;
    }

    private static void Put<T>(Span<char> into, ref int at, T value, string? format = null) where T : ISpanFormattable
    {
        if (!value.TryFormat(into[at..], out var written, format, CultureInfo.InvariantCulture))
            throw new ArgumentException("The debug line does not fit its buffer.", nameof(into));
        at += written;
    }

    public void Dispose() { }
}
