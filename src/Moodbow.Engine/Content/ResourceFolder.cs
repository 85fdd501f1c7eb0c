/*
 * Finds and reads resource files under one root folder. Each lookup first goes through Resolve,
 * which turns a resource path into a full path or refuses it with null and a logged warning.
 * FindFile then picks the file on disk, and the load methods read what it found, so a refused path
 * and a missing file look the same to callers. Nothing is cached: each call looks at the disk
 * again.
 */
using Moodbow.Engine.Diagnostics;

namespace Moodbow.Engine.Content;

/// <summary>
/// Read-only access to content/Resources by path without extension ("Maps/Map0", "Sounds/Effects/Pop").
/// A missing resource is null, never an exception. Paths cannot leave the root.
/// </summary>
public sealed class ResourceFolder
{
    private readonly Log? _log;

    public ResourceFolder(string root, Log? log = null)
    {
        Root = Path.GetFullPath(root);
        _log = log;
    }

    public string Root { get; }

    /// <summary>The full path of the first file named <paramref name="path"/> with any extension (or exactly), or null.</summary>
    public string? FindFile(string path, params string[] extensions)
    {
        var full = Resolve(path);
        if (full == null) return null;
        if (extensions.Length == 0)
        {
            if (File.Exists(full)) return full;
            var dir = Path.GetDirectoryName(full)!;
            if (!Directory.Exists(dir)) return null;
            var name = Path.GetFileName(full);
            // The pattern also matches longer names: for "Map0" it yields Map0.meta.json, whose
            // name without extension is "Map0.meta", so the comparison skips it. Sorting makes the
            // choice stable when several extensions exist: Map0.json wins over Map0.txt.
            foreach (var f in Directory.EnumerateFiles(dir, name + ".*").Order(StringComparer.Ordinal))
                if (Path.GetFileNameWithoutExtension(f) == name) return f;
            return null;
        }
        // The caller's order is the priority, and each extension must bring its own dot because it
        // is appended as it stands.
        foreach (var ext in extensions)
        {
            var candidate = full + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public bool Exists(string path, params string[] extensions) => FindFile(path, extensions) != null;

    public string? LoadText(string path, string extension = ".json")
    {
        var f = FindFile(path, extension);
        return f == null ? null : File.ReadAllText(f);
    }

    public byte[]? LoadBytes(string path, params string[] extensions)
    {
        var f = FindFile(path, extensions);
        return f == null ? null : File.ReadAllBytes(f);
    }

    /// <summary>Resource paths (without extension) of the files directly in <paramref name="folder"/> with that extension, sorted.</summary>
    public IReadOnlyList<string> List(string folder, string extension = ".json")
    {
        var full = Resolve(folder);
        if (full == null || !Directory.Exists(full)) return [];
        return Directory.EnumerateFiles(full, "*" + extension)
            .Select(f => CombineResourcePath(folder, Path.GetFileNameWithoutExtension(f)))
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    private static string CombineResourcePath(string folder, string name) =>
        folder.Length == 0 ? name : folder.TrimEnd('/') + "/" + name;

    private string? Resolve(string path)
    {
        if (string.IsNullOrEmpty(path)) return Root;
        if (Path.IsPathRooted(path) || path.Contains('\\'))
        {
            _log?.Warning($"Resource path '{path}' refused: resource paths are relative with '/'.");
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(Root, path));
        // The separator in the prefix matters: with root /res, "../res2/a" becomes /res2/a, which
        // a bare "/res" prefix would accept. "Maps/.." resolves to the root itself and is allowed.
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && full != Root)
        {
            _log?.Warning($"Resource path '{path}' refused: it leaves the resource folder.");
            return null;
        }
        return full;
    }
}
