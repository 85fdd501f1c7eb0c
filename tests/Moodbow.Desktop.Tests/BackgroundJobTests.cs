/*
 * Checks the contract of BackgroundJob: Start runs the delegate once on another thread, and Wait
 * blocks until that run is over and rethrows what it threw. After Wait the same job can be started
 * again, while a Start during a run is refused.
 */
using Moodbow.Desktop.Rendering;
using Moodbow.Engine.Diagnostics;

namespace Moodbow.Desktop.Tests;

public class BackgroundJobTests
{
    [Fact]
    public void EachStart_RunsTheJobOnceOnItsOwnThread_AndWaitReturnsWhenItIsDone()
    {
        var runs = 0;
        var caller = Environment.CurrentManagedThreadId;
        var elsewhere = true;
        using var job = new BackgroundJob("test", () =>
        {
            Thread.Sleep(5);
            elsewhere &= Environment.CurrentManagedThreadId != caller;
            runs++;
        });
        for (var i = 1; i <= 3; i++)
        {
            job.Start();
            job.Wait();
            // The counter is a plain local written by the job's thread, so it may be read only
            // after Wait. The job's 5 ms sleep gives a Wait that returns too early the chance to
            // show a count one short.
            Assert.Equal(i, runs);
        }
        Assert.True(elsewhere);
    }

    [Fact]
    public void AFailingJob_ThrowsAtWait_AndTheNextRunStartsClean()
    {
        var fail = true;
        using var job = new BackgroundJob("test", () =>
        {
            if (fail) throw new InvalidDataException("bad mesh");
        });
        job.Start();
        Assert.Equal("bad mesh", Assert.Throws<InvalidDataException>(job.Wait).Message);
        fail = false;
        job.Start();
        job.Wait();
    }

    [Fact]
    public void StartingWhileRunning_IsRefused()
    {
        using var release = new ManualResetEventSlim();
        // The job hangs on the event, so it is certain to be still running at the second Start.
        // Set must come before Wait, or Wait would never return.
        using var job = new BackgroundJob("test", () => release.Wait());
        job.Start();
        Assert.Throws<InvalidOperationException>(job.Start);
        release.Set();
        job.Wait();
    }

    [Fact]
    public void StartAndWait_AllocateNothing_AlsoTheFirstTimeAWaitBlocks()
    {
        // A wait that finds the job still running blocks; the first such wait may come any frame, long into play.
        using (var warm = new BackgroundJob("warm", () => Thread.Sleep(2)))
        {
            warm.Start();
            warm.Wait();
        }
        Assert.Equal(0, AllocationProbe.FirstUse(() => new BackgroundJob("test", () => Thread.Sleep(20)), job =>
        {
            job.Start();
            job.Wait();
        }));
    }
}
