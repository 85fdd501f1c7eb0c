using Moodbow.Engine.Content;
using Moodbow.Game.Content;

namespace Moodbow.Desktop.Cli;

/// <summary>Checks all content at once: one line per problem, then a summary; exit 0 only when clean.</summary>
public sealed class ValidateCommand : ICommand
{
    public string Name => "validate";
    public string Summary => "check every level, mission, arrow kind and effect file (the shipped content, or --content DIR)";

    public int Run(CliOptions options)
    {
        string resourcesRoot;
        try
        {
            resourcesRoot = options.ContentDir != null
                ? Path.Combine(Path.GetFullPath(options.ContentDir), "Resources")
                : ContentLocator.FindResourcesRoot();
        }
        catch (DirectoryNotFoundException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        if (!Directory.Exists(resourcesRoot))
        {
            Console.Error.WriteLine($"{resourcesRoot}: no such folder (a content folder holds Resources/).");
            return 1;
        }

        var resources = new ResourceFolder(resourcesRoot);
        var problems = new ContentValidator(resources).Validate();
        foreach (var p in problems) Console.WriteLine(p);
        var catalog = new ContentCatalog(resources);
        if (problems.Count == 0)
        {
            Console.WriteLine($"content OK: {catalog.CountMaps()} levels, {resources.List(ContentCatalog.MissionsFolder).Count} missions, " +
                              $"{resources.List(ContentCatalog.ArrowsFolder).Count} arrow kinds in {resourcesRoot}");
            return 0;
        }
        Console.WriteLine($"{problems.Count} problem{(problems.Count == 1 ? "" : "s")} in {resourcesRoot}");
        return 1;
    }
}
