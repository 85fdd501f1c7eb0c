/*
 * Checks how a stored level number becomes a level template, and how templates, assets and decors
 * are then handled. Levels within the campaign play in order, while later ones are drawn at random
 * from index ignoreFirstMapRandom upward, and the draw is kept in mapLast until a win. AtLevel
 * stores the level before starting the host, because the first frame already builds from it. Tests
 * that damage or remove files work through a ContentFixture.
 */
using Moodbow.Engine.Content;
using Moodbow.Engine.Storage;
using Moodbow.Game.Content;
using Moodbow.Game.Content.Levels;

namespace Moodbow.Game.Tests.Flow;

public class LevelCatalogueTests
{
    /// <summary>The campaign's length; levels past it draw from its tail.</summary>
    private static readonly int Campaign = new ContentCatalog(new ResourceFolder(ContentLocator.FindResourcesRoot())).CountMaps();

    /// <summary>
    /// The host comes back already started, and the caller has to dispose it.
    /// </summary>
    private static GameHost AtLevel(int level, int ignoreFirstMapRandom = 1, ulong seed = 1)
    {
        var g = new GameHost(ignoreFirstMapRandom: ignoreFirstMapRandom, seed: seed);
        // The stored level is read when Home builds the level, on the first frame.
        g.World.System<PreferencesStore>().SetInt("LEVEL1", level);
        return g.Start();
    }

    [Fact]
    public void NumberMaps_IsCountedFromTheLevelFiles()
    {
        using var g = new GameHost().Start();
        Assert.Equal(Directory.EnumerateFiles(Path.Combine(g.Content.Root, "Maps"), "Map*.json").Count(), g.Resources.numberMaps);
    }

    [Theory]
    [InlineData(1, "Map0")]
    [InlineData(3, "Map2")]
    [InlineData(5, "Map4")]
    public void StoredLevels_WithinTheCampaign_PlayTheirTemplateInOrder(int level, string expected)
    {
        using var g = AtLevel(level);
        Assert.Equal(expected, g.Game.map!.Name);
    }

    [Fact]
    public void LevelsBeyondTheCampaign_DrawFromIgnoreFirstMapRandomUpward()
    {
        var seen = new HashSet<string>();
        for (ulong seed = 1; seed <= 30; seed++)
        {
            // If the campaign had 20 maps, draws would start at index 17 and could give Map17,
            // Map18 or Map19. Thirty seeds give each of the three ample chance to turn up.
            using var g = AtLevel(Campaign + 1, ignoreFirstMapRandom: Campaign - 3, seed: seed);
            seen.Add(g.Game.map!.Name);
        }
        // Set equality works both ways: none of the three may be missing and no earlier map may
        // appear.
        Assert.Equal(new HashSet<string> { $"Map{Campaign - 3}", $"Map{Campaign - 2}", $"Map{Campaign - 1}" }, seen);
    }

    [Fact]
    public void WithIgnoreFirstMapRandomAtTheLast_OnlyTheLastComesUp()
    {
        for (ulong seed = 1; seed <= 5; seed++)
        {
            // The lower bound is the last index, so one candidate is left whatever the seed or the
            // level.
            using var g = AtLevel(Campaign + 4, ignoreFirstMapRandom: Campaign - 1, seed: seed);
            Assert.Equal($"Map{Campaign - 1}", g.Game.map!.Name);
        }
    }

    [Fact]
    public void ALoss_ReplaysTheSameRandomTemplate_AndAWinDrawsAgain()
    {
        using var g = AtLevel(Campaign + 2, ignoreFirstMapRandom: 0, seed: 3);
        var first = g.Resources.mapLast;
        g.Play();
        g.Game.Lose();
        g.Game.state = Game.States.Home;
        // Losing keeps mapLast, so going home builds the same template again instead of drawing.
        Assert.Same(first, g.Resources.mapLast);
        Assert.Equal(first!.Name, g.Game.map!.Name);

        g.Play();
        g.Game.Win();
        Assert.Null(g.Resources.mapLast);
        g.Game.state = Game.States.Home;
        // Only the presence of a new draw is checked, not that it differs: chance may pick the
        // same template twice.
        Assert.NotNull(g.Resources.mapLast);
    }

