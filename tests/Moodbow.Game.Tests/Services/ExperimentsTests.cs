/*
 * Checks the experiment switches that the game reads from an optional JSON file in the player's
 * data folder. The first two tests start a whole GameHost and ask the game for its switches,
 * without and with that file. The last one calls Experiments.Read directly, to see which file and
 * field a bad input is blamed on.
 */
using Moodbow.Game.Content;
using Moodbow.Game.Services;

namespace Moodbow.Game.Tests.Services;

public class ExperimentsTests
{
    [Fact]
    public void WithoutAFile_EverySwitchIsOff()
    {
        using var g = new GameHost().Start();
        Assert.False(g.Game.Ab_previ());
        Assert.False(g.Game.Ab_RemovePeople());
        Assert.False(g.Game.Ab_MissionOptional());
        Assert.False(g.Game.Ab_NoMission());
        Assert.False(g.Game.Ab_Reward());
    }

    [Fact]
    public void TheFileInThePlayersDataFolder_TurnsSwitchesOn_WithoutARebuild()
    {
        var folder = Directory.CreateTempSubdirectory("moodbow-experiments").FullName;
        try
        {
            // The headless folders keep data under the given directory.
            var data = Engine.Content.PlayerFolders.InDirectory(folder).DataDirectory;
            Directory.CreateDirectory(data);
            // The file is in place before the host starts, and the switches are checked right
            // after Start.
            File.WriteAllText(Path.Combine(data, Experiments.FileName), """{ "Reward": true, "NoMission": false }""");
            using var g = new GameHost(playerDirectory: folder).Start();
            Assert.True(g.Game.Ab_Reward());
            Assert.False(g.Game.Ab_NoMission());
            // The file does not mention this switch, and a switch left out stays off.
            Assert.False(g.Game.Ab_previ());
        }
        finally
        {
            // The host is scoped to the try block, so it is disposed before its folder is deleted,
            // even when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The first three rows blame a field: an unknown name, then a number and a string where a
    /// boolean is needed. The last two fail as a whole, being an array instead of an object and
    /// text that is not valid JSON.
    /// </summary>
    [Theory]
    [InlineData("""{ "Rewards": true }""", "Rewards")]
    [InlineData("""{ "Reward": 1 }""", "Reward")]
    [InlineData("""{ "Reward": "yes" }""", "Reward")]
    [InlineData("""[ "Reward" ]""", "")]
    [InlineData("""{ "Reward": tru }""", "")]
    public void ABadFile_FailsNamingTheFileAndTheField(string json, string field)
    {
        var experiments = new Experiments();
        var e = Assert.Throws<ContentException>(() => experiments.Read("data/experiments.json", json));
        Assert.Equal("data/experiments.json", e.File);
        Assert.Equal(field, e.Field);
    }
}
