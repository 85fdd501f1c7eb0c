/*
 * Checks the text HudPass.Format writes into a caller's buffer, that it allocates nothing, and
 * that it throws when the buffer is too short. Format returns the number of characters written,
 * and what lies beyond them in the buffer is not part of the line.
 */
using Moodbow.Desktop.Rendering;
using Moodbow.Engine.Diagnostics;

namespace Moodbow.Desktop.Tests;

public class HudPassTests
{
    private static RenderStats Stats(int draws, int shadows, int sprites, int particles) =>
        new() { DrawCalls = draws, ShadowDrawCalls = shadows, Billboards = sprites, Particles = particles };

    /// <summary>
    /// Frame rates are rounded to whole numbers and times to one decimal: 59.6 gives 60, 16.75
    /// gives 16.8, 0.04 gives 0.0.
    /// </summary>
    [Theory]
    [InlineData(59.6, 16.75, 7, 1, 0, 137, "Moodbow · 60 fps · 16.8 ms · 7 draws · 1 shadow · 0 sprites · 137 particles")]
    [InlineData(1234.4, 0.04, 0, 0, 12, 0, "Moodbow · 1234 fps · 0.0 ms · 0 draws · 0 shadow · 12 sprites · 0 particles")]
    public void Format_WritesTheDebugLine(double fps, double ms, int draws, int shadows, int sprites, int particles, string expected)
    {
        var line = new char[256];
        var n = HudPass.Format(line, fps, ms, Stats(draws, shadows, sprites, particles));
        Assert.Equal(expected, new string(line, 0, n));
    }

    [Fact]
    public void Format_AllocatesNothing_FromTheFirstFrames()
    {
        // Run before the runtime has optimised the formatting: the debug line is on in every benchmark.
        var line = new char[256];
        var stats = Stats(7, 1, 2, 300);
        Assert.Equal(0, AllocationProbe.SteadyState(() => HudPass.Format(line, 61.2, 16.4, stats)));
    }

    /// <summary>
    /// Twenty characters end inside the frame time, just after "Moodbow · 60 fps · 1".
    /// </summary>
    [Fact]
    public void Format_RefusesABufferTooShort() =>
        Assert.Throws<ArgumentException>(() => HudPass.Format(new char[20], 60, 16, Stats(1, 1, 1, 1)));
}
