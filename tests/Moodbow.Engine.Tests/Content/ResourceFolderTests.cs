/*
 * Checks that ResourceFolder finds files by a path relative to its root, without extension, and
 * answers null for what is missing or lies outside. Each test works on its own temporary
 * directory, removed by Dispose.
 */
using Moodbow.Engine.Content;

namespace Moodbow.Engine.Tests.Content;

public sealed class ResourceFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("moodbow-res").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string relative, string text)
    {
        var full = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }

    [Fact]
    public void LoadsByPathWithoutExtension_MissingIsNull()
    {
        Write("Maps/Map0.json", "{\"a\":1}");
        Write("Sounds/Effects/Pop.ogg", "x");
        var res = new ResourceFolder(_root);
        Assert.Equal("{\"a\":1}", res.LoadText("Maps/Map0"));
        Assert.Null(res.LoadText("Maps/Map9"));
        // The extensions are candidates: no .wav exists, so the .ogg must be found.
        Assert.NotNull(res.FindFile("Sounds/Effects/Pop", ".wav", ".ogg"));
        Assert.Null(res.LoadBytes("Nope/Nothing", ".ogg"));
        Assert.Equal(["Maps/Map0"], res.List("Maps"));
        Assert.Empty(res.List("Missing"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Maps/../../outside")]
    [InlineData("/etc/passwd")]
    public void PathsLeavingTheRoot_AreRefused(string path)
    {
        // The file really exists beside the root, where both relative paths lead, so null there
        // means refusal and not merely a missing file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_root)!, "outside.json"), "secret");
        var res = new ResourceFolder(_root);
        Assert.Null(res.LoadText(path));
    }
}
