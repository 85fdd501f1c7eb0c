/*
 * Checks that the count of pending background jobs includes running, failing and chained ones,
 * with a gate that holds the first two until the count has been read.
 */
using Moodbow.Engine.Core;
using Moodbow.Engine.Scheduling;

namespace Moodbow.Engine.Tests.Scheduling;

public class BackgroundWorkTests
{
    [Fact]
    public async Task Pending_CountsJobsUntilTheyEnd_EvenAFailedOne_AndAChainedOne()
    {
        using var world = new World();
        var work = world.System<BackgroundWork>();
        using var gate = new ManualResetEventSlim();

        var first = work.Run(() => { gate.Wait(); return 1; });
        var failing = work.Run(() => { gate.Wait(); throw new InvalidOperationException("bad decor"); });
        var chained = work.After(first, () => 2);
        Assert.Equal(3, work.Pending);

        gate.Set();
        Assert.Equal(2, await chained);
        await Assert.ThrowsAsync<InvalidOperationException>(() => failing);
        // Awaiting a job does not promise that the count has already dropped, so it is polled for
        // up to 5 seconds.
        SpinWait.SpinUntil(() => work.Pending == 0, TimeSpan.FromSeconds(5));
        Assert.Equal(0, work.Pending);
    }
}
