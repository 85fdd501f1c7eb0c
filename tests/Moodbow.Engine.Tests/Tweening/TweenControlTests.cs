/*
 * Covers how a tween is started, held back, stopped and completed, and which callbacks run on the
 * way. The tests build a headless host, create tweens through the transform or component
 * extensions, step time and then compare positions and callback counts. Stopping is tried on a
 * single tween, by target and by id, with and without completion, and through destruction of the
 * target. Later tests cover delay, pause, real time, the moment start values are read and callback
 * order. Durations are multiples of the 1/64 s frame, so expected values can be worked out by
 * hand.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.Tweening;

namespace Moodbow.Engine.Tests.Tweening;

public class TweenControlTests
{
    /// <summary>
    /// Ways of ending a tween, as an enum so that one theory can run the same checks over them; the
    /// test's switch maps them to calls.
    /// </summary>
    public enum Stop { Kill, KillCompleting, CompleteSilently, Complete }

    [Theory]
    [InlineData(Stop.Kill, false, false)]
    [InlineData(Stop.KillCompleting, true, true)]
    [InlineData(Stop.CompleteSilently, true, false)]
    [InlineData(Stop.Complete, true, true)]
    public void StoppingATween_EndsWhereAskedAndRunsCompletionOnlyWhenAsked(Stop how, bool atEnd, bool completionRuns)
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        var completed = 0;
        var tween = t.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        // A quarter of a linear one-second move to 10 leaves the object at 2.5, which is where a
        // plain kill must freeze it.
        w.Step(0.25f);
        switch (how)
        {
            case Stop.Kill: tween.Kill(); break;
            case Stop.KillCompleting: tween.Kill(complete: true); break;
            case Stop.CompleteSilently: tween.Complete(withCallbacks: false); break;
            default: tween.Complete(); break;
        }
        var stoppedAt = t.Position.X;
        // A further second would carry a surviving tween to 10, so an unchanged position proves
        // that it has stopped.
        w.Step(1f);
        Assert.Equal(atEnd ? 10f : 2.5f, stoppedAt, 4);
        Assert.Equal(stoppedAt, t.Position.X);
        Assert.Equal(completionRuns ? 1 : 0, completed);
        Assert.False(tween.IsActive);
        // Completing a tween that has already ended must do nothing, so the completion count may
        // not rise a second time.
        tween.Complete();
        Assert.Equal(completionRuns ? 1 : 0, completed);
    }

    [Fact]
    public void CompletingBeforeTheDelayEnds_StillReachesTheEnd_AndRunsStartThenComplete()
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        var calls = new List<string>();
        var tween = t.TweenScale(3f, 1f).SetDelay(5f).OnStart(() => calls.Add("start")).OnComplete(() => calls.Add("complete"));
        // One second is still inside the five-second delay, so the scale is untouched and the
        // start callback has not run. Complete therefore has to start the tween itself before it
        // can finish it.
        w.Step(1f);
        Assert.Equal(Vector3.One, t.LocalScale);
        tween.Complete();
        Assert.Equal(new Vector3(3f), t.LocalScale);
        Assert.Equal(["start", "complete"], calls);
    }

    [Fact]
    public void CompletingAnEndlessTween_FinishesItsCurrentCycle()
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        var tween = t.TweenMoveX(4f, 1f).SetLoops(-1, LoopType.Incremental);
        // After 1.5 s the second cycle is under way, running from 4 to 8. An endless tween has no
        // final end, so Complete goes to the end of that cycle, 8.
        w.Step(1.5f);
        tween.Complete();
        Assert.Equal(8f, t.Position.X, 4);
        Assert.False(tween.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillByTarget_StopsEveryTweenOfThatObject_WhetherNamedByTransformOrSceneObject(bool bySceneObject)
    {
        using var w = new TweenTestHost();
        var a = w.Object("a");
        var b = w.Object("b");
        var completed = new List<string>();
        a.TweenMove(Vector3.One, 1f).OnComplete(() => completed.Add("move"));
        a.TweenScale(2f, 1f).OnComplete(() => completed.Add("scale"));
        a.TweenRotateBy(new Vector3(0, 90, 0), 1f).OnComplete(() => completed.Add("rotate"));
        // The tween on the second object is the control: a kill aimed at the first object must
        // leave it running to its end.
        var other = b.TweenMove(Vector3.One, 1f);
        w.Step(0.25f);

        // Both forms of the target must match the same three tweens; the returned count shows how
        // many were stopped.
        var killed = w.Tweens.Kill(bySceneObject ? a.SceneObject : a);
        var frozen = a.Position;
        w.Step(1f);

        Assert.Equal(3, killed);
        Assert.Empty(completed);
        Assert.Equal(frozen, a.Position);
        Assert.False(w.Tweens.IsTweening(a));
        // The control tween has run 1.25 s of its 1 s by now, so it is inactive because it
        // finished, as its end position shows.
        Assert.False(other.IsActive);
        Assert.Equal(Vector3.One, b.Position);
    }

    [Fact]
    public void KillByTarget_Completing_JumpsAllToTheirEnds_AndRunsTheirCallbacks()
    {
        using var w = new TweenTestHost();
        var a = w.Object("a");
        var completed = new List<string>();
        a.TweenMove(new Vector3(0, 5, 0), 1f).OnComplete(() => completed.Add("move"));
        a.TweenScale(2f, 1f).OnComplete(() => completed.Add("scale"));
        w.Step(0.25f);
        a.KillTweens(complete: true);
        Assert.Equal(new Vector3(0, 5, 0), a.Position);
        Assert.Equal(new Vector3(2f), a.LocalScale);
        // The callbacks run in the order in which the tweens were created.
        Assert.Equal(["move", "scale"], completed);
    }

    [Fact]
    public void CompleteByTarget_WithoutCallbacks_DropsAPendingFollowUp()
    {
        // A panel slide whose completion would start the next slide: completing it silently drops that follow-up.
        using var w = new TweenTestHost();
        var panel = w.Object("panel");
        var followUps = 0;
        panel.TweenMoveY(500f, 0.5f).OnComplete(() => { followUps++; panel.TweenMoveY(0f, 0.5f); });
        w.Step(0.25f);
        Assert.Equal(1, panel.CompleteTweens(withCallbacks: false));
        // Long enough for a follow-up slide of 0.5 s to bring the panel back to 0, so staying at
        // 500 shows that none was started.
        w.Step(1f);
        Assert.Equal(0, followUps);
        Assert.Equal(500f, panel.Position.Y);
    }

    [Fact]
    public void KillById_ReachesTweensWithoutATarget()
    {
        using var w = new TweenTestHost();
        var value = 0f;
        // A value tween works through a getter and a setter and has no target object to search by,
        // so the id is the handle for killing it from outside.
        var tween = w.Tweens.To(() => value, v => value = v, 1f, 1f).SetId("gauge");
        w.Step(0.5f);
        Assert.Equal(1, w.Tweens.Kill("gauge"));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void DestroyedTarget_EndsQuietly_WithoutCallbacksOrErrors()
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        var calls = 0;
        var tween = t.TweenMove(new Vector3(5, 0, 0), 1f).SetLoops(2, LoopType.Yoyo)
            .OnUpdate(() => calls++).OnStepComplete(() => calls++).OnComplete(() => calls++);
        w.Step(0.25f);
        // The count is taken just before the destruction, because updates from the first quarter
        // second have already been added to it.
        var before = calls;
        w.World.Destroy(t.SceneObject);
        // Two seconds would cover the rest of both cycles, so a tween that survived would add an
        // update per frame, two step completions and a completion.
        w.Step(2f);
        Assert.False(tween.IsActive);
        Assert.InRange(calls, before, before + 1); // the frame of the destruction itself still runs
        Assert.DoesNotContain(w.Host.Capture.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(0, w.Tweens.ActiveCount);
    }

    /// <summary>
    /// A minimal component with just the two values that the fade and fill tweens write, so the
    /// test needs no real widget. Alpha starts at 1 and the fill at 0, which are the start values
    /// behind the expected numbers.
    /// </summary>
    private sealed class Panel : Component, IAlphaTarget, IFillTarget
    {
        public float Alpha { get; set; } = 1f;
        public float FillAmount { get; set; }
    }

    [Fact]
    public void WidgetTweens_FadeAndFill_AndEndWithTheirComponent()
    {
        using var w = new TweenTestHost();
        var panel = w.Object("panel").SceneObject.AddComponent<Panel>();
        var fade = panel.TweenFade(0f, 0.5f).SetEase(Ease.Linear);
        var fill = panel.TweenFill(0.8f, 1f).SetEase(Ease.Linear);
        w.Step(0.25f);
        Assert.Equal(0.5f, panel.Alpha, 4);
        // Fill is a quarter of the way to 0.8, hence 0.2, while the shorter fade is already half
        // done.
        Assert.Equal(0.2f, panel.FillAmount, 4);
        w.Step(0.25f);
        Assert.Equal(0f, panel.Alpha);
        Assert.False(fade.IsActive);

        // Only the component is destroyed, not its scene object. The fill is at about 0.4 then and
        // must stop there; its Target still refers to the destroyed component.
        w.World.Destroy(panel);
        w.Step(0.25f);
        Assert.False(fill.IsActive);
        Assert.True(panel.FillAmount < 0.8f);
        Assert.Same(panel, fill.Target);
    }

    [Fact]
    public void RealTimeTween_RunsWhileTheGameIsPaused_GameTimeTweenWaits()
    {
        using var w = new TweenTestHost();
        var menu = w.Object("menu");
        var game = w.Object("game");
        // With a time scale of 0 game time stands still, so only the tween switched to real time
        // can move on.
        w.World.Time.TimeScale = 0f;
        var realTime = menu.TweenScale(2f, 0.5f).SetRealTime();
        game.TweenScale(2f, 0.5f);
        w.Step(0.5f);
        Assert.Equal(new Vector3(2f), menu.LocalScale);
        Assert.False(realTime.IsActive);
        Assert.Equal(Vector3.One, game.LocalScale);
    }

    [Fact]
    public void Delay_PauseAndPlay_HoldTheTweenBack()
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        var started = 0;
        var tween = t.TweenMoveX(1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);
        w.Step(0.25f);
        Assert.Equal(0f, t.Position.X);
        Assert.Equal(0, started);
        // 0.75 s have passed in total, 0.5 s of them delay, which leaves 0.25 s of linear
        // movement.
        w.Step(0.5f);
        Assert.Equal(0.25f, t.Position.X, 4);
        Assert.Equal(1, started);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        // Paused time does not count: after Play the tween still needs its remaining 0.75 s, and
        // it does not run its start callback again.
        w.Step(1f);
        Assert.Equal(0.25f, t.Position.X, 4);
        tween.Play();
        w.Step(0.75f);
        Assert.Equal(1f, t.Position.X);
        Assert.Equal(1, started);
    }

    [Fact]
    public void DefaultEaseIsOutQuad_AndStartValuesAreReadWhenTheTweenStarts()
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        t.TweenMoveX(11f, 1f).SetDelay(0.5f);
        t.Position = new Vector3(3, 0, 0); // moved after creation, before the tween starts
        w.Step(1f);
        // The delay takes half of the second, so the tween is at progress 0.5, where OutQuad gives
        // 1 - 0.5 * 0.5 = 0.75. The change is 8 because the start was read as 3; reading it at
        // creation would give 11 * 0.75 = 8.25 instead of 9.
        Assert.Equal(3f + 8f * 0.75f, t.Position.X, 4);
    }

    [Fact]
    public void Relative_TreatsTheEndAsAnOffset()
    {
        using var w = new TweenTestHost();
        var t = w.Object(position: new Vector3(1, 2, 3));
        // With SetRelative the end is added to the start: (1, 2, 3) + (0, 2, 0) = (1, 4, 3).
        // Without it the object would move to (0, 2, 0).
        t.TweenMove(new Vector3(0, 2, 0), 0.5f).SetRelative();
        w.Step(0.5f);
        Assert.Equal(new Vector3(1, 4, 3), t.Position);
    }

    [Fact]
    public void CallbacksRunInOrder_AndAFaultyCallbackIsLoggedWithoutStoppingOthers()
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        var calls = new List<string>();
        // A duration of two frames makes the callback list short and exact: two updates, with the
        // step completion ahead of the overall completion.
        t.TweenMoveX(1f, 2 * TweenTestHost.Frame)
            .OnStart(() => calls.Add("start"))
            .OnUpdate(() => calls.Add("update"))
            .OnStepComplete(() => calls.Add("step"))
            .OnComplete(() => calls.Add("complete"));
        var other = w.Object("other");
        // This callback throws on its updates, yet its own tween must still reach 1 and the
        // callbacks of the other tween must still run.
        other.TweenMoveX(1f, 0.25f).OnUpdate(() => throw new InvalidOperationException("boom"));
        w.Host.ExpectErrors("boom");
        w.Step(0.25f);
        Assert.Equal(["start", "update", "update", "step", "complete"], calls);
        Assert.Equal(1f, other.Position.X);
        Assert.Contains(w.Host.Capture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void TweensCreatedInACompletionCallback_StartOnTheNextFrame()
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        Tween? next = null;
        t.TweenMoveX(1f, TweenTestHost.Frame).OnComplete(() => next = t.TweenMoveX(2f, 1f));
        // A single frame finishes the first tween and creates the second inside the completion
        // callback. The new tween must wait for the next update, so the position is still 1.
        w.Host.StepFrames();
        Assert.NotNull(next);
        Assert.False(next.IsStarted);
        Assert.Equal(1f, t.Position.X);
        w.Host.StepFrames();
        Assert.True(next.IsStarted);
    }
}
