/*
 * Plays the level through the HUD: picking arrows, shooting, asking for aid, help or a skip, and
 * leaving. Playing brings a new game to the Playing state, and each test then acts through the
 * pointer, the keys or the HUD's own methods and steps the host so that the effects arrive. The
 * results are read from the bow, the sounds played, the analytics counts and the game's state.
 * Tests that index bActions with a position in Sorted depend on both having the same order.
 */
using System.Numerics;
using Moodbow.Engine.Input;
using Moodbow.Engine.UI;
using Moodbow.Game.Players;
using Moodbow.Game.Services;

namespace Moodbow.Game.Tests.UI;

/// <summary>The in-game HUD, driven through the pointer as a player would.</summary>
public sealed class HudTests
{
    /// <summary>Home, then the play button pressed: the first interstitial of a run never shows, so play starts.</summary>
    internal static GameHost Playing(bool simulatedAds = false, QXConfig? config = null)
    {
        // Ownership passes to the caller, who has to dispose the host.
        var g = new GameHost(simulatedAds: simulatedAds, config: config).Start();
        g.Click(g.Home.bPlay);
        Assert.Equal(Game.States.Playing, g.Game.state);
        return g;
    }

    /// <summary>
    /// Asks the current player at each read, so it is valid only while a game is running.
    /// </summary>
    private static ArrowScriptable[] Sorted => QXBehaviour.PLAYER.unlockManager.SortedArrows();

    [Fact]
    public void LockedArrow_RefusesTheClick_ShowsItsLock_AndTheNextUpdateAfterTheUnlockMakesItClickable()
    {
        using var g = Playing();
        // Finds the first locked kind. If all were unlocked the index would be -1 and the next
        // line would throw.
        var i = Array.FindIndex(Sorted, a => !g.Data.IsUnlockArrow(a.name));
        var button = g.Hud.bActions[i];
        var bow = QXBehaviour.PLAYER.bow;
        Assert.True(button._lock.ActiveSelf);
        Assert.False(button.Bbutton.Interactable);

        g.Click(button);
        // The bow starts with the first kind, so a refused click leaves that one in place.
        Assert.Same(Sorted[0].arrowTemplate, bow.CurrentArrow);
        // Has to be checked before the unlock, because the later pick does play this sound.
        Assert.DoesNotContain("ArrowNock", g.Played);

        g.Data.UnlockArrow(Sorted[i].name);
        // Unlocking changes the save data; the button learns of it through this call.
        g.Hud.UpdateButtons();
        Assert.False(button._lock.ActiveSelf);
        g.Click(button);
        Assert.Same(Sorted[i].arrowTemplate, bow.CurrentArrow);
        Assert.Contains("ArrowNock", g.Played);
        Assert.Contains("SelectButton", g.Played);
    }

    [Fact]
    public void PickingAnArrowWithTheBow_NocksIt_AndTheNextShotCarriesItsKind()
    {
        using var g = Playing();
        g.Click(g.Hud.bActions[1]);
        var bow = QXBehaviour.PLAYER.bow;
        Assert.Equal(Sorted[1].arrowType, bow.NockedArrow!.arrowType);

        // A short drag over the open view, away from the bar, draws and releases the bow.
        g.Host.Drag(new Vector2(640, 300), new Vector2(640, 290));
        g.Step(0.6f);
        // After 0.6 s the arrow may be in the air or may have hit something, so both count. The
        // filter leaves out an arrow that is merely nocked.
        var shot = Assert.Single(g.World.FindAll<Arrow>(), a => a.IsFlying || a.IsStuck);
        Assert.Equal(Sorted[1].arrowType, shot.arrowType);
    }

    [Fact]
    public void PressesOnTheBar_DoNotTurnOrDrawTheBow()
    {
        using var g = Playing();
        var character = QXBehaviour.PLAYER.Character.Transform;
        var before = character.LocalEulerAngles;
        var bar = RectTransform.Of(g.Hud.scrollingActionView.SceneObject).ScreenRect.Center;
        // Moves along both axes, so a turn in either direction would change the angles compared
        // below.
        g.Host.Drag(bar, bar + new Vector2(-200, -60));
        Assert.Equal(before, character.LocalEulerAngles);
        Assert.DoesNotContain("StretchArrow", g.Played);
    }

