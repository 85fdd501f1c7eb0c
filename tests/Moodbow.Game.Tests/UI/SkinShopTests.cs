/*
 * Buys and equips skins through the shop's buttons, then checks the button states against the bow,
 * the save and the analytics count. Row finds the one row of a given kind under the home screen's
 * skin menu. The first test covers an advert closed early, one watched to the end and a restart on
 * the same folder; the second follows an arrow skin from the shop into play. A skin's index is the
 * same in the button list and in the bow's or arrow's skin list.
 */
using System.Numerics;
using Moodbow.Game.Services;
using Moodbow.Game.UI.Skins;

namespace Moodbow.Game.Tests.UI;

/// <summary>The skin shop, opened from the home screen and clicked through.</summary>
public sealed class SkinShopTests
{
    /// <summary>
    /// Inactive rows are found as well; Single throws unless the menu has exactly one row of type
    /// T.
    /// </summary>
    private static T Row<T>(GameHost g) where T : MenuSkin => g.Home.skinMenu.GetComponentsInChildren<T>(includeInactive: true).Single();

    [Fact]
    public void AGoldenBowBoughtWithAnAdvert_IsEquippedAtOnce_AndStaysAfterARestart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "moodbow-shop-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var g = new GameHost(playerDirectory: dir, simulatedAds: true).Start())
            {
                g.Click(g.Home.bUpgrade);
                g.Host.StepFrames();
                var bows = Row<MenuSkinBow>(g);
                Assert.True(bows.buttons[0].IsEquipped);
                Assert.False(bows.buttons[0].IsLocked);
                Assert.True(bows.buttons[1].IsLocked);
                Assert.True(bows.buttons[1].bPlay.ActiveSelf);

                g.Click(bows.buttons[1].button);
                g.Step(1f);
                // Closed after 1 s, before the reward is due, so the skin must stay locked.
                g.Network.Close();
                g.Host.StepFrames();
                Assert.True(bows.buttons[1].IsLocked);

                g.Click(bows.buttons[1].button);
                // This time the advert runs its full length plus 0.1 s, which earns the skin and
                // equips it without another click.
                g.Step(g.Network.RewardedSeconds + 0.1f);
                Assert.False(bows.buttons[1].IsLocked);
                Assert.True(bows.buttons[1].IsEquipped);
                Assert.False(bows.buttons[0].IsEquipped);
                Assert.Same(QXBehaviour.PLAYER.bow.SkinsBow[1], QXBehaviour.PLAYER.bow.currentSkin);
                // A count of 1 shows that the advert closed early was not counted.
                Assert.Equal(1, QXManager.analyticsManager.GetCount(AnalyticsManager.CustomEventPrefix + 4));

                // Counted beforehand because only the difference matters: a click on the skin
                // already worn adds one such entry and changes nothing else.
                var before = g.Host.Capture.Entries.Count(e => e.Message == "1");
                g.Click(bows.buttons[1].button);
                Assert.Equal(before + 1, g.Host.Capture.Entries.Count(e => e.Message == "1"));
                Assert.True(bows.buttons[1].IsEquipped);
            }
            // A new game on the same folder, so lock and choice must both come from the save.
            using (var g = new GameHost(playerDirectory: dir).Start())
            {
                Assert.True(g.Data.IsUnlockSkinBow("Golden"));
                Assert.Same(QXBehaviour.PLAYER.bow.SkinsBow[1], QXBehaviour.PLAYER.bow.currentSkin);
                g.Click(g.Home.bUpgrade);
                g.Host.StepFrames();
                Assert.True(Row<MenuSkinBow>(g).buttons[1].IsEquipped);
            }
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void AnArrowSkin_DressesTheWaitingArrowAndTheNextOnes_AndDoneTurnsTheArcherBack()
    {
        using var g = new GameHost().Start();
        g.Click(g.Home.bUpgrade);
        g.Host.StepFrames();
        var arrows = Row<MenuSkinArrow>(g);
        g.Click(arrows.buttons[3].button);
        var bow = QXBehaviour.PLAYER.bow;
        Assert.Equal(3, bow.arrowSkin);
        Assert.True(g.Data.IsUnlockSkinArrow("Crystal"));

        // Turned by hand first, so that the zero angles below prove the reset.
        QXBehaviour.PLAYER.Character.Transform.LocalEulerAngles = new Vector3(0f, 35f, 0f);
        var done = g.Home.skinMenu.GetComponent<MenuSkinContent>()!.bBack2;
        g.Click(done);
        Assert.False(g.Home.skinMenu.ActiveSelf);
        Assert.Equal(Vector3.Zero, QXBehaviour.PLAYER.Character.Transform.LocalEulerAngles);

        g.Play();
        g.Host.StepFrames(3);
        // The index chosen in the shop, 3, must reach the arrow on the string once play has begun.
        Assert.Same(bow.NockedArrow!.SkinsArrow[3], bow.NockedArrow.currentSkin);
    }
}
