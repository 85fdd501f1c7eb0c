/*
 * Checks when ads are shown and how often the caller's callback runs. Most tests give ToolkitHost
 * a ScriptedAdProvider, whose answers are fixed in advance, and compare its Shown list with the
 * callbacks received. The last test passes no provider and drives the SimulatedAdNetwork by
 * stepping frames. Throughout, each request must be answered once, whether or not an ad was shown.
 */
using Moodbow.Game.Services;

namespace Moodbow.Game.Tests.Services;

public class AdsManagerTests
{
    /// <summary>
    /// A one-second interval lets a few 0.1 s frames cross it.
    /// </summary>
    private static readonly QXConfig ShortInterval = new() { interstitialInterval = 1f };

    [Fact]
    public void Interstitial_NotOnTheFirstRequest_NorWithinTheInterval_ActionRunsOnceAtOnce()
    {
        var ads = new ScriptedAdProvider();
        using var t = new ToolkitHost(ads, ShortInterval, frameTime: 0.1f);
        // Two seconds is already longer than the interval, so the refusal below can only come from
        // the first-request rule.
        t.Host.Step(2f);
        var calls = 0;
        QXManager.adsManager.ShowInterstitial(() => calls++);
        Assert.Equal(1, calls);
        Assert.Empty(ads.Shown);

        // No time has passed since the first request, yet this one is shown: the first request
        // used up the exemption without starting the interval.
        QXManager.adsManager.ShowInterstitial(() => calls++);
        Assert.Equal(2, calls);
        Assert.Equal([AdKind.Interstitial], ads.Shown);

        // Just shown: the next one waits for the interval.
        t.Host.Step(0.5f);
        QXManager.adsManager.ShowInterstitial(() => calls++);
        Assert.Equal(3, calls);
        Assert.Single(ads.Shown);
        // 0.5 s + 0.6 s = 1.1 s since the last ad, which is past the 1 s interval.
        t.Host.Step(0.6f);
        QXManager.adsManager.ShowInterstitial(() => calls++);
        Assert.Equal(2, ads.Shown.Count);
        Assert.Equal(4, calls);
    }

    [Fact]
    public void Interstitial_AnsweredLater_ActionRunsOnceAfterIt_EvenWhenReportedTwice()
    {
        // The answers are used in order: the first ad stays open until Answer is called, the
        // second reports its end twice.
        var ads = new ScriptedAdProvider(ScriptedAdAnswer.Later, ScriptedAdAnswer.WatchedReportedTwice);
        using var t = new ToolkitHost(ads, ShortInterval);
        var calls = 0;
        // Without force, this first request would run the action at once and show nothing.
        QXManager.adsManager.ShowInterstitial(() => calls++, force: true);
        Assert.Equal(0, calls);
        Assert.True(QXManager.adsManager.IsInterstitialOrRewardedVisible());
        // An interstitial closed early still runs its action, because the caller only needs to
        // continue.
        ads.Answer(AdOutcome.ClosedEarly);
        Assert.Equal(1, calls);
        Assert.False(QXManager.adsManager.IsInterstitialOrRewardedVisible());

        QXManager.adsManager.ShowInterstitial(() => calls++, force: true);
        // The count rises from 1 to 2, not 3: the second report is logged and dropped.
        Assert.Equal(2, calls);
        Assert.True(t.Host.Capture.Contains("reported closed twice"));
    }

    [Fact]
    public void Interstitial_WithDelay_IsShownAfterIt()
    {
        var ads = new ScriptedAdProvider();
        using var t = new ToolkitHost(ads, frameTime: 0.1f);
        var calls = 0;
        QXManager.adsManager.ShowInterstitial(() => calls++, delay: 0.5f, force: true);
        t.Host.Step(0.3f);
        Assert.Empty(ads.Shown);
        Assert.Equal(0, calls);
        // 0.3 s falls short of the 0.5 s delay, and 0.6 s in total is past it.
        t.Host.Step(0.3f);
        Assert.Single(ads.Shown);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(ScriptedAdAnswer.Watched, true)]
    [InlineData(ScriptedAdAnswer.NotWatched, false)]
    [InlineData(ScriptedAdAnswer.Unavailable, false)]
    [InlineData(ScriptedAdAnswer.WatchedReportedTwice, true)]
    public void Rewarded_ReportsWatchedOnlyToTheEnd_ExactlyOnce(ScriptedAdAnswer answer, bool earned)
    {
        using var t = new ToolkitHost(new ScriptedAdProvider(answer));
        var results = new List<bool>();
        QXManager.adsManager.ShowRewarded(results.Add);
        // Comparing the whole list checks both the value and that there was only one report.
        Assert.Equal([earned], results);
        Assert.False(QXManager.adsManager.IsInterstitialOrRewardedVisible());
    }

    [Fact]
    public void WhileRewardedIsOnScreen_OtherRequestsAnswerAtOnce()
    {
        var ads = new ScriptedAdProvider(ScriptedAdAnswer.Later);
        using var t = new ToolkitHost(ads);
        var results = new List<bool>();
        var interstitials = 0;
        QXManager.adsManager.ShowRewarded(results.Add);
        Assert.True(QXManager.adsManager.IsInterstitialOrRewardedVisible());

        QXManager.adsManager.ShowRewarded(results.Add);
        QXManager.adsManager.ShowInterstitial(() => interstitials++, force: true);
        // The second rewarded request gets false without reaching the provider, while the first is
        // still waiting for its answer.
        Assert.Equal([false], results);
        Assert.Equal(1, interstitials);
        Assert.Single(ads.Shown);

        ads.Answer(AdOutcome.Watched);
        Assert.Equal([false, true], results);
    }

    [Fact]
    public void SimulatedNetwork_RewardedEndsByItselfAsWatched_ClosedEarlyIsNotWatched()
    {
        using var t = new ToolkitHost(frameTime: 0.1f);
        var network = t.World.System<SimulatedAdNetwork>();
        var results = new List<bool>();

        QXManager.adsManager.ShowRewarded(results.Add);
        Assert.Equal(AdKind.Rewarded, network.Current!.Kind);
        // This stops half a second short of the end, so the progress check needs an ad longer than
        // one second. The next step of 0.6 s carries it over the end.
        t.Host.Step(network.RewardedSeconds - 0.5f);
        Assert.Empty(results);
        Assert.True(network.Current!.Progress is > 0.5f and < 1f);
        t.Host.Step(0.6f);
        Assert.Equal([true], results);
        Assert.Null(network.Current);

        QXManager.adsManager.ShowRewarded(results.Add);
        t.Host.Step(1f);
        network.Close();
        Assert.Equal([true, false], results);
        // Another full ad length passes, so a countdown still running after Close would show up as
        // a third result.
        t.Host.Step(network.RewardedSeconds);
        Assert.Equal([true, false], results);
    }
}
