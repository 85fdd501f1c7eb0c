using Moodbow.Engine.Content;
using Moodbow.Game.Content;
using Moodbow.Game.Scripted;
using Moodbow.Game.Tests.Content;

namespace Moodbow.Game.Tests.Scripted;

/// <summary>The bot plans each level's hits from its missions and wins it through the bar and the pointer, as a player would.</summary>
public class PlayerBotTests
{
    [Fact]
    public void EveryShippedLevel_IsWonByTheBot_WithinAMinuteOfGameTime()
    {
        var root = ContentLocator.FindResourcesRoot();
        var count = new ContentCatalog(new ResourceFolder(root)).CountMaps();
        var results = LevelSolver.SolveAll(root, Enumerable.Range(1, count));
        Assert.Equal(count, results.Count);
        Assert.All(results, r =>
        {
            Assert.True(r.Won, r.ToString());
            Assert.InRange(r.Seconds, 0f, LevelSolver.DefaultTimeLimit);
            Assert.InRange(r.Shots, 1, 12);
        });
    }

    /// <summary>The bar's aid lights the kinds a level needs: exactly those its winning plan shoots.</summary>
    [Theory]
    [MemberData(nameof(LevelPlacementTests.Levels), MemberType = typeof(LevelPlacementTests))]
    public void EveryLevelsEssentialKinds_AreTheKindsOfItsPlan(int index)
    {
        var catalog = new ContentCatalog(new ResourceFolder(ContentLocator.FindResourcesRoot()));
        var level = catalog.Level(index);
        var planned = level.missionList.SelectMany(name => MissionPlanner.Kinds(catalog.Mission(name))).Select(k => k.ToString()).Distinct().Order();
        Assert.Equal(planned, level.arrowsEssential.Order());
    }

    [Fact]
    public void PlayingOn_GoesThroughTheWinScreen_AndWinsTheNextLevelToo()
    {
        using var g = new GameHost();
        var bot = PlayerBot.Attach(g.World, level: 1, playOn: true);
        g.Start();
        g.Host.RunUntil(() => bot.LevelsWon >= 2, 60f, "two levels won in a row");
        Assert.Null(bot.Trouble);
        // Level 1 is a couple (two shots), level 2 one sad person (one).
        Assert.Equal(3, bot.ShotsFired);
        Assert.Equal(3, g.Data.GetInt(DataManager.LEVEL));
    }
}
