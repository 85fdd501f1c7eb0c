using Moodbow.Desktop.Rendering;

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
        using var job = new BackgroundJob("test", () => release.Wait());
        job.Start();
        Assert.Throws<InvalidOperationException>(job.Start);
        release.Set();
        job.Wait();
    }
}
