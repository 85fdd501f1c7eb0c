/*
 * Plays the whole game through BonusHost to check which bonuses home offers, how taking one
 * changes the player's weapon, and how long it lasts. A taken bonus starts with a persistence of
 * 2, and each win or loss takes one off; a permanent one keeps its value. Weapons are applied on a
 * tile click, on reaching home and on entering play, so the tests check them at those points. The
 * player and the bonus module are reached through statics, which is why they are read after the
 * game has started.
 */
using Moodbow.Game.Players;
using Moodbow.Game.Services;
using Moodbow.Game.UI.Bonuses;
using static Moodbow.Game.UI.Bonuses.BonusCatalog;

namespace Moodbow.Game.Tests.Bonuses;

/// <summary>The offer panel on the home screen and the bonuses it hands out, played through the pointer.</summary>
public class BonusOfferTests
{
    [Fact]
    public void PistolWonOnHome_IsInHandAtOnce_StaysForTwoLevelEnds_AndTheBowIsBackAfterTheSecond()
    {
        using var g = BonusHost.Start(level: 2, allowed: [PistolKey, HotdogKey]);
        Assert.True(g.PanelShows());
        // The panel and the play button take turns: the button is hidden for as long as the offer
        // is open.
        Assert.False(g.Home.bPlay.SceneObject.ActiveSelf);
        var player = QXBehaviour.PLAYER;
        Assert.Same(player.bow, player.currentWeapon);

        // No advert answer is queued here, so the advert counts as watched and the bonus is
        // granted within the click.
        g.Click(g.Tile(PistolKey).bActivate);
        Assert.Same(player.normalgun, player.currentWeapon);
        Assert.True(player.normalgun!.SceneObject.ActiveInHierarchy);
        Assert.False(player.bow.SceneObject.ActiveSelf);
        Assert.Equal(2, BonusHost.Live(PistolKey).persistence);
        Assert.False(g.Tile(PistolKey).bActivate.Interactable);
        Assert.Equal(BMReward.Taken, g.Tile(PistolKey).bActivate.TargetGraphic!.Color);
        Assert.True(g.Tile(PistolKey).iTaken!.ActiveSelf);
        Assert.False(g.Tile(HotdogKey).iTaken!.ActiveSelf);
        Assert.True(g.Tile(HotdogKey).bActivate.IsInteractable, "the other offer stays clickable");

        // Two transitions follow each other. The first ends with the refusal button gone and the
        // play button shown, the second with the play button at full size; the extra 0.1 steps
        // past each end.
        g.Step(BMReward.TransitionTime + 0.1f);
        Assert.False(g.Panel().bNoThanks.SceneObject.ActiveSelf);
        Assert.True(g.Home.bPlay.SceneObject.ActiveSelf);
        g.Step(BMReward.TransitionTime + 0.1f);
        Assert.Equal(1f, g.Home.bPlay.Transform.LocalScale.X, 3);

        g.PressPlay();
        Assert.Same(player.normalgun, player.currentWeapon);
        g.Game.Win();
        Assert.Equal(1, BonusHost.Live(PistolKey).persistence);
        g.Next();
        Assert.Same(player.normalgun, player.currentWeapon);
        Assert.False(g.PanelShows(), "no offer while a bonus is active");
        Assert.True(g.Home.bPlay.SceneObject.ActiveSelf);

        g.PressPlay();
        g.Game.Lose();
        // The count reaches zero at the loss itself, but the bow is checked after the return to
        // home, where weapons are applied again.
        Assert.Equal(0, BonusHost.Live(PistolKey).persistence);
        g.Game.state = Game.States.Home;
        Assert.Same(player.bow, player.currentWeapon);
        Assert.True(player.bow.SceneObject.ActiveInHierarchy);
        Assert.False(player.normalgun.SceneObject.ActiveSelf);
        // Nothing about a counted bonus is stored.
        Assert.Equal(0, g.StoredBonus(PistolKey));
    }

    [Fact]
    public void LeavingALevelThroughTheBackButton_DoesNotCount()
    {
        using var g = BonusHost.Start(level: 2, allowed: [PistolKey]);
        g.Click(g.Tile(PistolKey).bActivate);
        // Lets the panel's transitions finish, so that the play button is there to be clicked.
        g.Step(1.2f);
        g.PressPlay();
        g.Click(g.Hud.bBack);
        Assert.Equal(Game.States.Home, g.Game.state);
        // Only a win or a loss takes from the count, so going back leaves both level ends unused.
        Assert.Equal(2, BonusHost.Live(PistolKey).persistence);
        Assert.Same(QXBehaviour.PLAYER.normalgun, QXBehaviour.PLAYER.currentWeapon);
    }

