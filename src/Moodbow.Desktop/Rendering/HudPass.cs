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
        var s = c.Stats;
        _line.AsSpan().TryWrite(CultureInfo.InvariantCulture,
            $"Moodbow · {timer.FramesPerSecond:0} fps · {timer.AverageMilliseconds:0.0} ms · {s.DrawCalls} draws · {s.ShadowDrawCalls} shadow · {s.Billboards} sprites · {s.Particles} particles", out var written);
        var line = _line.AsSpan(0, written);
        var size = MathF.Round(Math.Clamp(c.View.Height / 34f, 16f, 32f));
        var pos = new Vector2(12, 10);
        Raylib.DrawRectangleRounded(new Rectangle(pos.X - 8, pos.Y - 4, text.MeasureWidth(line, size) + 16, size + 8), 0.5f, 8, new Raylib_cs.Color(20, 24, 40, 150));
        text.Draw(line, pos, size, Raylib_cs.Color.White);
    }

    public void Dispose() { }
}
