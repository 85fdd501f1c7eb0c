using System.Numerics;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>The debug line (F3): frame rate, frame time and draw counts, in the shipped font.</summary>
public sealed class HudPass(FontLibrary fonts, FrameTimer timer) : IRenderPass
{
    public bool Visible { get; set; }

    public void Draw(RenderContext c)
    {
        if (!Visible) return;
        var s = c.Stats;
        var text = $"Moodbow · {timer.FramesPerSecond:0} fps · {timer.AverageMilliseconds:0.0} ms · {s.DrawCalls} draws · {s.ShadowDrawCalls} shadow · {s.Billboards} sprites · {s.Particles} particles";
        var size = MathF.Round(Math.Clamp(c.View.Height / 34f, 16f, 32f));
        var measure = Raylib.MeasureTextEx(fonts.Bold, text, size, 0f);
        var pos = new Vector2(12, 10);
        Raylib.DrawRectangleRounded(new Rectangle(pos.X - 8, pos.Y - 4, measure.X + 16, measure.Y + 8), 0.5f, 8, new Raylib_cs.Color(20, 24, 40, 150));
        Raylib.DrawTextEx(fonts.Bold, text, pos, size, 0f, Raylib_cs.Color.White);
    }

    public void Dispose() { }
}