    [Fact]
    public void HoldingAFirearm_APickReloadsIt_WithoutAnArrowModel()
    {
        using var g = Playing();
        var player = QXBehaviour.PLAYER;
        var gunObject = g.World.CreateObject("Gun", player.Transform);
        var gun = gunObject.AddComponent<TestGun>();
        player.ChangeWeapon(gun);
        g.Host.StepFrames();
        // Taken after the change of weapon, so any difference later would come from the pick.
        var nocked = player.bow.CurrentArrow;

        g.Hud.SelectArrow(0);
        Assert.Equal(Sorted[0].arrowType, gun.arrowType);
        Assert.Same(nocked, player.bow.CurrentArrow);
        Assert.Contains("PistolReload", g.Played);
        Assert.DoesNotContain("ArrowNock", g.Played);
    }

    /// <summary>
    /// Leaving the advert after one second must keep the level running and must not count a skip
    /// event.
    /// </summary>
    [Theory]
    [InlineData(true, Game.States.Win, 1)]
    [InlineData(false, Game.States.Playing, 0)]
    public void Skip_WinsOnlyWhenTheRewardedAdvertWasWatched(bool watchToTheEnd, Game.States expected, int skipEvents)
    {
        using var g = Playing(simulatedAds: true);
        g.Click(g.Hud.bSkip);
        Assert.NotNull(g.Network.Current);
        if (watchToTheEnd) g.Step(g.Network.RewardedSeconds + 0.1f);
        else
        {
            g.Step(1f);
            Assert.True(g.Back());
            g.Host.StepFrames();
        }
        Assert.Null(g.Network.Current);
        Assert.Equal(expected, g.Game.state);
        Assert.Equal(skipEvents, QXManager.analyticsManager.GetCount("custom_event_0"));
    }

    [Fact]
    public void BoughtAid_MarksTheLevelsEssentialKinds_UntilTheHudIsShownAgain()
    {
        using var g = Playing(simulatedAds: true);
        var essential = g.Game.map!.arrowsEssential.Select(a => a.name).ToHashSet();
        // With no essential kinds the loop below would pass without a single mark being shown.
        Assert.NotEmpty(essential);
        g.Click(g.Hud.bAidReward);
        g.Step(g.Network.RewardedSeconds + 0.1f);

        Assert.False(g.Hud.bAidReward.SceneObject.ActiveSelf);
        // Checks both directions: essential kinds are marked and the others are not.
        for (var i = 0; i < Sorted.Length; i++)
            Assert.Equal(essential.Contains(Sorted[i].name), g.Hud.bActions[i].aid.ActiveSelf);
        Assert.Equal(1, QXManager.analyticsManager.GetCount("custom_event_1"));

        // Leaves play and returns, which hides the HUD and shows it again; the bought marks must
        // not carry over.
        g.Game.state = Game.States.Win;
        g.Game.state = Game.States.Home;
        g.Game.state = Game.States.Playing;
        g.Host.StepFrames();
        Assert.All(g.Hud.bActions, b => Assert.False(b.aid.ActiveSelf));
        Assert.True(g.Hud.bAidReward.SceneObject.ActiveSelf);
    }

