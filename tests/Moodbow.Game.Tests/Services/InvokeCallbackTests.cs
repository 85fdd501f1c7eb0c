/*
 * Checks InvokeCallback, which runs an action once after a delay on behalf of a component. Setup
 * builds a headless world with a Caller in it, and each test counts calls while stepping frames of
 * 0.1 s. The cases cover scaled and real time, a zero delay, and callbacks that end early with
 * their component. The last test also checks that ended callbacks can be reused without mixing up
 * actions or allocating memory.
 */
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.Hosting;
using Moodbow.Game.Services;

namespace Moodbow.Game.Tests.Services;

public class InvokeCallbackTests
{
    private sealed class Caller : QXBehaviour
    {
        /// <summary>
        /// Lets a test run code inside a frame's update rather than between frames.
        /// </summary>
        public Action? OnNextUpdate;

        protected override void OnUpdate()
        {
            var a = OnNextUpdate;
            // Cleared before the call, so the action runs in one update only and may set a new one
            // for the next.
            OnNextUpdate = null;
            a?.Invoke();
        }
    }

    private static (HeadlessHost Host, Caller Caller) Setup()
    {
        var host = new HeadlessHost(options: new HeadlessOptions { FrameTime = 0.1f });
        return (host, host.World.CreateObject("caller").AddComponent<Caller>());
    }

    [Fact]
    public void CallsOnceAfterTheDelay()
    {
        var (host, caller) = Setup();
        using var _ = host;
        var calls = 0;
        caller.InvokeCallback(0.5f, () => calls++);
        // Four frames make 0.4 s, and the fifth reaches the 0.5 s delay.
        host.StepFrames(4);
        Assert.Equal(0, calls);
        host.StepFrames(1);
        Assert.Equal(1, calls);
        host.StepFrames(20);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ZeroDelay_CallsInTheNextFrame_NotInTheFrameOfTheRequest()
    {
        var (host, caller) = Setup();
        using var _ = host;
        var calls = 0;
        caller.OnNextUpdate = () => caller.InvokeCallback(0f, () => calls++);
        // The request itself is made during this frame's update, so a zero delay must still wait
        // for the following frame.
        host.StepFrames();
        Assert.Equal(0, calls);
        host.StepFrames();
        Assert.Equal(1, calls);
        host.StepFrames(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Unscaled_RunsOnRealTime_WhileGameTimeIsStopped()
    {
        var (host, caller) = Setup();
        using var _ = host;
        var real = 0;
        var game = 0;
        caller.InvokeCallback(0.3f, () => real++, unscaled: true);
        caller.InvokeCallback(0.3f, () => game++);
        host.World.Time.TimeScale = 0f;
        // Ten frames are 1 s of real time, well past 0.3 s, while game time stands still.
        host.StepFrames(10);
        Assert.Equal(1, real);
        Assert.Equal(0, game);
        host.World.Time.TimeScale = 1f;
        // Three frames at normal speed give the scaled callback the whole 0.3 s it is still owed.
        host.StepFrames(3);
        Assert.Equal(1, game);
    }

    [Fact]
    public void EndsWithItsComponent()
    {
        var (host, caller) = Setup();
        using var _ = host;
        var calls = 0;
        caller.InvokeCallback(0.3f, () => calls++);
        // One frame uses 0.1 s of the 0.3 s, so the callback is still pending when its component
        // is destroyed.
        host.StepFrames();
        host.World.Destroy(caller);
        host.StepFrames(10);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void AfterOnesThatEnded_WereStopped_OrLostTheirComponent_EachNewCallbackRunsOnlyItsOwnAction_Once()
    {
        var (host, caller) = Setup();
        using var _ = host;
        var other = host.World.CreateObject("other").AddComponent<Caller>();
        var log = new List<string>();
        caller.InvokeCallback(0.1f, () => log.Add("done"));
        caller.InvokeCallback(0.5f, () => log.Add("destroyed"));
        other.InvokeCallback(0.5f, () => log.Add("deactivated"));
        // After 0.3 s the first callback has run and the two of 0.5 s are still waiting, ready to
        // be cut off in different ways.
        host.StepFrames(3);
        host.World.Destroy(caller);
        other.SceneObject.SetActive(false);
        host.StepFrames(2);
        // Switching the object back on must not revive its old callback: "deactivated" never
        // reaches the log.
        other.SceneObject.SetActive(true);

        // The three ended ones are spare now: the next ones take them over.
        other.InvokeCallback(0.2f, () => log.Add("first"));
        other.InvokeCallback(0f, () => log.Add("second"));
        host.StepFrames(10);
        Assert.Equal(["done", "first", "second"], log);

        var calls = 0;
        // The delegate is created once out here, so that the probe does not measure an allocation
        // made by the test itself.
        Action count = () => calls++;
        var allocated = AllocationProbe.SteadyState(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                other.InvokeCallback(0.1f, count);
                other.InvokeCallback(0f, count, unscaled: true);
                // Two frames are enough for both callbacks to finish, which frees them for the
                // next turn of the loop.
                host.StepFrames(2);
            }
        });
        Assert.Equal(0, allocated);
        // One pass of the body makes 20 × 2 = 40 calls, so 120 stands for three passes with no
        // call lost or doubled.
        Assert.Equal(120, calls);
    }
}
