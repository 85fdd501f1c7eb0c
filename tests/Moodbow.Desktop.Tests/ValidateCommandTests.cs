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
        var copy = Directory.CreateTempSubdirectory("moodbow-validate").FullName;
        try
        {
            var shipped = ContentLocator.FindResourcesRoot();
            foreach (var file in Directory.EnumerateFiles(shipped, "*.json", SearchOption.AllDirectories))
            {
                var target = Path.Combine(copy, "Resources", Path.GetRelativePath(shipped, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
            var map = Path.Combine(copy, "Resources", "Maps", "Map1.json");
            File.WriteAllText(map, File.ReadAllText(map).Replace("\"Sad\"", "\"Glum\"", StringComparison.Ordinal));

            var (code, output) = Run(copy);

            Assert.Equal(1, code);
            Assert.Contains("Maps/Map1.json: field 'arrowsEssential[0]'", output);
            Assert.Contains("1 problem in", output);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }
}
