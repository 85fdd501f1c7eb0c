/*
 * Checks delayed calls and routines owned by a component: when they run, in what order, and what
 * ends them. Setup gives a host with frames of 0.1 s; a test moves time by stepping that host, in
 * seconds with Step or in frames with StepFrames, and then reads the list or counter its callbacks
 * filled. A routine's first part runs inside StartRoutine, before any step.
 */
using System.Collections;
using Moodbow.Engine.Core;
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Scheduling;

namespace Moodbow.Engine.Tests.Scheduling;

public class SchedulerTests
{
    private sealed class Owner : Behaviour { }

    private static (HeadlessHost host, Owner owner) Setup()
    {
        var host = new HeadlessHost(options: new HeadlessOptions { FrameTime = 0.1f });
        return (host, host.World.CreateObject("o").AddComponent<Owner>());
    }

    [Fact]
    public void DelayedCall_FiresOnceAfterItsDelay_AndCancelByNameStopsIt()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var fired = new List<string>();
        owner.Schedule("reset", 1f, () => fired.Add("reset"));
        owner.Schedule("win", 1f, () => fired.Add("win"));
        host.Step(0.5f);
        Assert.True(owner.IsScheduled("reset"));
        owner.CancelScheduled("reset");
        Assert.False(owner.IsScheduled("reset"));
        host.Step(1f);
        Assert.Equal(["win"], fired);
        Assert.False(owner.IsScheduled("win"));
    }

    [Fact]
    public void DelayedCalls_FollowGameTime_UnlessReal()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var fired = new List<string>();
        owner.Schedule("game", 0.5f, () => fired.Add("game"));
        owner.Schedule("real", 0.5f, () => fired.Add("real"), realTime: true);
        // Both calls are already waiting when game time stops. A second of stepping then fires
        // only the real-time one, and the other waits until the scale is 1 again.
        host.World.Time.TimeScale = 0f;
        host.Step(1f);
        Assert.Equal(["real"], fired);
        host.World.Time.TimeScale = 1f;
        host.Step(1f);
        Assert.Equal(["real", "game"], fired);
    }

    [Fact]
    public void DelayedCall_KeepsRunningWhileDisabled_ButEndsWithItsOwner()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var fired = 0;
        owner.Schedule("a", 0.3f, () => fired++);
        owner.Enabled = false;
        host.Step(0.5f);
        Assert.Equal(1, fired);
        owner.Schedule("b", 0.3f, () => fired++);
        host.World.Destroy(owner.SceneObject);
        host.Step(1f);
        Assert.Equal(1, fired);
    }

    private static IEnumerator Counter(List<float> ticks, Clock clock)
    {
        // The loop has no end of its own, so a routine that stops must have been ended from
        // outside.
        while (true)
        {
            ticks.Add(clock.Time);
            yield return Wait.Seconds(0.25f);
        }
    }

    [Fact]
    public void Routine_EndsWithItsComponent()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var ticks = new List<float>();
        var routine = owner.StartRoutine(Counter(ticks, host.World.Time));
        Assert.Single(ticks); // ran up to its first yield at once
        host.Step(1f);
        var before = ticks.Count;
        host.World.Destroy(owner);
        host.Step(1f);
        Assert.Equal(before, ticks.Count);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Routine_StopsWhenItsObjectIsDeactivated_ButNotWhenDisabled()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var ticks = new List<float>();
        var routine = owner.StartRoutine(Counter(ticks, host.World.Time));
        owner.Enabled = false;
        host.Step(1f);
        Assert.True(routine.IsRunning);
        owner.SceneObject.SetActive(false);
        // No step lies between, so the stop has to happen within SetActive and not at the next
        // frame.
        Assert.False(routine.IsRunning);
    }

    private static IEnumerator Steps(List<string> log)
    {
        log.Add("begin");
        yield return null;
        log.Add("next-frame");
        yield return Wait.EndOfFrame;
        log.Add("end-of-frame");
        // A yielded iterator runs to its end before this one goes on.
        yield return Nested(log);
        log.Add("after-nested");
    }

    private static IEnumerator Nested(List<string> log)
    {
        log.Add("nested");
        // With frames of 0.1 s, the wait of 0.15 s is over on the second frame after this one, not
        // the first.
        yield return Wait.RealSeconds(0.15f);
        log.Add("nested-done");
    }

    [Fact]
    public void Routine_WaitsForFramesEndOfFrameAndNestedRoutines()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var log = new List<string>();
        owner.StartRoutine(Steps(log));
        Assert.Equal(["begin"], log);
        host.StepFrames();
        // One frame takes the routine past the null wait and the end-of-frame wait and into
        // Nested, which logs at once and then waits.
        Assert.Equal(["begin", "next-frame", "end-of-frame", "nested"], log);
        host.StepFrames();
        Assert.Equal(4, log.Count);
        host.StepFrames();
        Assert.Equal(["begin", "next-frame", "end-of-frame", "nested", "nested-done", "after-nested"], log);
    }

    [Fact]
    public void DelayedCalls_OnRecordsOfEndedOnes_KeepTheirOwnOwnerNameAndDelay_AndAllocateNothing()
    {
        var (host, owner) = Setup();
        using var _ = host;
        var other = host.World.CreateObject("other").AddComponent<Owner>();
        var fired = new List<string>();
        owner.Schedule("reset", 0.5f, () => fired.Add("cancelled"));
        owner.CancelScheduled("reset");
        owner.Schedule("win", 0.1f, () => fired.Add("win"));
        host.Step(0.3f);
        // Both records are spare now: the next calls take them, and nothing of the old ones may stay.
        other.Schedule("later", 0.5f, () => fired.Add("later"));
        other.Schedule("sooner", 0.2f, () => fired.Add("sooner"));
        // The old owner and names must find nothing: the records they used now serve the other
        // owner, and a match here would cancel "later" or "sooner".
        owner.CancelScheduled("reset");
        owner.CancelScheduled("win");
        Assert.False(owner.IsScheduled("win"));
        Assert.True(other.IsScheduled("later"));
        host.Step(1f);
        Assert.Equal(["win", "sooner", "later"], fired);

        var count = 0;
        // Made once, outside the measured block, so creating the delegate does not count as an
        // allocation of the scheduler.
        Action tick = () => count++;
        var allocated = AllocationProbe.SteadyState(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                owner.Schedule("tick", 0.1f, tick);
                other.Schedule("tock", 0.2f, tick);
                // Three frames are 0.3 s, past both delays, so no call is left over for the next
                // turn.
                host.StepFrames(3);
            }
        });
        Assert.Equal(0, allocated);
        // One run of the block fires 20 * 2 = 40 calls, so 120 means that the probe ran it 3
        // times; changing its number of runs changes this figure.
        Assert.Equal(120, count);
    }
}