    [Fact]
    public void ATemplate_IsLoadedOnce()
    {
        using var g = new GameHost().Start();
        var template = g.Resources._GetMap(0);
        // An index equal to the number of maps wraps round to 0. Start has already used this
        // template for level 1, so the single log line below covers three requests.
        Assert.Same(template, g.Resources._GetMap(g.Resources.numberMaps));
        Assert.Equal(1, g.Host.Capture.Count("Map classic 0 Loaded"));
    }

    [Fact]
    public void InstantiatingATemplateTwice_GivesIndependentLevels()
    {
        using var g = new GameHost().Start();
        var template = g.Resources._GetMap(0)!;
        var a = g.World.Instantiate(template).GetComponent<Map>()!;
        var b = g.World.Instantiate(template).GetComponent<Map>()!;
        a.ActualMission = 5;
        Assert.Equal(0, b.ActualMission);
        Assert.NotSame(a.Transform.GetChild(0), b.Transform.GetChild(0));
        // The mission object is shared by both levels, while progress such as ActualMission
        // belongs to each; a change to the shared object would show in both.
        Assert.Same(a.CurrentMission, b.CurrentMission);
    }

    [Fact]
    public void ADamagedLevelFile_FailsWithItsNameAndField()
    {
        using var content = new Content.ContentFixture();
        content.Edit("Maps/Map0.json", "decorID", "\"Moon\"");
        using var g = new GameHost(content);
        // The file is read when the first frame builds the level, so the failure comes from Start
        // and not from the constructor.
        var e = Assert.Throws<Moodbow.Game.Content.ContentException>(() => g.Start());
        Assert.Equal("Maps/Map0.json", e.File);
        Assert.Equal("decorID", e.Field);
    }

    [Fact]
    public void LoadIterator_StopsAtTheFirstMissingIndex()
    {
        using var content = new Content.ContentFixture();
        // Counting from 2, Map2 and Map3 are found and the gap at 4 ends the search, so Map99 is
        // never reached.
        content.Delete("Maps/Map4.json");
        File.Copy(Path.Combine(content.Root, "Maps/Map0.json"), Path.Combine(content.Root, "Maps/Map99.json"));
        using var g = new GameHost(content).Start();
        Assert.Equal(2, g.Resources.LoadIterator<LevelData>("Maps/Map", 2).Length);
    }

    [Fact]
    public void UnloadUnusedAssets_RunsOnceOnTheNextFrame()
    {
        using var g = new GameHost().Start();
        g.Resources.UnloadUnusedAssets();
        g.Resources.UnloadUnusedAssets();
        // Requests are only noted until a frame runs; the two become one unload, and the further
        // frames add none.
        Assert.Equal(0, g.Resources.UnloadCount);
        g.Host.StepFrames(3);
        Assert.Equal(1, g.Resources.UnloadCount);
    }

    [Fact]
    public void ChangeDecor_ShowsOneDecor_AndRejectsUnknownIndices()
    {
        using var g = new GameHost().Start();
        var decors = g.Game.decorManager;
        decors.ChangeDecor(DecorID.Beach);
        // Asking for the shown decor again must leave it on, not switch it off.
        decors.ChangeDecor(DecorID.Beach);
        Assert.Single(decors.decors, d => d.ActiveSelf);
        Assert.True(decors.decors[0].ActiveSelf);
        decors.ChangeDecor(DecorID.Ice);
        Assert.False(decors.decors[0].ActiveSelf);
        // The twelve decors have indices 0 to 11, so 12 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => decors.ChangeDecor(12));
    }
}
