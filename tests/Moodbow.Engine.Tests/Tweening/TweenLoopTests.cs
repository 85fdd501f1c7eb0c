/*
 * Checks where looping tweens stand during and after their cycles. Yoyo turns back on alternate
 * cycles, Incremental adds the change again, and Restart, the type used when SetLoops gets only a
 * count, jumps back to the start. The tests step a headless world by whole frames of 1/64 s, a
 * fraction that floats hold exactly, then compare position, scale or rotation with values worked
 * out by hand. A count of -1 loops without end.
 */
using System.Numerics;
using Moodbow.Engine.Mathematics;
using Moodbow.Engine.Tweening;

namespace Moodbow.Engine.Tests.Tweening;

public class TweenLoopTests
{
    [Fact]
    public void Yoyo_TwoCycles_PeaksHalfway_AndEndsExactlyWhereItStarted()
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        t.LocalScale = Vector3.One;
        var tween = t.TweenScale(1.2f, 0.25f).SetLoops(2, LoopType.Yoyo);
        w.Step(0.25f);
        Assert.Equal(1.2f, t.LocalScale.X, 5);
        // The second cycle leads back to the start, and the scale must be exactly one again,
        // without rounding left over from the curve.
        w.Step(0.25f);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.False(tween.IsActive);
        w.Step(0.25f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Yoyo_PlaysTheEasedCurveBackwards_MirroredInTime()
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        t.TweenMoveY(10f, 1f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
        w.Step(0.25f);
        var outbound = t.Position.Y;
        w.Step(1.5f);
        // 0.25 s before the end of the return leg is the mirror image of 0.25 s into the outbound leg.
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.25f) * 10f, outbound, 4);
        Assert.Equal(outbound, t.Position.Y, 4);
    }

    [Fact]
    public void Yoyo_OddCycleCount_EndsAtTheEndValue()
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        t.TweenMoveX(4f, 0.5f).SetLoops(3, LoopType.Yoyo);
        // Three cycles of 0.5 s go out, back and out again, so the tween rests on the end value.
        w.Step(1.5f);
        Assert.Equal(4f, t.Position.X);
    }

    [Fact]
    public void Incremental_AddsTheChangeAgainEachCycle()
    {
        using var w = new TweenTestHost();
        var t = w.Object(position: new Vector3(1, 0, 0));
        var steps = new List<float>();
        t.TweenMoveX(3f, 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental)
            .OnStepComplete(() => steps.Add(t.Position.X));
        // The first cycle adds 2, from 1 to 3; halfway through the second the position is 3 + 1 =
        // 4. The cycle ends are therefore 3, 5 and 7.
        w.Step(1.5f);
        Assert.Equal(4f, t.Position.X, 4);
        w.Step(1.5f);
        Assert.Equal([3f, 5f, 7f], steps);
        Assert.Equal(7f, t.Position.X, 4);
    }

    [Fact]
    public void Restart_JumpsBackToTheStartEachCycle()
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        var tween = t.TweenMoveX(8f, 1f).SetEase(Ease.Linear).SetLoops(3);
        // One whole cycle and a quarter of the next: the position restarted at 0 and has reached a
        // quarter of 8. The later two seconds pass the end at 3 s, and the tween stays on 8.
        w.Step(1.25f);
        Assert.Equal(2f, t.Position.X, 4);
        Assert.Equal(1, tween.CompletedLoops);
        w.Step(2f);
        Assert.Equal(8f, t.Position.X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void RotateBy_EndlessIncremental_SpinsOnWithoutTurningBack()
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        var tween = t.TweenLocalRotateBy(new Vector3(0, 180, 0), 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        // The spin is 90 degrees per second, so the fourth second completes 360 and reads as 0.
        // Turning back at the end of a cycle would show up at the third second.
        var expected = new[] { 90f, 180f, 270f, 0f, 90f };
        foreach (var yaw in expected)
        {
            w.Step(1f);
            // Rotations are compared by the angle between them, since different Euler angles can
            // describe the same orientation.
            Assert.True(Rotations.Angle(EulerAngles.ToQuaternion(new Vector3(0, yaw, 0)), t.LocalRotation) < 0.05f,
                $"expected a yaw of {yaw}, got {t.LocalEulerAngles}");
        }
        Assert.True(tween.IsActive);
        Assert.Equal(2, tween.CompletedLoops);
    }

    [Fact]
    public void ShortestRotation_IncrementalCycles_KeepTurningTheSameArc()
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        // Each cycle must repeat the 60 degree arc from where the last one ended, which makes 180
        // after three.
        t.TweenLocalRotate(new Vector3(0, 0, 60), 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        w.Step(1.5f);
        Assert.True(Rotations.Angle(EulerAngles.ToQuaternion(new Vector3(0, 0, 180)), t.LocalRotation) < 0.05f);
    }

    [Fact]
    public void EndlessYoyo_KeepsGoingBackAndForth_AndSurvivesALongRun()
    {
        using var w = new TweenTestHost();
        var t = w.Object();
        var tween = t.TweenMoveY(2f, 1f).SetLoops(-1, LoopType.Yoyo);
        // 64 is an even number of cycles, so the object is back at 0; one more takes it to 2.
        w.Step(64f);
        Assert.Equal(0f, t.Position.Y, 4);
        w.Step(1f);
        Assert.Equal(2f, t.Position.Y, 4);
        Assert.True(tween.IsPlaying);
        Assert.Equal(65, tween.CompletedLoops);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void SetLoops_RejectsMeaninglessCounts(int loops)
    {
        using var w = new TweenTestHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => w.Object().TweenMoveX(1f, 1f).SetLoops(loops));
    }
}
