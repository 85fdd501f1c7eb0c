/*
 * Plays simulated adverts through the ads manager and checks what the overlay shows and what the
 * caller is told. An advert is started by ShowRewarded or ShowInterstitial, moved on by stepping
 * the host's clock, and ended by the close button, the back key or the time running out. The
 * callback given at the start is how each test learns the outcome.
 */
using Moodbow.Engine.UI;
using Moodbow.Game.Services;
using Moodbow.Game.UI;

namespace Moodbow.Game.Tests.UI;

/// <summary>The simulated advertisement's card, its countdown on the clock, and how it ends.</summary>
public sealed class AdvertCardTests
{
    /// <summary>
    /// Read afresh at each call, since the countdown's text changes while the card is up.
    /// </summary>
    private static string[] Words(AdvertOverlay overlay) =>
        overlay.card.GetComponentsInChildren<UIText>().Select(t => t.Text).ToArray();

    /// <summary>
    /// The close at 5.5 s comes late and still counts as unwatched. The wait case does not read
    /// after.
    /// </summary>
    [Theory]
    [InlineData("button", 1f, false)]
    [InlineData("esc", 1f, false)]
    [InlineData("button", 5.5f, false)]
    [InlineData("wait", 0f, true)]
    public void ARewardedCard_ReportsWatchedOnlyWhenWaitedToTheEnd_AndExactlyOnce(string ending, float after, bool watched)
    {
        using var g = new GameHost(simulatedAds: true).Start();
        var overlay = g.World.FindFirst<AdvertOverlay>()!;
        var reports = new List<bool>();
        QXManager.adsManager.ShowRewarded(reports.Add);
        g.Host.StepFrames();
        Assert.True(overlay.card.ActiveInHierarchy);
        Assert.True(QXManager.adsManager.IsInterstitialOrRewardedVisible());
        Assert.Contains("Advertisement", Words(overlay));
        Assert.Contains(Words(overlay), w => w.Contains("Simulated", StringComparison.Ordinal) && w.Contains("offline", StringComparison.Ordinal));
        Assert.Contains($"{(int)g.Network.RewardedSeconds} s", Words(overlay));

        switch (ending)
        {
            // The extra 0.1 s carries the clock past the end instead of stopping right on it.
            case "wait": g.Step(g.Network.RewardedSeconds + 0.1f); break;
            case "esc": g.Step(after); Assert.True(g.Back()); break;
            default: g.Step(after); g.Click(overlay.bClose); break;
        }
        g.Host.StepFrames();
        Assert.Equal([watched], reports);
        Assert.False(overlay.card.ActiveInHierarchy);
        Assert.False(QXManager.adsManager.IsInterstitialOrRewardedVisible());

        // Lets another full length pass and presses back once more, so a late or repeated report
        // would show up as a second entry.
        g.Step(g.Network.RewardedSeconds);
        g.Back();
        Assert.Single(reports);
    }

    [Fact]
    public void TheCountdown_FollowsTheClock()
    {
        using var g = new GameHost(simulatedAds: true).Start();
        var overlay = g.World.FindFirst<AdvertOverlay>()!;
        QXManager.adsManager.ShowRewarded(_ => { });
        var total = (int)g.Network.RewardedSeconds;
        for (var left = total; left >= 1; left--)
        {
            g.Host.StepFrames();
            Assert.Equal($"{left} s", overlay.countdown.Text);
            // The bar shows the share of time gone by. With a total of 10 s and 7 left it must lie
            // between 0.28 and 0.325. The extra frame in each pass puts the clock slightly ahead
            // of whole seconds, and the upper bound leaves a quarter of a second for that.
            Assert.InRange(overlay.progress.FillAmount, (total - left) / (float)total - 0.02f, (total - left + 0.25f) / total);
            g.Step(1f);
        }
    }

    [Fact]
    public void AnInterstitial_CoversTheWholeScreen_AndItsActionRunsOnceWhenItEnds()
    {
        using var g = new GameHost(simulatedAds: true).Start();
        var overlay = g.World.FindFirst<AdvertOverlay>()!;
        var runs = 0;
        // Without force the first interstitial of a run does not show, which HudTests.Playing
        // relies on.
        QXManager.adsManager.ShowInterstitial(() => runs++, force: true);
        g.Host.StepFrames();
        Assert.True(overlay.card.ActiveInHierarchy);
        // Full opacity, so nothing of the game shows through.
        Assert.Equal(1f, overlay.backdrop.Color.A);
        Assert.Contains("Advertisement", Words(overlay));
        Assert.Equal(0, runs);

        g.Step(g.Network.InterstitialSeconds + 0.1f);
        Assert.Equal(1, runs);
        Assert.False(overlay.card.ActiveInHierarchy);
    }
}
