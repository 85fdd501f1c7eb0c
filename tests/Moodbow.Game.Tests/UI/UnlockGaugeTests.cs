/*
 * Plays wins through a hosted game and checks the percentage, caption, celebration and saved
 * unlock that follow on the win panel. Schedule fixes the levels at which arrows unlock, AtLevel
 * stores a level and starts the host, and WinOnce goes from the home screen to a win. The starting
 * percentage must be read before the host is stepped again, because stepping moves the fill. A
 * second win in one test needs a click on bNext first, since WinOnce begins by pressing the home
 * screen's play button.
 */
using Moodbow.Game.Services;
using Moodbow.Game.Tests.Content;
using Moodbow.Game.UI;

namespace Moodbow.Game.Tests.UI;

/// <summary>The arrow unlock gauge of the win screen. Wins are driven through the game's state once play started.</summary>
public sealed class UnlockGaugeTests
{
    private static MenuUnlock Panel(GameHost g) => g.Game.menuWin.menuUnlock;

    /// <summary>Love at 1, Sad at 3, Angry at 6; Vomit at 6 too when asked, the rest far away.</summary>
    private static ContentFixture Schedule(bool vomitAlsoAtSix = false)
    {
        var c = new ContentFixture();
        // Pushing all arrows out to level 50 has to come first; the edits below then bring the
        // chosen ones forward. The caller disposes the returned fixture.
        foreach (var file in Directory.GetFiles(Path.Combine(c.Root, "Arrows")))
            c.Edit(Path.GetRelativePath(c.Root, file), "unlockLvl", "50");
        c.Edit("Arrows/Love.json", "unlockLvl", "1");
        c.Edit("Arrows/Sad.json", "unlockLvl", "3");
        c.Edit("Arrows/Angry.json", "unlockLvl", "6");
        if (vomitAlsoAtSix) c.Edit("Arrows/Vomit.json", "unlockLvl", "6");
        return c;
    }

    private static void WinOnce(GameHost g)
    {
        g.Click(g.Home.bPlay);
        g.Host.RunUntil(() => g.Game.state == Game.States.Playing, 10f, "play");
        // The panel is read in the frame of the win, before the fill moves.
        g.Game.Win();
    }

    /// <summary>
    /// The level is stored before Init and Start run, so the unlock manager and the game both begin
    /// with it in place.
    /// </summary>
    private static GameHost AtLevel(GameHost g, int level)
    {
        g.Data.SetInt(DataManager.LEVEL, level);
        Moodbow.Game.Services.QXBehaviour.PLAYER.unlockManager.Init();
        return g.Start();
    }

    /// <summary>
    /// With unlocks at 3 and 6 the gauge spans three levels. Winning level 4 goes from (4 - 3) / 3,
    /// shown as 33%, to (5 - 3) / 3, shown as 66% because the fraction is cut off, not rounded.
    /// </summary>
    [Theory]
    [InlineData(3, "0%", "33%", false)]
    [InlineData(4, "33%", "66%", false)]
    [InlineData(5, "66%", "100%", true)]
    public void EachWin_FillsOneStep_FromThePreviousOne_AndTheLastRecordsTheUnlock(int won, string from, string to, bool unlocks)
    {
        using var content = Schedule();
        using var g = new GameHost(content);
        AtLevel(g, won);
        WinOnce(g);
        var panel = Panel(g);
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal("Angry", panel.ArrowToUnlock!.name);
        Assert.Equal(from, panel.tPercent.Text);
        // Half a second is enough for the text to leave its starting value; the next step brings
        // the total to 1.1 seconds, when the fill must have ended.
        g.Step(0.5f);
        Assert.NotEqual(from, panel.tPercent.Text);
        g.Step(0.6f);
        Assert.Equal(to, panel.tPercent.Text);
        Assert.Equal(unlocks, g.Data.IsUnlockArrow("Angry"));
        Assert.Equal(QXManager.i18nManager.GetString(unlocks ? MenuUnlock.UnlockedCaption : MenuUnlock.NextCaption), panel.caption.Text);
        Assert.Equal(unlocks, panel.celebration.ActiveSelf);
    }

    [Fact]
    public void TwoKindsDueOnOneLevel_OnlyTheFirstIsRecorded_AndTheSecondShowsFull()
    {
        using var content = Schedule(vomitAlsoAtSix: true);
        using var g = new GameHost(content);
        AtLevel(g, 5);
        WinOnce(g);
        g.Step(1.1f);
        Assert.True(g.Data.IsUnlockArrow("Angry"));
        Assert.False(g.Data.IsUnlockArrow("Vomit"));

        // Next win: base and target are both 6; the gauge is simply full.
        g.Click(Panel(g).bNext);
        Assert.Equal(Game.States.Home, g.Game.state);
        WinOnce(g);
        Assert.Equal("Vomit", Panel(g).ArrowToUnlock!.name);
        // Read without stepping the host: with no levels between base and target there is nothing
        // to animate, so both the full gauge and the unlock must be there in the frame of the win.
        Assert.Equal("100%", Panel(g).tPercent.Text);
        Assert.True(g.Data.IsUnlockArrow("Vomit"));
    }

    [Fact]
    public void EveryKindUnlocked_HidesThePanel_AndThePanelsButtonGoesHomeWithoutAnAdvert()
    {
        using var g = new GameHost(simulatedAds: true, config: new Moodbow.Game.Services.QXConfig { interstitialInterval = 0f });
        g.Start();
        WinOnce(g);
        g.Click(Panel(g).bNext);
        Assert.Null(g.Network.Current);
        Assert.Equal(Game.States.Home, g.Game.state);

        foreach (var a in QXBehaviourAccess.Arrows(g)) g.Data.UnlockArrow(a.name);
        // Steps past the length of an interstitial, so that one still running would be over before
        // the next win is played.
        g.Step(g.Network.InterstitialSeconds + 0.1f);
        WinOnce(g);
        g.Step(g.Network.InterstitialSeconds + 0.1f);
        Assert.False(Panel(g).SceneObject.ActiveSelf);
        Assert.True(g.Game.menuWin.bNext.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WinningLevelsOneToSix_MovesTheGaugeAndRecordsEachUnlockOnItsLevel()
    {
        using var g = new GameHost().Start();
        var sorted = QXBehaviourAccess.Sorted(g);
        // Each arrow is two levels after the one before, so a win adds half. Winning level 1 moves
        // 0% to 50%, level 2 fills the gauge and records the arrow, and level 3 starts the next
        // arrow from 0%.
        var expected = new[] { ("0%", "50%", false), ("50%", "100%", true), ("0%", "50%", false), ("50%", "100%", true), ("0%", "50%", false), ("50%", "100%", true) };
        for (var won = 1; won <= 6; won++)
        {
            WinOnce(g);
            var panel = Panel(g);
            var (from, to, unlocks) = expected[won - 1];
            var next = panel.ArrowToUnlock!;
            // An arrow due at won + 1 is still the one on show, so the search is for the first
            // unlock level above the level just won.
            Assert.Equal(sorted.First(a => a.unlockLvl > won).name, next.name);
            Assert.Equal(from, panel.tPercent.Text);
            g.Step(1.1f);
            Assert.Equal(to, panel.tPercent.Text);
            Assert.Equal(unlocks, g.Data.IsUnlockArrow(next.name));
            g.Click(panel.bNext);
            Assert.Equal(Game.States.Home, g.Game.state);
            Assert.Equal(won + 1, g.Data.GetLevel());
        }
    }
}
