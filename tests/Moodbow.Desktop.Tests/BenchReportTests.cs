/*
 * Feeds small hand-made measurements to BenchReport and compares the printed lines word for word.
 * Frame times are grouped by phase name, and garbage by the stages a FrameProfile recorded, with
 * the remainder of the total put down to other threads.
 */
using Moodbow.Desktop.Platform;
using Moodbow.Desktop.Rendering;

namespace Moodbow.Desktop.Tests;

public class BenchReportTests
{
    [Fact]
    public void Phases_JudgeEachPhaseOnItsOwnFrames_InTheOrderTheyCame_AndLeaveUnnamedFramesOut()
    {
        // Steady owns 5 and 16, averaging 10.5; level change owns 40, 17 and 90, which is 147 / 3
        // = 49. The 3 ms frame has an empty phase name and counts nowhere.
        double[] ms = [5, 40, 17, 16, 3, 90];
        string[] phases = ["steady", "level change", "level change", "steady", "", "level change"];

        var lines = BenchReport.Phases(ms, phases).ToArray();

        Assert.Equal(2, lines.Length);
        // A frame of exactly 16 ms still makes the refresh.
        Assert.Equal("bench: steady: 2 frames, average 10.50 ms, longest 16.00 ms, 0 over 16 ms", lines[0]);
        Assert.Equal("bench: level change: 3 frames, average 49.00 ms, longest 90.00 ms, 3 over 16 ms", lines[1]);
    }

    [Fact]
    public void Phases_SayNothing_WhenTheSceneNamesNone() =>
        Assert.Empty(BenchReport.Phases([12, 30], ["", ""]));

    [Fact]
    public void GarbageByStage_NamesTheStagesThatAllocated_AndLeavesTheRestToOtherThreads()
    {
        new FrameProfile { Recording = true }.Lap("elsewhere", FrameProfile.Now);
        var profile = new FrameProfile { Recording = true };
        var t = profile.Lap("quiet", FrameProfile.Now);
        var kept = new byte[4000];
        profile.Lap("allocating", t);
        // Single also proves that the quiet lap recorded no allocation. The figure is read back
        // because an array takes more than its 4000 bytes of content.
        var mine = profile.Allocations().Single().Bytes;

        var line = BenchReport.GarbageByStage(profile, mine + 500);

        Assert.Equal($"bench: garbage by stage: allocating {mine} B; other threads 500 B", line);
        Assert.True(kept.Length > 0 && mine >= 4000);
        Assert.Equal("bench: garbage by stage: none; other threads 0 B", BenchReport.GarbageByStage(new FrameProfile(), 0));
    }
}
