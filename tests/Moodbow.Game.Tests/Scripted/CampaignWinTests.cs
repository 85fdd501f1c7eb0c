using Moodbow.Engine.Content;
using Moodbow.Game.Content;
using Moodbow.Game.Scripted;
using Moodbow.Game.Tests.Content;

namespace Moodbow.Game.Tests.Scripted;

/// <summary>The mission levels of the campaign, each won by its scripted run: real arrows through the bow, judged by the panel.</summary>
public class CampaignWinTests
{
    [Theory]
    [InlineData(6, "1:Angry:Landin,3:Vomit:Melissa,4.5:Vomit:Eric", 2)]
    [InlineData(7, "1:Clown:Peyton,3:Love:Nathen,4.5:Love:Ivy", 2)]
    [InlineData(8, "1:Love:Dylan,2.5:Love:Giovanny", 1)]
    [InlineData(9, "1:Angel:Sandra,2.5:Sad:Krystal", 1)]
    [InlineData(10, "1:Vomit:Maren,2.5:Vomit:Shiloh,4.5:Angel:Jamarion", 1)]
    [InlineData(11, "1:Vomit:Hezekiah,2.5:Hungry:Hezekiah", 1)]
    [InlineData(12, "1:Devil:Lamont,2.5:Vomit:Aliza", 1)]
    [InlineData(13, "1:Angel:Monica,2.5:Devil:Landin", 1)]
    [InlineData(14, "1.5:Clown:Shirley", 1)]
    [InlineData(15, "1:Angry:Dylan,2.5:Angry:Lia", 1)]
    public void TheLevel_IsWonByItsShots(int level, string shots, int missions)
    {
        using var g = new GameHost();
        ScriptedShots.Attach(g.World, ScriptedShot.ParseList(shots), autoplay: true, level: level);
        g.Start();
        g.Host.RunUntil(() => g.Game.state == Game.States.Playing, 5f, "play pressed");
        var map = g.Game.map!;
        Assert.Equal(missions, map.missionList.Count);
        // A zombie chain takes its time: every bite is a shuffle across the street.
        g.Host.RunUntil(() => g.Game.state == Game.States.Win, 45f, $"level {level} won");
        Assert.Equal(missions - 1, map.ActualMission);
        Assert.False(g.Host.Capture.Contains("Scripted shot"));
    }

    /// <summary>A player reaches every level of the campaign with the arrow kinds that solve it already in the bar.</summary>
    [Theory]
    [MemberData(nameof(LevelPlacementTests.Levels), MemberType = typeof(LevelPlacementTests))]
    public void EveryLevelsSolvingKinds_AreUnlockedByTheTimeItIsPlayed(int index)
    {
        var catalog = new ContentCatalog(new ResourceFolder(ContentLocator.FindResourcesRoot()));
        var level = catalog.Level(index);
        Assert.All(level.arrowsEssential, name => Assert.True(catalog.Arrow(name).unlockLvl <= index + 1,
            $"Map{index} (level {index + 1}) needs {name}, which unlocks at level {catalog.Arrow(name).unlockLvl}"));
    }
}
