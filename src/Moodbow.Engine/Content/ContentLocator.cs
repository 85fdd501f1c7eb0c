/*
 * Locates the content folder from an environment variable or, failing that, by walking up from the
 * program's folder to the root.
 */
namespace Moodbow.Engine.Content;

/// <summary>Finds the shipped content folder: beside the program, or in a parent folder while developing.</summary>
public static class ContentLocator
{
    public const string ContentFolderName = "content";

    public static string FindContentRoot()
    {
        var env = Environment.GetEnvironmentVariable("MOODBOW_CONTENT");
        // An unset or empty variable, or one naming a missing folder, falls through to the search.
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return Path.GetFullPath(env);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, ContentFolderName);
            // Requiring Resources inside passes over unrelated folders that are also called
            // content.
            if (Directory.Exists(Path.Combine(candidate, "Resources"))) return candidate;
        }
        throw new DirectoryNotFoundException($"No '{ContentFolderName}/Resources' folder found beside {AppContext.BaseDirectory} or above it.");
    }

    public static string FindResourcesRoot() => Path.Combine(FindContentRoot(), "Resources");
}
