/*
 * Checks the life of a content check that runs in the background: Start sets it going, HasFailed
 * looks without waiting, and Finish waits for the result and returns true if problems were found.
 * Each test hands in its own check function and a writer that receives the problem lines.
 */
using Moodbow.Desktop.Platform;

namespace Moodbow.Desktop.Tests;

public class PendingContentCheckTests
{
    [Fact]
    public void TheCheck_RunsOnlyOnceStarted_IsSeenFailedOnlyWhenDone_AndTellsItsProblemsOnce()
    {
        var runs = 0;
        // Holds the check open until Set, so the HasFailed read after Start surely meets an
        // unfinished run.
        using var hold = new ManualResetEventSlim();
        var error = new StringWriter();
        var check = new PendingContentCheck(() =>
        {
            Interlocked.Increment(ref runs);
            hold.Wait();
            return ["Maps/Map2.json: field 'people': a level needs at least one person", "Skins/Aliza.json: field 'face': required field missing"];
        }, error);

        Assert.False(check.HasFailed);
        // Gives a check that wrongly ran on construction time to show up in the count.
        Thread.Sleep(20);
        Assert.Equal(0, runs);

        check.Start();
        // The second Start must not run the check again; runs is compared with 1 below.
        check.Start();
        Assert.False(check.HasFailed); // still running
        hold.Set();
        Assert.True(check.Finish());
        Assert.True(check.HasFailed);
        Assert.True(check.Finish());

        Assert.Equal(1, runs);
        // Finish was called twice, yet each problem may appear once. Trimming drops the carriage
        // return where lines end in CR LF.
        Assert.Equal(
            ["moodbow: Maps/Map2.json: field 'people': a level needs at least one person", "moodbow: Skins/Aliza.json: field 'face': required field missing"],
            error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Fact]
    public void Finish_RunsACheckNeverStarted_AndSoundContentPasses()
    {
        var ran = false;
        var error = new StringWriter();
        var check = new PendingContentCheck(() =>
        {
            ran = true;
            return [];
        }, error);
        Assert.False(check.Finish());
        Assert.True(ran);
        Assert.False(check.HasFailed);
        Assert.Empty(error.ToString());
        // With no check function at all, Finish still returns and reports no failure.
        Assert.False(new PendingContentCheck(null, error).Finish());
    }

    [Fact]
    public void ACheckThatBreaks_ThrowsItsOwnError_WhereItsResultIsRead()
    {
        var check = new PendingContentCheck(() => throw new InvalidDataException("the checker broke"), TextWriter.Null);
        check.Start();
        // Assert.Throws accepts only this exact type, so an AggregateException wrapped around it
        // by a task would fail here.
        var e = Assert.Throws<InvalidDataException>(() => check.Finish());
        Assert.Equal("the checker broke", e.Message);
    }
}
