using Moodbow.Desktop.Rendering;
using Moodbow.Engine.Diagnostics;

namespace Moodbow.Desktop.Tests;

public class FrameProfileTests
{
    private static readonly string[] Stages = Enumerable.Range(1, 40).Select(i => $"stage{i}").ToArray();

    private static void Frame(FrameProfile profile, double ms)
    {
        var t = FrameProfile.Now;
        foreach (var stage in Stages) t = profile.Lap(stage, t);
        profile.EndFrame();
        profile.Keep(ms, "");
    }

    [Fact]
    public void RecordingFrames_AllocatesNothing_FromTheFirstRecordedFrame()
    {
        // The benchmark's garbage count starts with the first recorded frame: the profile's own lists must not grow in it.
        Frame(new FrameProfile { Recording = true }, 1.0);
        FrameProfile? last = null;
        var allocated = AllocationProbe.FirstUse(() => last = new FrameProfile { Recording = true }, profile =>
        {
            for (var i = 1; i <= 20; i++) Frame(profile, i);
        });
        Assert.Equal(0, allocated);
        Assert.Equal(FrameProfile.LongestKept, last!.Longest().Count());
        Assert.Equal(20.0, last.Longest().First().Milliseconds);
    }

    [Fact]
    public void Allocations_ChargeEachStageWithWhatItsThreadAllocatedSinceTheLastLap()
    {
        // A thread's first lap ever makes its own counters; another profile's lap before does not count in this one.
        new FrameProfile { Recording = true }.Lap("elsewhere", FrameProfile.Now);
        var profile = new FrameProfile { Recording = true };
        byte[]? kept = null;
        for (var frame = 0; frame < 3; frame++)
        {
            var t = FrameProfile.Now;
            t = profile.Lap("quiet", t);
            kept = new byte[1000];
            t = profile.Lap("allocating", t);
            profile.Lap("quiet too", t);
            profile.EndFrame();
        }

        var bytes = profile.Allocations().ToDictionary(a => a.Stage, a => a.Bytes);
        Assert.NotNull(kept);
        Assert.Equal(["allocating"], bytes.Keys);
        Assert.InRange(bytes["allocating"], 3 * 1000, 3 * 1100);
    }
}
