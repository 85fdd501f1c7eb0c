/*
 * Tests sequences, which place tweens, pauses and callbacks on one timeline and then drive them. A
 * test builds a sequence on the world of a TweenTestHost, steps time by exact amounts and compares
 * positions or a log of callbacks with values worked out by hand. The cases cover order, early
 * completion, ownership of the steps, loops, destroyed targets and rounding of step times.
 */
using System.Numerics;
using Moodbow.Engine.Tweening;

namespace Moodbow.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>Move right (0.5 s), callback, move further (0.5 s) joined by a scale (0.25 s), a pause, a last callback.</summary>
    private static Sequence Build(TweenTestHost w, Moodbow.Engine.Core.Transform t, List<string> log)
    {
        // Reads the clock when a callback fires, not when the sequence is built, so the log shows
        // both order and moment.
        string At(string what) => $"{what}@{w.World.Time.Time:0.###}";
        // Timeline: the first move runs from 0 to 0.5, the second from 0.5 to 1, the joined scale
        // from 0.5 to 0.75, and the pause ends at 1.25. The joined step starts with the one before
        // it and adds no length here.
        return Tweens.Sequence(w.World)
            .Append(t.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add(At("first"))))
            .AppendCallback(() => log.Add(At("callback")))
            .Append(t.TweenMoveX(3f, 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add(At("second"))))
            .Join(t.TweenScale(2f, 0.25f).OnComplete(() => log.Add(At("scale"))))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add(At("last")))
            .OnComplete(() => log.Add(At("done")));
    }

    [Fact]
    public void Sequence_PlaysStepsInOrder_ChainsStartValues_AndFiresEachCallbackOnce()
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        var log = new List<string>();
        var s = Build(w, t, log);
        Assert.Equal(1.25f, s.Duration);

        // 0.75 s is halfway through the second move and exactly the end of the joined scale.
        w.Step(0.75f);
        // The second move starts from where the first one ended: halfway from 1 to 3.
        Assert.Equal(2f, t.Position.X, 4);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        w.Step(1f);

        // In normal play the entries follow the times at which steps end, so "scale" comes before
        // "second" although it was added later.
        Assert.Equal(["first@0.5", "callback@0.5", "scale@0.75", "second@1", "last@1.25", "done@1.25"], log);
        Assert.Equal(3f, t.Position.X);
        Assert.False(s.IsActive);
    }

    /// <summary>
    /// Completes from 0.25 s, in the middle of the first move. The remaining steps jump to their
    /// ends and their callbacks still run once each.
    /// </summary>
    [Fact]
    public void CompletingASequence_RunsTheRemainingStepsAndCallbacksInOrder()
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        var log = new List<string>();
        var s = Build(w, t, log);
        w.Step(0.25f);
        s.Complete();
        // The clock does not advance, so each entry carries 0.25. Here "second" precedes "scale":
        // both start at 0.5 and they finish in the order they were added, unlike in normal play.
        Assert.Equal(["first@0.25", "callback@0.25", "second@0.25", "scale@0.25", "last@0.25", "done@0.25"], log);
        Assert.Equal(3f, t.Position.X);
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }

    /// <summary>
    /// A tween that is appended gives up its independence: it waits for its place on the timeline,
    /// cannot be killed by itself and cannot join another sequence.
    /// </summary>
    [Fact]
    public void StepsOfASequence_AreDrivenOnlyByIt()
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        var move = t.TweenMoveX(1f, 0.5f);
        var s = Tweens.Sequence(w.World).AppendInterval(1f).Append(move);
        // Still inside the 1 s pause. A move running on its own would have finished by now.
        w.Step(0.5f);
        Assert.Equal(0f, t.Position.X);
        Assert.True(move.IsNested);
        Assert.Throws<InvalidOperationException>(() => move.Kill());
        // Killing by target reaches only tweens that run on their own.
        Assert.Equal(0, w.Tweens.Kill(t));
        // At 1 s the pause is over and the move is about to begin, so the sequence is active but
        // can no longer be extended.
        w.Step(0.5f);
        Assert.True(s.IsActive);
        Assert.Throws<ArgumentException>(() => Tweens.Sequence(w.World).Append(move));
        Assert.Throws<InvalidOperationException>(() => s.AppendInterval(1f));
    }

    /// <summary>
    /// One cycle lasts 1 s. At 1.25 s the second cycle is halfway through its X move, so X is 1 and
    /// Y is back at 0, which shows that later steps are rewound too.
    /// </summary>
    [Fact]
    public void RestartLoops_RewindEverything_AndRunTheCallbacksEveryCycle()
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        var callbacks = 0;
        var cycles = 0;
        var s = Tweens.Sequence(w.World)
            .Append(t.TweenMoveX(2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .Append(t.TweenMoveY(2f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(3)
            .OnStepComplete(() => cycles++);
        w.Step(1.25f);
        Assert.Equal(new Vector3(1f, 0f, 0f), t.Position);
        // 3.25 s in total, past the three cycles. The last one is not rewound, so the object stays
        // at (2, 2, 0).
        w.Step(2f);
        Assert.Equal(3, callbacks);
        Assert.Equal(3, cycles);
        Assert.Equal(new Vector3(2f, 2f, 0f), t.Position);
        Assert.False(s.IsActive);
    }

    /// <summary>
    /// The way back mirrors the timeline of 1 s: 1.25 s stands for 0.75 s, with Y half done, and
    /// 1.75 s for 0.25 s, with X half done. At 2 s the object is where it began.
    /// </summary>
    [Fact]
    public void YoyoLoops_PlayTheTimelineBackwards_AndEndAtTheStart()
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        Tweens.Sequence(w.World)
            .Append(t.TweenMoveX(2f, 0.5f).SetEase(Ease.Linear))
            .Append(t.TweenMoveY(2f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        w.Step(1.25f);
        Assert.Equal(new Vector3(2f, 1f, 0f), t.Position);
        w.Step(0.5f);
        Assert.Equal(new Vector3(1f, 0f, 0f), t.Position);
        w.Step(0.25f);
        Assert.Equal(Vector3.Zero, t.Position);
        Assert.Throws<NotSupportedException>(() => Tweens.Sequence(w.World).SetLoops(2, LoopType.Incremental));
    }

    [Fact]
    public void SequenceOnUpdate_RunsEveryFrame_LikeAGaugeRefreshingItsText()
    {
        using var w = new TweenTestHost();
        var fill = 0.25f;
        var texts = new List<string>();
        Tweens.Sequence(w.World)
            .Append(w.Tweens.To(() => fill, f => fill = f, 0.5f, 1f).SetEase(Ease.Linear))
            .OnUpdate(() => texts.Add($"{(int)(fill * 100)}%"));
        w.Step(1f);
        // A 1 s step is 64 frames, with one update in each, the last included.
        Assert.Equal(64, texts.Count);
        Assert.Equal("50%", texts[^1]);
        // The 32nd update is at half time: 0.25 + 0.5 × 0.25 = 0.375, and the cast to int cuts
        // 37.5 to 37.
        Assert.Equal("37%", texts[31]);
    }

    /// <summary>
    /// Object b is destroyed while a's move is still running, before its own step begins. The
    /// sequence then ends without the later callback and without OnComplete.
    /// </summary>
    [Fact]
    public void DestroyedTargetInsideASequence_EndsTheWholeSequenceQuietly()
    {
        using var w = new TweenTestHost();
        var a = w.Object("a");
        var b = w.Object("b");
        var calls = new List<string>();
        var s = Tweens.Sequence(w.World)
            .Append(a.TweenMoveX(1f, 0.5f))
            .Append(b.TweenMoveX(1f, 0.5f))
            .AppendCallback(() => calls.Add("callback"))
            .OnComplete(() => calls.Add("complete"));
        w.Step(0.25f);
        w.World.Destroy(b.SceneObject);
        w.Step(1f);
        Assert.False(s.IsActive);
        Assert.Empty(calls);
        Assert.Equal(0f, b.Position.X);
    }

    /// <summary>
    /// Steps may be inserted in any order, here the later one first. The delay counts towards the
    /// length: 0.5 + 0.25 + 0.5 = 1.25.
    /// </summary>
    [Fact]
    public void InsertAndDelays_PlaceStepsOnTheTimeline()
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        var fired = new List<float>();
        var s = Tweens.Sequence(w.World)
            .Insert(0.5f, t.TweenMoveZ(1f, 0.5f).SetDelay(0.25f))
            .InsertCallback(0.25f, () => fired.Add(w.World.Time.Time));
        Assert.Equal(1.25f, s.Duration);
        // At 0.75 s the delay has just run out, so Z has not moved yet.
        w.Step(0.75f);
        Assert.Equal(0f, t.Position.Z);
        w.Step(0.5f);
        Assert.Equal(1f, t.Position.Z);
        Assert.Equal([0.25f], fired);
    }

    [Fact]
    public void EachStepCompletes_BeforeTheNextOneStarts_WhateverTheRoundingOfTheirTimes()
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        var log = new List<string>();
        var s = Tweens.Sequence(w.World);
        // Lengths that binary floats cannot hold exactly and that do not fall on frame borders, so
        // the running sum of start times carries rounding errors.
        var durations = new[] { 0.1f, 0.2f, 0.3f, 0.7f, 0.13f, 0.17f };
        for (var i = 0; i < durations.Length; i++)
        {
            // The callbacks run after the loop and would share i, which is then 6. A copy for each
            // turn keeps the right number.
            var n = i;
            s.Append(t.TweenMoveX(i + 1, durations[i]).OnStart(() => log.Add($"start{n}")).OnComplete(() => log.Add($"end{n}")));
        }
        // The steps add up to 1.6 s, and 200 frames at 64 a second are about 3.1 s, enough to
        // finish.
        w.Host.StepFrames(200);
        var expected = new List<string>();
        for (var i = 0; i < durations.Length; i++) expected.AddRange([$"start{i}", $"end{i}"]);
        Assert.Equal(expected, log);
    }
}
