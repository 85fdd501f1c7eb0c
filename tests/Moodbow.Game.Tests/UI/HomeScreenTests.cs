/*
 * Walks through the home, win and lose screens by clicking their buttons and pressing the back
 * key, then checks the game's state, the stored level and the sounds played. Tests with simulated
 * adverts also pin the order of events: a screen change that waits for an advert must not happen
 * until the clock has passed its end. Most waiting is done by stepping the host, so the results do
 * not depend on real time.
 */
using Moodbow.Engine.Input;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;
using Moodbow.Game.UI;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.Tests.UI;

/// <summary>The home, win and lose screens, through their buttons.</summary>
public sealed class HomeScreenTests
{
    [Fact]
    public void Home_ShowsTheStoredLevel_AndTheOptionalButtonsStayHidden()
    {
        using var g = new GameHost();
        // Stored before Start, because the level text is read as the screen comes up.
        g.Data.SetInt(DataManager.LEVEL, 3);
        g.Start();
        Assert.Equal("Level 3", g.Home.levelText.Text);
        Assert.False(g.Home.bSkipOptional.SceneObject.ActiveSelf);
        Assert.False(g.Home.bPlayOptional.SceneObject.ActiveSelf);
        Assert.True(g.Home.bUpgrade.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SkipOptional_GoesStraightToTheWinScreen_AndAdvancesTheLevelByOne()
    {
        using var g = new GameHost().Start();
        // The button is hidden by default, as the test above checks, so it has to be shown before
        // it can be clicked.
        g.Home.bSkipOptional.SceneObject.SetActive(true);
        g.Click(g.Home.bSkipOptional);
        Assert.Equal(Game.States.Win, g.Game.state);
        Assert.Equal(2, g.Data.GetLevel());
        Assert.True(g.Game.menuWin.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheConnectivityCheck_RunsAfterEachHomeFrame_NotUnderAnAdvert_NorInPlay()
    {
        var panel = new CountingNoInternetPanel();
        using var g = new GameHost(simulatedAds: true, noInternetPanel: panel).Start();
        // Starting the game may already have run checks, so the test compares against this count.
        // The panel counts Show and Hide alike, which makes the connection's real state
        // irrelevant.
        var before = panel.Checks;
        g.Host.StepFrames(5);
        Assert.Equal(before + 5, panel.Checks);

        QXManager.adsManager.ShowRewarded(_ => { });
        // Taken with no frame in between, so even the first frame under the advert must skip the
        // check.
        var underAdvert = panel.Checks;
        g.Host.StepFrames(5);
        Assert.Equal(underAdvert, panel.Checks);
        // Ends the advert, which would otherwise still cover the play button.
        g.Step(g.Network.RewardedSeconds + 0.1f);

        g.Click(g.Home.bPlay);
        var inPlay = panel.Checks;
        g.Host.StepFrames(5);
        Assert.Equal(inPlay, panel.Checks);
    }

    [Fact]
    public void Settings_OpensACardWhoseSwitchTurnsSoundOff_AndTheBackKeyClosesIt()
    {
        using var g = new GameHost().Start();
        g.Click(g.Home.bSetting);
        Assert.True(QXManager.settingManager.IsVisible);
        Assert.Contains(KitSounds.PanelOpen, g.Played);

        // Relies on the sound switch being the first toggle found in the world; another toggle
        // found before it would break this test.
        var toggle = g.World.FindFirst<KitToggle>()!;
        g.Click(toggle.Button);
        Assert.False(QXManager.dataManager.Sound);

        Assert.True(g.Back());
        Assert.False(QXManager.settingManager.IsVisible);
        // The back key is used up by the card and must not reach the home screen's quit question.
        Assert.Equal(Game.States.Home, g.Game.state);
    }

    [Fact]
    public void TheShopButton_OpensTheShopPanel()
    {
        using var g = new GameHost().Start();
        g.Click(g.Home.bUpgrade);
        Assert.True(g.Home.skinMenu.ActiveSelf);
        g.Click(g.Home.skinMenu.GetComponent<KitCard>()!.CloseButton);
        Assert.False(g.Home.skinMenu.ActiveSelf);
        Assert.Contains(KitSounds.PanelClose, g.Played);
    }

    [Fact]
    public void BackKeyOnHome_AsksFirst_AndQuitsOnlyWhenConfirmed()
    {
        using var g = new GameHost().Start();
        var quit = g.World.System<QuitRequest>();
        Assert.True(g.Back());
        Assert.True(g.Home.quitCard.IsOpen);
        // A second press closes the question and does not count as a yes.
        Assert.True(g.Back());
        Assert.False(g.Home.quitCard.IsOpen);
        Assert.False(quit.IsRequested);

        // Opens the card again, since the press before closed it.
        g.Back();
        // Found by its object's name, so renaming that object makes Single throw.
        var leave = g.Home.quitCard.Body.SceneObject.GetComponentsInChildren<UIButton>().Single(b => b.SceneObject.Name == "Quit");
        g.Click(leave);
        Assert.True(quit.IsRequested);
    }

    [Theory]
    [InlineData(Game.States.Win)]
    [InlineData(Game.States.Lose)]
    public void TheEndScreensButton_GoesHomeAfterTheInterstitial(Game.States end)
    {
        // The zero interval lets the end screen's advert follow the play button without a wait.
        using var g = new GameHost(simulatedAds: true, config: new QXConfig { interstitialInterval = 0f }).Start();
        g.Click(g.Home.bPlay);
        // Kept to show that a lost level is offered again from the same template.
        var template = g.Resources.mapLast;
        if (end == Game.States.Win) g.Game.Win();
        else g.Game.Lose();
        g.Host.StepFrames();

        g.Click(end == Game.States.Win ? g.Game.menuWin.bNext : g.Game.menuLose.bRetry);
        Assert.Equal(AdKind.Interstitial, g.Network.Current!.Kind);
        // The way home hangs on the advert's end, so the end screen stays while it runs.
        Assert.Equal(end, g.Game.state);
        g.Step(g.Network.InterstitialSeconds + 0.1f);

        Assert.Equal(Game.States.Home, g.Game.state);
        // The level starts at 1: a win moves it to 2 and a loss leaves it.
        Assert.Equal(end == Game.States.Win ? 2 : 1, g.Data.GetLevel());
        if (end == Game.States.Lose) Assert.Same(template, g.Resources.mapLast);
        Assert.Contains(KitSounds.SelectButton, g.Played);
    }

    [Fact]
    public void TheAdvertCard_ShowsWhileTheAdvertRuns_AndItsCloseButtonEndsIt()
    {
        using var g = new GameHost(simulatedAds: true).Start();
        var overlay = g.World.FindFirst<AdvertOverlay>()!;
        // Starts as null, which Assert.False rejects too, so the check below also proves that the
        // callback ran.
        var watched = (bool?)null;
        QXManager.adsManager.ShowRewarded(w => watched = w);
        g.Host.StepFrames();
        Assert.True(overlay.card.ActiveSelf);
        g.Click(overlay.bClose);
        Assert.False(watched);
        Assert.False(overlay.card.ActiveSelf);
    }
}
