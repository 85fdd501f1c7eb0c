/*
 * Counts captured log messages that start with "No emoji" to check emoji lookups. One test clicks
 * through the shop and three rounds of play and expects a count of zero; the other asks the atlas
 * for absent names directly and expects one. Both read the count last, because it covers the
 * host's whole log up to that moment.
 */
using Moodbow.Game.Players;

namespace Moodbow.Game.Tests.UI;

/// <summary>An icon asked for by a name the emoji sheet lacks would just stay empty: it has to be told.</summary>
public sealed class IconNamesTests
{
    private static int Misses(GameHost g) => g.Host.Capture.Entries.Count(e => e.Message.StartsWith("No emoji", StringComparison.Ordinal));

    [Fact]
    public void EveryScreen_AsksOnlyForEmojiTheSheetHas()
    {
        using var g = new GameHost(simulatedAds: true).Start();
        g.Click(g.Home.bUpgrade);
        g.Host.StepFrames();
        Assert.True(g.Back());
        g.Host.StepFrames();
        for (var level = 1; level <= 3; level++)
        {
            g.Click(g.Home.bPlay);
            g.Host.RunUntil(() => g.Game.state == Game.States.Playing, 10f, "play");
            g.Step(1f);
            if (level == 2) g.Game.Lose();
            else g.Game.Win();
            g.Step(1.5f);
            var unlock = g.Game.menuWin.menuUnlock;
            // Round 2 is lost so that the lose menu is drawn too. After a win, the button to press
            // is the unlock menu's if that menu is open, otherwise the win menu's.
            g.Click(level == 2 ? g.Game.menuLose.bRetry : unlock.SceneObject.ActiveSelf ? unlock.bNext : g.Game.menuWin.bNext);
            g.Host.RunUntil(() => g.Game.state == Game.States.Home, g.Network.InterstitialSeconds + 5f, "home");
        }
        Assert.Equal(0, Misses(g));
    }

    [Fact]
    public void AMissingName_IsWarnedOnce_AndGivesNoSprite()
    {
        using var g = new GameHost().Start();
        var atlas = g.World.System<EmojiAtlas>();
        Assert.Null(atlas.Get("no-such-emoji"));
        Assert.Null(atlas.Get("no-such-emoji"));
        Assert.False(atlas.Contains("another-missing-one"));
        Assert.NotNull(atlas.Get("love"));
        Assert.Equal(1, Misses(g));
    }
}
