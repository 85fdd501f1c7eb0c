/*
 * Drives the offline card with a FixedInternetProbe whose answer the tests change by hand. The
 * manager asks the probe at intervals, so after each change the clock must move past
 * NoInternetManager.ProbeInterval before the card can react. Card reads the panel from the static
 * QXManager and therefore needs a started host.
 */
using Moodbow.Engine.UI;
using Moodbow.Game.Services;
using Moodbow.Game.UI;

namespace Moodbow.Game.Tests.UI;

/// <summary>The offline card of the home screen: shown while offline, dismissable, never in the way of play.</summary>
public sealed class NoInternetCardTests
{
    private static NoInternetCard Card => (NoInternetCard)QXManager.noInternetManager.Panel;

    private static UIButton Close(NoInternetCard card) =>
        card.Card.GetComponentsInChildren<UIButton>().Single(b => b.SceneObject.Name == "Close");

    [Fact]
    public void Offline_TheCardSaysSo_AndPlayStillStartsThroughIt()
    {
        var probe = new FixedInternetProbe(connected: false);
        using var g = new GameHost(internetProbe: probe).Start();
        g.Host.StepFrames();
        Assert.True(Card.IsVisible);
        Assert.Contains(Card.Card.GetComponentsInChildren<UIText>(), t => t.Text == "No connection");

        // The click is aimed at the play button while the card is showing, so it would fail if the
        // card blocked the pointer.
        g.Click(g.Home.bPlay);
        Assert.Equal(Game.States.Playing, g.Game.state);
        Assert.False(Card.Card.ActiveInHierarchy);
    }

    [Fact]
    public void Dismissed_TheCardStaysAwayWhileOffline_AndReturnsAfterTheConnectionCameBackAndWentAgain()
    {
        var probe = new FixedInternetProbe(connected: false);
        using var g = new GameHost(internetProbe: probe).Start();
        g.Host.StepFrames();
        g.Click(Close(Card));
        Assert.False(Card.IsVisible);
        // Two intervals pass while still offline, so a repeated "offline" answer must not reopen a
        // closed card.
        g.Step(NoInternetManager.ProbeInterval * 2);
        Assert.False(Card.IsVisible);

        // Going online ends the dismissal; the next loss of connection shows the card again.
        probe.Connected = true;
        g.Step(NoInternetManager.ProbeInterval + 0.1f);
        Assert.False(Card.IsVisible);
        probe.Connected = false;
        g.Step(NoInternetManager.ProbeInterval + 0.1f);
        Assert.True(Card.IsVisible);

        probe.Connected = true;
        g.Step(NoInternetManager.ProbeInterval + 0.1f);
        Assert.False(Card.IsVisible);
    }
}
