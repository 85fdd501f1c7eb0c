/*
 * Copies the resources into a fresh temporary directory, so a test's changes reach neither the
 * real files nor another fixture. A test changes files with Write, Edit or Delete and then hands
 * Resources to the code under test. Dispose deletes the directory, so a fixture belongs in a using
 * statement.
 */
using System.Text.Json.Nodes;
using Moodbow.Engine.Content;

namespace Moodbow.Game.Tests.Content;

/// <summary>A throw-away copy of the shipped resources that a test may break.</summary>
public sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Root = Directory.CreateTempSubdirectory("moodbow-content").FullName;
        Copy(ContentLocator.FindResourcesRoot(), Root);
    }

    public string Root { get; }
    public ResourceFolder Resources => new(Root);

    public void Write(string relative, string text) => File.WriteAllText(Path.Combine(Root, relative), text);
    public string Read(string relative) => File.ReadAllText(Path.Combine(Root, relative));
    /// <summary>Sets the value at a slash-separated path ("people/0/id") to <paramref name="json"/>.</summary>
    public void Edit(string relative, string path, string json)
    {
        var root = JsonNode.Parse(Read(relative))!;
        var parts = path.Split('/');
        var node = root;
        // Walks to the parent of the value: numeric parts index arrays and others name properties,
        // so "people/0/speed" stops at people[0].
        foreach (var part in parts[..^1])
            node = int.TryParse(part, out var i) ? node[i]! : node[part]!;
        // The last part is taken as a property name. A field that does not exist yet is added, but
        // an array element cannot be replaced.
        node[parts[^1]] = JsonNode.Parse(json);
        Write(relative, root.ToJsonString());
    }

    public void Delete(string relative) => File.Delete(Path.Combine(Root, relative));

    private static void Copy(string from, string to)
    {
        // Folders come first because File.Copy does not create them.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
