using Moodbow.Engine.Storage;
using Moodbow.Game.Services;
using Moodbow.Game.UI.Bonuses;

namespace Moodbow.Game.Tests.Bonuses;

/// <summary>The whole game with the bonus offer switched on or off, started on a chosen level.</summary>
internal static class BonusHost
{
    /// <summary>
    /// A game on stored level <paramref name="level"/>; <paramref name="allowed"/> keeps only those bonuses allowed on
    /// that level (through its file's <c>excludeBonus</c>).
    /// </summary>
    public static GameHost Start(int level, bool reward = true, string[]? allowed = null, ulong seed = 1, string? playerDirectory = null)
    {
        var g = new GameHost(playerDirectory: playerDirectory, seed: seed, config: new QXConfig { interstitialInterval = 0f });
        // Level files are read when a level is first built, so the copy can still be changed here.
        if (allowed != null) Allow(g, level, allowed);
        g.World.System<Experiments>().Set(Experiments.Reward, reward);
        g.Data.SetInt(DataManager.LEVEL, level);
        g.Start();
        return g;
    }

    /// <summary>Only <paramref name="allowed"/> bonuses on <paramref name="level"/>, through its file.</summary>
    public static void Allow(GameHost g, int level, params string[] allowed)
    {
        var excluded = BonusCatalog.Templates().Select(t => t.Name).Except(allowed);
        g.Content.Edit($"Maps/Map{level - 1}.json", "excludeBonus", System.Text.Json.JsonSerializer.Serialize(excluded));
    }

    public static BMReward Panel(this GameHost g) => (BMReward)g.Home.bonusMenu!;

    public static bool PanelShows(this GameHost g) => g.Panel().SceneObject.ActiveInHierarchy;

    public static BonusButton Tile(this GameHost g, string key) => g.Panel().bonusBtn.Single(b => b.data.key == key);

    public static string[] Offered(this GameHost g) => g.Panel().bonusBtn.Select(b => b.data.key).ToArray();

    public static Bonus Live(string key) => BonusModule.Instance!.bonuses.Single(b => b.key == key);

    /// <summary>From home into play through the play button, as a player would.</summary>
    public static void PressPlay(this GameHost g)
    {
        g.Click(g.Home.bPlay);
        Assert.Equal(Game.States.Playing, g.Game.state);
    }

    /// <summary>The win screen's next button, back to home and the next level.</summary>
    public static void Next(this GameHost g)
    {
        g.Click(g.Game.menuWin.bNext);
        Assert.Equal(Game.States.Home, g.Game.state);
    }

    public static int StoredBonus(this GameHost g, string key) => g.World.System<PreferencesStore>().GetInt(BonusModule.BONUS + key, 0);
}
