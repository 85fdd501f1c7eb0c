/*
 * Runs the solve and soak commands through CliRun and checks the exit code together with the text
 * printed. The code is 0 when the levels asked for were won, 1 when one was not, and 2 when the
 * command line gives no usable level.
 */
namespace Moodbow.Desktop.Tests;

/// <summary>The bot's commands: one line per level and an exit code that says whether all were won and nothing piled up.</summary>
[Collection("Console")]
public class BotCommandTests
{
    [Fact]
    public void OneLevel_IsWon_AndReportedOnOneLine()
    {
        var (code, output, _) = CliRun.Run("solve", "--level", "2", "--seed", "3");
        Assert.Equal(0, code);
        // The seed is fixed and the shot count exact, while the time taken may vary.
        Assert.Matches(@"level +2 MapVille2 +Sad_Reese: won, 1 shot, \d+\.\d s", output);
        Assert.Contains("1 of 1 won", output);
    }

    [Fact]
    public void ALevelTheBotCannotWin_FailsTheRun_SayingWhy()
    {
        // The mission is edited in a copy that lasts for this test and is passed in by --content.
        using var content = new ContentCopy();
        // Nobody of that name walks in level 2.
        content.Edit("Missions/Sad_Reese.json", "IDFirst", "\"Hezekiah\"");
        var (code, output, _) = CliRun.Run("solve", "--level", "2", "--content", content.Dir);
        Assert.Equal(1, code);
        Assert.Contains("NOT WON", output);
        Assert.Contains("nobody called Hezekiah in this level", output);
        Assert.Contains("0 of 1 won", output);
    }

    [Theory]
    [InlineData("solve")]
    [InlineData("solve --level 99")]
    [InlineData("soak")]
    public void WithoutALevelInRange_IsAUsageError(string line)
    {
        var (code, _, error) = CliRun.Run(line.Split(' '));
        Assert.Equal(2, code);
        Assert.Contains("level", error);
    }

    [Fact]
    public void ASoak_PrintsEachLevelsCensus_AndTheSteadyAllocation()
    {
        var (code, output, _) = CliRun.Run("soak", "--levels", "2", "--seed", "2");
        Assert.Equal(0, code);
        Assert.Matches(@"level +2 Map1 +won: 1 shots, [\d.]+ s; \d+ objects, \d+ components, \d+ bodies", output);
        // Three shots in all, with one spent on level 2, leave two for level 1.
        Assert.Matches(@"2 of 2 levels won, 3 shots, .* steady state \d+ bytes allocated per frame", output);
    }
}
