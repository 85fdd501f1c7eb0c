/*
 * Runs the validate command in-process and checks its exit code and printed text, once with no
 * content directory given and once on a copy with a broken reference. Run captures the text by
 * swapping Console.Out, which the whole process shares, so the class sits in the "Console"
 * collection, whose tests xUnit does not run in parallel with one another.
 */
using Moodbow.Desktop.Cli;
using Moodbow.Engine.Content;

namespace Moodbow.Desktop.Tests;

[Collection("Console")]
public class ValidateCommandTests
{
    private static (int Code, string Output) Run(string? contentDir)
    {
        var previous = Console.Out;
        var writer = new StringWriter();
        Console.SetOut(writer);
        try
        {
            var code = new ValidateCommand().Run(new CliOptions { Command = "validate", ContentDir = contentDir });
            return (code, writer.ToString());
        }
        finally
        {
            // Restored even when the command throws, or later tests would write into this writer.
            Console.SetOut(previous);
        }
    }

    [Fact]
    public void ShippedContent_IsClean()
    {
        var (code, output) = Run(null);
        Assert.Equal(0, code);
        Assert.Contains("content OK", output);
    }

    [Fact]
    public void ABrokenReference_FailsNamingFileAndField()
    {
        using var content = new ContentCopy();
        {
            var map = Path.Combine(content.Resources, "Maps", "Map1.json");
            // The quotes are part of the match, so only whole "Sad" strings change.
            File.WriteAllText(map, File.ReadAllText(map).Replace("\"Sad\"", "\"Glum\"", StringComparison.Ordinal));

            var (code, output) = Run(content.Dir);

            Assert.Equal(1, code);
            Assert.Contains("Maps/Map1.json: field 'arrowsEssential[0]'", output);
            Assert.Contains("1 problem in", output);
        }
    }
}
