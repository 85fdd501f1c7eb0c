using System.Text.Json;
using System.Text.Json.Nodes;
using Moodbow.Engine.Content;

namespace Moodbow.Desktop.Tests;

/// <summary>A throw-away copy of the shipped content folder, to be damaged one field at a time.</summary>
public sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        Dir = Directory.CreateTempSubdirectory("moodbow-content").FullName;
        var shipped = ContentLocator.FindResourcesRoot();
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Resources, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>The content folder (holding Resources/), as --content takes it.</summary>
    public string Dir { get; }
    public string Resources => Path.Combine(Dir, "Resources");

    /// <summary>
    /// Sets the field at <paramref name="path"/> ("people[0].position", "bogus") to the JSON <paramref name="value"/>;
    /// a null value removes the field, and a path of "*" replaces the whole text.
    /// </summary>
    public void Edit(string file, string path, string? value)
    {
        var full = Path.Combine(Resources, file);
        if (path == "*") { File.WriteAllText(full, value ?? ""); return; }
        var root = JsonNode.Parse(File.ReadAllText(full), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var steps = path.Replace("[", ".[").Split('.', StringSplitOptions.RemoveEmptyEntries);
        var node = root;
        foreach (var step in steps[..^1]) node = Step(node, step);
        var last = steps[^1];
        var newValue = value == null ? null : JsonNode.Parse(value);
        if (last.StartsWith('['))
        {
            var list = node.AsArray();
            var i = int.Parse(last[1..^1]);
            if (newValue == null) list.RemoveAt(i); else list[i] = newValue;
        }
        else if (newValue == null) node.AsObject().Remove(last);
        else node[last] = newValue;
        File.WriteAllText(full, root.ToJsonString());
    }

    public void Delete(string file) => File.Delete(Path.Combine(Resources, file));

    private static JsonNode Step(JsonNode node, string step) =>
        (step.StartsWith('[') ? node[int.Parse(step[1..^1])] : node[step]) ?? throw new ArgumentException($"no '{step}' in the file");

    public void Dispose() => Directory.Delete(Dir, recursive: true);
}
