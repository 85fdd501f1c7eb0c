/*
 * Follows the coin balance from the save data through CurrencyManager to the home counter, and
 * from the win screen's bonus buttons back into the balance. Tests that need a given starting
 * balance write it to the data before Start, while the others change it through the store of the
 * running game. Adverts are simulated, so a payment happens when the test steps the clock past the
 * advert's end. The last tests cover damaged saves, a missing store and a second one.
 */
using System.Globalization;
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;
using Moodbow.Game.UI.Currency;

namespace Moodbow.Game.Tests.UI;

/// <summary>The coin store, its counters and the win screen's two bonuses, through the screens.</summary>
public sealed class CurrencyTests
{
    /// <summary>
    /// Looks up the instance at each use, so it follows the game that is running now; a GameHost
    /// must have been started first.
    /// </summary>
    private static CurrencyManager Store => CurrencyManager.Instance!;
    private static int Coins => Store.GetCurrency(CurrencyType.Gold);

    /// <summary>
    /// Includes inactive objects, so the counter is found while the home screen is hidden. Single
    /// makes a second counter on that screen fail the test.
    /// </summary>
    private static UIText HomeCounter(GameHost g) =>
        g.Home.SceneObject.GetComponentsInChildren<CurrencyDisplay>(includeInactive: true).Single().tmpDisplay!;

    /// <summary>
    /// There must be exactly one button for each way of earning, or Single throws.
    /// </summary>
    private static CurrencyButton Bonus(GameHost g, ObtainableBy by) =>
        g.Game.menuWin.SceneObject.GetComponentsInChildren<CurrencyButton>(includeInactive: true).Single(b => b.obtainableBy == by);

    /// <summary>
    /// Expects a host that has not been started, and returns the same one so that the caller can
    /// create and hold it in a single using statement.
    /// </summary>
    private static GameHost OnTheWinScreen(GameHost g)
    {
        g.Start();
        g.Click(g.Home.bPlay);
        // The change to play may take some frames, so this waits up to 10 s for it; Win is called
        // only once play has begun.
        g.Host.RunUntil(() => g.Game.state == Game.States.Playing, 10f, "play");
        g.Game.Win();
        g.Host.StepFrames();
        return g;
    }

    [Theory]
    [InlineData(0, "00")]
    [InlineData(5, "05")]
    [InlineData(7, "07")]
    [InlineData(1234, "1,234")]
    [InlineData(int.MaxValue, "2,147,483,647")]
    public void TheHomeCounter_ShowsTheBalance_WithTwoDigitsAtLeast(int balance, string shown)
    {
        // The game runs with the invariant culture, whose thousands separator is the comma.
        using var g = new GameHost();
        // Has to be stored before Start, so that the counter's first text already comes from it.
        g.Data.SetInt(CurrencyManager.KeyOf(CurrencyType.Gold), balance);
        g.Start();
        Assert.Equal(shown, HomeCounter(g).Text);
    }

    [Fact]
    public void Balances_AreStoredUnderTheProgressKeys_AndTheTargetGoldIsItsOwnCounter()
    {
        using var g = new GameHost();
        g.Data.SetGold(40);
        g.Start();
        Store.AddCurrency(CurrencyType.Gold, 12);
        // The key is written out instead of taken from KeyOf, so a renamed key, which would cut
        // players off from their saved coins, fails here.
        Assert.Equal(12, g.Data.GetInt("CURRENCY_GOLD"));
        Assert.Equal(40, g.Data.HaveGold());
        var gold = g.Home.SceneObject.GetComponentsInChildren<Moodbow.Game.UI.TargetGoldDisplay>(includeInactive: true).Single();
        Assert.Equal("40", gold.text.Text);
        Assert.Equal("12", HomeCounter(g).Text);
    }