    [Fact]
    public void NoThanks_HidesThePanel_AndBringsThePlayButtonBack()
    {
        using var g = BonusHost.Start(level: 3);
        Assert.True(g.PanelShows());
        g.Step(0.1f);
        g.Click(g.Panel().bNoThanks);
        Assert.False(g.PanelShows());
        Assert.True(g.Home.bPlay.SceneObject.ActiveInHierarchy);
        // Closing the panel also removes its tiles, not just hides them.
        Assert.Empty(g.Panel().Content.Children);
        Assert.All(BonusModule.Instance!.bonuses, b => Assert.Equal(0, b.persistence));
    }

    [Fact]
    public void AdvertClosedEarly_ChangesNothing()
    {
        using var g = BonusHost.Start(level: 2, allowed: [PistolKey]);
        ((ScriptedAdProvider)g.Ads).Enqueue(ScriptedAdAnswer.NotWatched);
        // The queued answer makes this advert end unwatched. The tile must stay clickable and the
        // offer open, so the player can try again.
        g.Click(g.Tile(PistolKey).bActivate);
        Assert.Equal(0, BonusHost.Live(PistolKey).persistence);
        Assert.True(g.Tile(PistolKey).bActivate.IsInteractable);
        Assert.Same(QXBehaviour.PLAYER.bow, QXBehaviour.PLAYER.currentWeapon);
        Assert.False(g.Home.bPlay.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(3, 2)]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    public void Panel_OffersAtMostTwoDifferentInactiveBonuses_AndInTimeEveryAllowedOne(int allowedCount, int shown)
    {
        var allowed = Templates().Select(t => t.Name).Take(allowedCount).ToArray();
        using var g = BonusHost.Start(level: 2, allowed: allowed);
        var seen = new HashSet<string>();
        // Each Display draws a fresh offer. The host's seed is fixed, so the 40 draws repeat from
        // run to run, and they are enough for each allowed bonus to turn up.
        for (var i = 0; i < 40; i++)
        {
            g.Home.Display();
            var offered = g.Offered();
            Assert.Equal(shown, offered.Length);
            Assert.Equal(shown, offered.Distinct().Count());
            Assert.All(offered, key => Assert.Contains(key, allowed));
            // Tiles from the draw before must be gone, or the children would pile up over the
            // rounds.
            Assert.Equal(shown, g.Panel().Content.Children.Count);
            seen.UnionWith(offered);
        }
        Assert.Equal(allowed.ToHashSet(), seen);
    }

    [Fact]
    public void Panel_WithNoInactiveBonusAllowed_HidesAtOnce_AndThePlayButtonStays()
    {
        // An empty list excludes every bonus on the level, whereas leaving the argument out keeps
        // the level file as it is.
        using var g = BonusHost.Start(level: 2, allowed: []);
        Assert.False(g.PanelShows());
        Assert.True(g.Home.bPlay.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Panel_NeverShowsOnLevelOne()
    {
        using var g = BonusHost.Start(level: 1);
        Assert.False(g.PanelShows());
        Assert.True(g.Home.bPlay.SceneObject.ActiveInHierarchy);
        // Asks for the offer once more, so the rule is shown to hold for a later display as well
        // as for the start.
        g.Home.Display();
        Assert.False(g.PanelShows());
    }

    [Fact]
    public void ExcludedBonus_IsNotOffered_NorActivatedInPlay_ButStillCountsDown()
    {
        using var g = BonusHost.Start(level: 2, allowed: [RifleKey]);
        // Has to happen before level 3 is first built, because its file is read then.
        BonusHost.Allow(g, 3, PistolKey, BearKey);
        var player = QXBehaviour.PLAYER;
        g.Click(g.Tile(RifleKey).bActivate);
        Assert.Same(player.riflegun, player.currentWeapon);
        g.Step(1.2f);
        g.PressPlay();
        g.Game.Win();
        g.Next();

        // Home activates with the set of the level before; the panel then works out this level's.
        Assert.Same(player.riflegun, player.currentWeapon);
        Assert.True(g.PanelShows(), "the rifle is not allowed here, so no allowed bonus is active");
        Assert.DoesNotContain(RifleKey, g.Offered());
        g.Click(g.Panel().bNoThanks);
        g.PressPlay();
        // Entering play applies the weapons again with this level's exclusions, so the rifle from
        // home gives way to the bow.
        Assert.Same(player.bow, player.currentWeapon);
        g.Game.Lose();
        // The win took the count from 2 to 1 and this loss takes it to 0, although the rifle was
        // not usable on the level.
        Assert.Equal(0, BonusHost.Live(RifleKey).persistence);
    }

    [Fact]
    public void SeveralFirearmsActive_TheLastInListOrderEndsUpInHand()
    {
        using var g = BonusHost.Start(level: 2, allowed: [PistolKey, GrenadesKey]);
        g.Click(g.Tile(GrenadesKey).bActivate);
        g.Click(g.Tile(PistolKey).bActivate);
        // The pistol was clicked last, yet the grenades win: each activation goes through the
        // bonuses in list order, and a later firearm replaces an earlier one.
        Assert.Same(QXBehaviour.PLAYER.grenadegun, QXBehaviour.PLAYER.currentWeapon);
        g.Step(1.2f);
        g.PressPlay();
        Assert.Same(QXBehaviour.PLAYER.grenadegun, QXBehaviour.PLAYER.currentWeapon);
    }

    [Fact]
    public void PermanentBonus_IsStoredAsMinusOneUnderItsBareName_AndSurvivesARestart()
    {
        // A unique folder keeps parallel or earlier runs from leaving stored bonuses for this one
        // to find.
        var folder = Path.Combine(Path.GetTempPath(), "moodbow-bonus-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var g = BonusHost.Start(level: 2, reward: false, playerDirectory: folder))
            {
                BonusModule.UnlockBonus(RifleKey, BonusModule.FULLY_UNLOCK);
                Assert.Equal(BonusModule.FULLY_UNLOCK, g.StoredBonus(RifleKey));
                // Writes the preferences out before the first host is disposed; the second host
                // then reads them from the same folder.
                g.Data.ForceSave();
            }
            using (var again = BonusHost.Start(level: 2, reward: false, playerDirectory: folder))
            {
                Assert.Equal(BonusModule.FULLY_UNLOCK, BonusHost.Live(RifleKey).persistence);
                Assert.Same(QXBehaviour.PLAYER.riflegun, QXBehaviour.PLAYER.currentWeapon);
                again.Play();
                again.Game.Win();
                again.Next();
                // A win would lower a counted bonus, but the permanent value has to come through
                // unchanged.
                Assert.Equal(BonusModule.FULLY_UNLOCK, BonusHost.Live(RifleKey).persistence);
                Assert.Same(QXBehaviour.PLAYER.riflegun, QXBehaviour.PLAYER.currentWeapon);
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RewardSwitch_DecidesWhetherHomeOffers_ThroughWinLoseAndBack(bool on)
    {
        using var g = BonusHost.Start(level: 2, reward: on);
        Assert.Equal(on, g.PanelShows());
        Assert.Equal(!on, g.Home.bPlay.SceneObject.ActiveSelf);
        // The refusal brings back the play button, which PressPlay needs; with the offer off it is
        // already there.
        if (on) g.Click(g.Panel().bNoThanks);
        g.PressPlay();
        g.Game.Win();
        Assert.False(g.PanelShows());
        g.Next();
        Assert.Equal(on, g.PanelShows());
        if (on) g.Click(g.Panel().bNoThanks);
        g.PressPlay();
        g.Game.Lose();
        g.Game.state = Game.States.Home;
        Assert.Equal(on, g.PanelShows());
        // Each offer was refused, so no weapon but the bow can be in hand at the end.
        Assert.Same(QXBehaviour.PLAYER.bow, QXBehaviour.PLAYER.currentWeapon);
    }

    [Fact]
    public void BonusLines_AreWrittenAsTheyAlwaysWere()
    {
        using var g = BonusHost.Start(level: 2, allowed: [PistolKey]);
        var log = new Engine.Diagnostics.CaptureLogSink();
        // The sink is added after the start, so the captured lines come from the click and from
        // entering play.
        g.World.Log.AddSink(log);
        g.Click(g.Tile(PistolKey).bActivate);
        g.Step(1.2f);
        g.PressPlay();
        var lines = log.Entries.Select(e => e.Message).ToList();
        // The search is for a whole message in a list, so each text must match exactly, "gin"
        // included.
        foreach (var line in new[] { "gun activated", "gin deactivated", "riflegun deactivated", "grenade deactivated", "bear deactivated", "hotdog deactivated" })
            Assert.Contains(line, lines);
        // Deactivate all, then activate the active one, on entering play.
        Assert.True(lines.LastIndexOf("gun activated") > lines.LastIndexOf("hotdog deactivated"));
    }
}
