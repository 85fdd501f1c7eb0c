/*
 * Checks that the headless host turns logged errors into test failures, either at the end of the
 * step that logged them or on dispose. Errors are provoked by a tween that throws inside a step,
 * or by writing to the world's log directly. Expected errors and warnings must pass.
 */
using Moodbow.Engine.Core;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Tweening;

namespace Moodbow.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    /// <summary>
    /// Each call makes a new host that the test must dispose; tests that expect a throw do so by
    /// hand.
    /// </summary>
    private static HeadlessHost Host() => new(options: new HeadlessOptions
    {
        ContentRoot = Path.Combine(Path.GetTempPath(), "moodbow-host-tests", "Resources"),
    });

    /// <summary>A tween whose update throws: the tween system logs the exception and carries on.</summary>
    private static void FaultyTween(World world, string message) =>
        world.CreateObject("faulty").Transform.TweenMoveX(1f, 0.1f).OnUpdate(() => throw new InvalidOperationException(message));

    [Fact]
    public void AnErrorLoggedDuringAStep_FailsThatStep_WithTheLine()
    {
        var host = Host();
        FaultyTween(host.World, "boom");
        // The step of 0.2 s covers the whole 0.1 s tween, so its update callback runs and throws
        // within it.
        var e = Assert.Throws<UnexpectedLogErrorException>(() => host.Step(0.2f));
        Assert.Contains("boom", e.Message);
        Assert.All(e.Errors, line => Assert.Contains("boom", line.Message));
        // Reported once: the dispose after it has nothing new to say.
        host.Dispose();
    }

    [Fact]
    public void ExpectedErrors_PassTheStepAndTheDispose_ButAnyOtherErrorStillFails()
    {
        var host = Host();
        host.ExpectErrors("boom");
        FaultyTween(host.World, "boom");
        host.Step(0.2f);
        // An expected error is still captured; it just does not fail the step.
        Assert.True(host.Capture.Contains("boom", Engine.Diagnostics.LogLevel.Error));

        FaultyTween(host.World, "crash");
        // "crash" does not contain the expected text "boom", so the earlier allowance does not
        // cover it.
        Assert.Throws<UnexpectedLogErrorException>(() => host.Step(0.2f));
        host.Dispose();
    }

    [Fact]
    public void AnErrorLoggedOutsideAStep_FailsTheDispose_EvenAfterTheCaptureWasCleared()
    {
        var host = Host();
        host.World.Log.Error("written by the test's own call");
        // Clearing the capture must not clear the errors that the dispose still has to report.
        host.Capture.Clear();
        var e = Assert.Throws<UnexpectedLogErrorException>(host.Dispose);
        Assert.Contains("written by the test's own call", e.Message);
    }

    [Fact]
    public void WarningsNeverFail()
    {
        using var host = Host();
        host.World.Log.Warning("only a warning");
        host.StepFrames();
    }
}
