using Moodbow.Engine.Content;

namespace Moodbow.Desktop.Cli;

/// <summary>The resource folder every command reads: the one under --content DIR, else the shipped one.</summary>
public static class ContentFolderOption
{
    public const string ResourcesFolder = "Resources";

    /// <summary>Full path of the resource folder; a --content without one is a command-line error.</summary>
    public static string ResourcesRoot(CliOptions o)
    {
        if (o.ContentDir == null)
        {
            try
            {
                return ContentLocator.FindResourcesRoot();
            }
            catch (DirectoryNotFoundException e)
            {
                throw new ContentFileException(ContentLocator.ContentFolderName + "/" + ResourcesFolder, "", e.Message, e);
            }
        }
        var root = Path.Combine(Path.GetFullPath(o.ContentDir), ResourcesFolder);
        if (!Directory.Exists(root))
            throw new UsageException($"--content {o.ContentDir}: no {ResourcesFolder}/ folder in it (a content folder holds {ResourcesFolder}/Maps/Map0.json and the rest).");
        return root;
    }
}
