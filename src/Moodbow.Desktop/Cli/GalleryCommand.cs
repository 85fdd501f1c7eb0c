using Moodbow.Engine.Content;

namespace Moodbow.Desktop.Cli;

/// <summary>Writes the review pictures (decors, looks, animation sheets, skins) into one folder, so the art can be judged at a glance.</summary>
public sealed class GalleryCommand : ICommand
{
    public string Name => "gallery";
    public string Summary => "write review pictures (decor-<Name>.png, look-<Name>.png, anim-sheet-<n>.png, skin-bow-<Name>.png, skin-arrow-<Name>.png, level-<n>.png) into --out DIR";

    /// <summary>The gallery's sections by name, in the order they are written; --only picks one.</summary>
    public static readonly IReadOnlyDictionary<string, Func<string, ResourceFolder, CliOptions, GalleryProgress, int>> Sections =
        new Dictionary<string, Func<string, ResourceFolder, CliOptions, GalleryProgress, int>>(StringComparer.Ordinal)
        {
            ["decors"] = DecorGallery.Write,
            ["people"] = PeopleGallery.Write,
            ["skins"] = SkinGallery.Write,
            ["levels"] = LevelGallery.Write,
        };

    public int Run(CliOptions o)
    {
        var dir = OutputPaths.WritableFolder("--out", o.OutDir ?? "gallery");
        var resources = new ResourceFolder(ContentFolderOption.ResourcesRoot(o));
        // Each picture opens a window of its own: without a display, say so once rather than for every picture.
        if (Platform.DisplayCheck.FindProblem() is { } problem)
        {
            Console.Error.WriteLine($"moodbow: {problem}");
            Console.Error.WriteLine(Platform.DisplayCheck.Remedy);
            return App.ExitFailure;
        }
        using var display = Platform.DisplayHold.Open();
        var progress = GalleryProgress.ForConsole();
        var failures = 0;
        foreach (var (name, write) in Sections)
            if (o.Only == null || o.Only == name) failures += write(dir, resources, o, progress);
        progress.Finish(dir);
        return failures == 0 ? 0 : 1;
    }
}