    [Fact]
    public void BoughtHelp_ReplacesTheBackButton_UntilTheHelpPanelIsClosed()
    {
        using var g = Playing(simulatedAds: true);
        var key = g.Game.map!.helpIndice;
        // The level needs a help key for this test, since the help button stays hidden without
        // one.
        Assert.NotEqual("", key);
        Assert.True(g.Hud.bHelpReward.SceneObject.ActiveSelf);
        g.Click(g.Hud.bHelpReward);
        g.Step(g.Network.RewardedSeconds + 0.1f);

        Assert.True(g.Hud.help.ActiveSelf);
        Assert.False(g.Hud.bBack.SceneObject.ActiveSelf);
        Assert.False(g.Hud.bHelpReward.SceneObject.ActiveSelf);
        // The panel shows the translated text, not the key.
        Assert.Equal(QXManager.i18nManager.GetString(key), g.Hud.help.GetComponentInChildren<UIText>()!.Text);
        Assert.Equal(1, QXManager.analyticsManager.GetCount("custom_event_2"));

        g.Click(g.Hud.helpBack);
        Assert.False(g.Hud.help.ActiveSelf);
        Assert.True(g.Hud.bBack.SceneObject.ActiveSelf);
        Assert.True(g.Hud.bHelpReward.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ALevelWithoutHelp_NeverShowsTheHelpButton()
    {
        using var g = new GameHost().Start();
        // The map exists only after Start, and the key must be emptied before play begins, when
        // the HUD decides on the button.
        g.Game.map!.helpIndice = "";
        g.Click(g.Home.bPlay);
        Assert.False(g.Hud.bHelpReward.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Back_GoesHomeOnlyAfterTheInterstitial_AndRebuildsTheLevel()
    {
        using var g = Playing(simulatedAds: true, config: new QXConfig { interstitialInterval = 0f });
        // Kept to tell a newly built level from the old one put back.
        var level = g.Game.map;
        g.Click(g.Hud.bBack);
        Assert.Equal(AdKind.Interstitial, g.Network.Current!.Kind);
        // Play goes on beneath the advert; the change to Home waits for its end.
        Assert.Equal(Game.States.Playing, g.Game.state);

        g.Step(g.Network.InterstitialSeconds + 0.1f);
        Assert.Equal(Game.States.Home, g.Game.state);
        Assert.NotSame(level, g.Game.map);
    }

    [Fact]
    public void BackKey_ClosesTheHelpPanelFirst_ThenActsAsTheBackButton()
    {
        using var g = Playing(simulatedAds: true);
        g.Click(g.Hud.bHelpReward);
        g.Step(g.Network.RewardedSeconds + 0.1f);

        // The first press is spent on the open panel, so the level must still be running
        // afterwards.
        Assert.True(g.Back());
        Assert.False(g.Hud.help.ActiveSelf);
        Assert.Equal(Game.States.Playing, g.Game.state);
        Assert.True(g.Back());
        g.Host.StepFrames();
        Assert.Equal(Game.States.Home, g.Game.state);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(5, false)]
    public void NumberKeys_PickTheBarsKindsInOrder_ButNotLockedOnes(int slot, bool picks)
    {
        using var g = Playing();
        var bow = QXBehaviour.PLAYER.bow;
        // Guards the test data: should the kinds unlocked at the start change, the failure appears
        // here and not as a puzzling arrow below.
        Assert.Equal(picks, g.Data.IsUnlockArrow(Sorted[slot].name));
        // Slots count from 0, so slot 1 is the second kind on the bar.
        g.World.System<SlotKeys>().Queue(slot);
        g.Host.StepFrames();
        // A locked slot is ignored, and the bow keeps the first kind.
        Assert.Same(picks ? Sorted[slot].arrowTemplate : Sorted[0].arrowTemplate, bow.CurrentArrow);
    }

    [Fact]
    public void AButtonUnderTheMouse_ShowsItsHoverState_AndLosesItWhenTheMouseLeaves()
    {
        using var g = Playing();
        var back = g.Hud.bBack;
        g.Host.MoveTo(RectTransform.Of(back.SceneObject).ScreenRect.Center);
        // Ten frames give the button's growth time to show; it need not finish, as a scale above
        // 1.01 is enough.
        g.Host.StepFrames(10);
        Assert.Equal(ButtonState.Highlighted, back.State);
        Assert.True(back.Transform.LocalScale.X > 1.01f);

        g.Host.MoveTo(new Vector2(640, 300));
        g.Host.StepFrames(10);
        Assert.Equal(ButtonState.Normal, back.State);
        // Compared to three decimals, since the scale eases back and may not land on exactly 1.
        Assert.Equal(1f, back.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void EveryKindHasAButton_WithItsIcon_InSortedOrder()
    {
        using var g = Playing();
        var atlas = g.World.System<EmojiAtlas>();
        // There may be more buttons than kinds, so the loop runs over the kinds alone.
        Assert.True(g.Hud.bActions.Length >= Sorted.Length);
        for (var i = 0; i < Sorted.Length; i++)
        {
            Assert.Equal(Sorted[i].name, g.Hud.bActions[i].SceneObject.Name);
            Assert.Same(atlas.Get(Sorted[i].arrowIcon), g.Hud.bActions[i].Iicon.Sprite);
            // Needed beside the check above, which would also pass if the atlas and the button
            // both had null.
            Assert.NotNull(g.Hud.bActions[i].Iicon.Sprite);
        }
        Assert.True(g.Hud.iTarget.ActiveInHierarchy);
        Assert.True(g.Hud.missionPanelSlot.ActiveInHierarchy);
    }
}
