/*
 * Checks the curves behind Easing.Evaluate as plain numbers, without a host or a running tween.
 * General rules for each Ease value come first, then known points, then the shapes of the bounce
 * and back curves, which are sampled in small steps.
 */
using Moodbow.Engine.Tweening;

namespace Moodbow.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEase_StartsAtZero_EndsAtOne_AndStaysContinuousNearTheEnds(Ease ease)
    {
        // The ends are compared exactly, while the points just inside them need to agree to two
        // decimals.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // The clamped ends must agree with the curve itself, or tweens would jump on their last frame.
        Assert.Equal(0f, Easing.Evaluate(ease, 1e-6f), 2);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f - 1e-6f), 2);
    }

    /// <summary>
    /// The bounce rows depend on each other: OutBounce(0.5) is 0.765625, InBounce(0.5) is 1 minus
    /// that, 0.234375, and InOutBounce(0.25) is half of InBounce(0.5), 0.1171875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.InSine, 2f / 3f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    public void KnownPoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void OutBounce_TouchesOneAtEachBounce_AndNeverExceedsIt()
    {
        // 1/512 is exact in binary, so the sum gathers no rounding error and the loop includes t =
        // 1.
        for (var t = 0f; t <= 1f; t += 1f / 512f)
            Assert.InRange(Easing.Evaluate(Ease.OutBounce, t), 0f, 1.00001f);
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBounce, 2f / 2.75f), 4);
    }

    /// <summary>
    /// Samples the curve for its highest value and where it lies: about 1.1, past the middle but
    /// well before the end.
    /// </summary>
    [Fact]
    public void OutBack_OvershootsByAboutTenPercent_ThenSettles()
    {
        var peak = 0f;
        var peakAt = 0f;
        for (var t = 0f; t <= 1f; t += 1f / 1024f)
        {
            var v = Easing.Evaluate(Ease.OutBack, t);
            if (v > peak) { peak = v; peakAt = t; }
        }
        Assert.InRange(peak, 1.095f, 1.105f);
        Assert.InRange(peakAt, 0.5f, 0.75f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.25f) < 0f, "InBack pulls back below zero first.");
        // A larger overshoot goes further.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.6f, 3f) > Easing.Evaluate(Ease.OutBack, 0.6f));
    }
}