    /// <summary>
    /// 300 less 1000 would be -700 and becomes 0. The largest int less 5, plus 100, would overflow
    /// and stays at the largest int. A change of 0 is still announced.
    /// </summary>
    [Theory]
    [InlineData(300, -1000, 0)]
    [InlineData(300, -300, 0)]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(0, 0, 0)]
    public void AddCurrency_ClampsToTheRange_AndAlwaysAnnounces(int before, int change, int after)
    {
        using var g = new GameHost().Start();
        Store.SetCurrency(CurrencyType.Gold, before);
        var heard = new List<CurrencyType>();
        // Added after SetCurrency, so the list holds just what AddCurrency announces.
        Store.onCurrencyValueChange.AddListener(heard.Add);
        Store.AddCurrency(CurrencyType.Gold, change);
        Assert.Equal(after, Coins);
        Assert.Equal([CurrencyType.Gold], heard);
        // The format pads to two digits and groups thousands, so 0 reads 00.
        Assert.Equal(after.ToString("0,0", CultureInfo.CurrentCulture), HomeCounter(g).Text);
    }

    [Fact]
    public void PayingWithCoins_TheWholeBalance_LeavesZero_AndOneCoinShortDoesNothing()
    {
        using var g = new GameHost().Start();
        var o = Moodbow.Game.UI.Kit.UIKit.Place(g.Home.Transform, "Trade", new System.Numerics.Vector2(0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(200));
        Moodbow.Game.UI.Kit.UIKit.Button(o, Moodbow.Game.UI.Kit.KitTheme.Sky);
        // Sells one gem for 30 gold, which lets 29 and 30 coins test both sides of the price.
        var button = o.AddComponent(new CurrencyButton
        {
            value = 1, typeEarned = CurrencyType.Gem, obtainableBy = ObtainableBy.Currency, typeNeeded = CurrencyType.Gold, priceCurrency = 30,
        });
        // Gives the new button a frame to start up before it is clicked.
        g.Host.StepFrames();
        Store.SetCurrency(CurrencyType.Gold, 29);
        g.Click(button);
        Assert.Equal(29, Coins);
        Assert.Equal(0, Store.GetCurrency(CurrencyType.Gem));
        Store.SetCurrency(CurrencyType.Gold, 30);
        // A balance equal to the price is enough, so the comparison has to include equality.
        g.Click(button);
        Assert.Equal(0, Coins);
        Assert.Equal(1, Store.GetCurrency(CurrencyType.Gem));
        // The balance is 0 here: a price of 0 can be paid, but a negative price is refused,
        // although 0 is greater than -1.
        Assert.True(Store.CanBuy(CurrencyType.Gold, 0));
        Assert.False(Store.CanBuy(CurrencyType.Gold, -1));
        Assert.NotNull(button.Button);
    }

    [Fact]
    public void TheRewardedBonus_PaysFiftyOnlyWhenWatched_OncePerWinScreen()
    {
        using var g = OnTheWinScreen(new GameHost(simulatedAds: true));
        var bonus = Bonus(g, ObtainableBy.Rewarded);
        Assert.Equal("+50", bonus.textValue!.Text);
        Assert.True(bonus.rewardedIcon!.ActiveSelf);

        g.Click(bonus);
        Assert.Equal(AdKind.Rewarded, g.Network.Current!.Kind);
        // One second is too short to count as watched. Nothing is paid, and the button has to stay
        // usable for the second try.
        g.Step(1f);
        g.Network.Close();
        g.Host.StepFrames();
        Assert.Equal(0, Coins);

        g.Click(bonus);
        g.Step(g.Network.RewardedSeconds + 0.1f);
        Assert.Equal(50, Coins);
        // Paid: greyed out until the next win screen.
        Assert.False(bonus.Button!.Interactable);
        // A click on the greyed button must neither open an advert nor pay again.
        g.Click(bonus);
        Assert.Null(g.Network.Current);
        Assert.Equal(50, Coins);
    }

    [Fact]
    public void TheInterstitialBonus_PaysTenAfterTheBreak_AndHidingAndShowingItAgainStillPaysOncePerClick()
    {
        // An interval of zero keeps the time between adverts from holding back the one this bonus
        // asks for.
        using var g = OnTheWinScreen(new GameHost(simulatedAds: true, config: new QXConfig { interstitialInterval = 0f }));
        var bonus = Bonus(g, ObtainableBy.Inter);
        Assert.False(bonus.rewardedIcon!.ActiveSelf);
        // If each showing added one more click handler, three rounds would leave four of them and
        // pay 40 instead of 10.
        for (var i = 0; i < 3; i++)
        {
            bonus.SceneObject.SetActive(false);
            bonus.SceneObject.SetActive(true);
        }
        g.Click(bonus);
        Assert.Equal(AdKind.Interstitial, g.Network.Current!.Kind);
        // The coins come when the advert ends, not when the button is clicked.
        Assert.Equal(0, Coins);
        g.Step(g.Network.InterstitialSeconds + 0.1f);
        Assert.Equal(10, Coins);
    }

    [Fact]
    public void ANegativeStoredBalance_IsClampedOnTheFirstFrame()
    {
        using var g = new GameHost();
        g.Data.SetInt(CurrencyManager.KeyOf(CurrencyType.Gold), -40);
        g.Start();
        // Reads the save data itself and not the store, to show that the corrected balance was
        // written back.
        Assert.True(g.Data.TryGetInt(CurrencyManager.KeyOf(CurrencyType.Gold), out var stored));
        Assert.Equal(0, stored);
        Assert.Equal("00", HomeCounter(g).Text);
    }

    [Fact]
    public void ATextWhereTheBalanceWas_ReadsAsZeroWithAWarning_AndTheRestOfTheSaveStays()
    {
        var dir = Path.Combine(Path.GetTempPath(), "moodbow-currency-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "data"));
            // A first run whose purpose is to leave a prefs.json behind, so the test can search
            // for the file instead of assuming its place.
            using (var first = new GameHost(playerDirectory: dir)) { }
            var prefs = Directory.GetFiles(dir, "prefs.json", SearchOption.AllDirectories).Single();
            // Puts a text under the balance's key and valid numbers under two others. In the file
            // the keys end in 1, so CURRENCY_GOLD is stored as CURRENCY_GOLD1.
            File.WriteAllText(prefs, """{"format":1,"ints":{"LEVEL1":4,"GOLD1":25},"floats":{},"strings":{"CURRENCY_GOLD1":"lots"}}""");

            using var g = new GameHost(playerDirectory: dir).Start();
            Assert.Equal(0, Coins);
            Assert.True(g.Host.Capture.Contains("CURRENCY_GOLD1 is not a whole number", LogLevel.Warning));
            // One unreadable entry must not cost the player the level or the target gold.
            Assert.Equal(4, g.Data.GetLevel());
            Assert.Equal(25, g.Data.HaveGold());
            Assert.Equal("00", HomeCounter(g).Text);
            // The store has to go on working from 0 after the bad entry.
            Store.AddCurrency(CurrencyType.Gold, 5);
            Assert.Equal(5, Coins);
        }
        finally
        {
            // The second game is disposed at the end of the try block, so it is closed before its
            // folder is deleted.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void ALabelWithoutAStore_SaysSo_AndShowsNothing()
    {
        using var g = new GameHost().Start();
        // Announced before the label exists, because the label logs this error as it starts.
        g.Host.ExpectErrors("There is no Currency manager in this scene");
        g.World.Destroy(Store.SceneObject);
        // Lets the removal take effect before the new label looks for a store.
        g.Host.StepFrames();
        var label = g.World.CreateObject("Orphan").AddComponent(new CurrencyDisplay { currencyType = CurrencyType.Gold });
        g.Host.StepFrames();
        Assert.False(label.Enabled);
        Assert.True(g.Host.Capture.Contains("There is no Currency manager in this scene", LogLevel.Error));
    }

    [Fact]
    public void ASecondStore_WarnsAndGoes_AndAKindWithoutItsItemHasNoIcon()
    {
        using var g = new GameHost().Start();
        // Kept from before the second store is made, to show that the older one remains the
        // instance.
        var first = Store;
        var second = g.World.CreateObject("Second store").AddComponent<CurrencyManager>();
        g.Host.StepFrames();
        Assert.True(g.Host.Capture.Contains("A singleton can only be instantiated once!", LogLevel.Warning));
        // The second store's whole object goes, not just its component.
        Assert.False(second.SceneObject.Exists);
        Assert.Same(first, Store);

        g.Host.ExpectErrors("There isn't currency item : None on the currency manager component");
        // A kind without an item gives null and a logged error, not an exception.
        Assert.Null(Store.GetCurrencyIcon(CurrencyType.None));
        Assert.NotNull(Store.GetCurrencyIcon(CurrencyType.Gold));
    }
}
