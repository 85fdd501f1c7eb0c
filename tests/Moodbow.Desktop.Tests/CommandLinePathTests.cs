/*
 * Runs gallery, play and validate through CliRun with paths they cannot use, and checks the exit
 * code and which stream carries the message. Each test makes its own temporary folder and deletes
 * it in a finally block, even when an assertion fails. The exit codes tell two cases apart: 2 for
 * a path that is refused as an argument, 1 for a content folder that is accepted but holds no
 * levels. CliRun swaps the console writers of the whole process, so the class sits in the
 * "Console" collection, whose tests xunit does not run in parallel with one another.
 */
namespace Moodbow.Desktop.Tests;

/// <summary>Paths a command cannot use are refused before any work, with exit 2 and one line saying which and why.</summary>
[Collection("Console")]
public class CommandLinePathTests
{
    // {file} is a plain file, {dir} an empty folder, {empty} a content folder with Resources/ but nothing in it.
    [Theory]
    [InlineData("gallery --out {file}/pictures", "moodbow: --out {file}/pictures: cannot write there")]
    [InlineData("gallery --out {file}", "moodbow: --out {file}: that is a file, not a folder.")]
    [InlineData("play --screenshot {file}/shot.png", "moodbow: --screenshot {file}/shot.png: {file} is a file, not a folder.")]
    [InlineData("play --screenshot {file}/deeper/shot.png", "moodbow: --screenshot {file}/deeper/shot.png: cannot write there")]
    [InlineData("play --screenshot {dir}", "moodbow: --screenshot {dir}: that is a folder, not a file.")]
    [InlineData("validate --content {dir}/none", "moodbow: --content {dir}/none: no Resources/ folder in it")]
    [InlineData("gallery --content {dir} --out {dir}/out", "moodbow: --content {dir}: no Resources/ folder in it")]
    [InlineData("play --content {dir}", "moodbow: --content {dir}: no Resources/ folder in it")]
    public void UnusablePath_ExitsWithUsage_InOneLine(string command, string expected)
    {
        var root = Directory.CreateTempSubdirectory("moodbow-paths").FullName;
        try
        {
            var file = Path.Combine(root, "a-file");
            File.WriteAllText(file, "not a folder");
            var dir = Path.Combine(root, "a-dir");
            Directory.CreateDirectory(dir);
            string Fill(string s) => s.Replace("{file}", file).Replace("{dir}", dir);

            // Placeholders are filled before the split, so the temporary path must hold no space,
            // or it would become two arguments.
            var (code, output, error) = CliRun.Run(Fill(command).Split(' '));

            Assert.Equal(2, code);
            Assert.Empty(output);
            var lines = error.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
            // Only the start is compared, so a row may leave off the tail of a message.
            Assert.StartsWith(Fill(expected), lines[0]);
            Assert.Equal(["Run 'moodbow --help' to see the options."], lines[1..]);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void ContentFolderWithoutLevels_IsAContentError_NotACrash()
    {
        var root = Directory.CreateTempSubdirectory("moodbow-paths").FullName;
        try
        {
            // Having Resources/ gets this folder past the check that gives exit 2, so the failure
            // comes from looking for levels: validate reports it on standard output, play on
            // standard error.
            Directory.CreateDirectory(Path.Combine(root, "Resources"));
            var (code, output, error) = CliRun.Run("validate", "--content", root);
            Assert.Equal(1, code);
            Assert.Contains("Maps/: no level files (Map0.json first)", output);
            Assert.Empty(error);

            (code, _, error) = CliRun.Run("play", "--content", root, "--data-dir", Path.Combine(root, "data"));
            Assert.Equal(1, code);
            Assert.Contains("moodbow: Maps/: no level files (Map0.json first)", error);
            Assert.DoesNotContain("   at ", error);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
