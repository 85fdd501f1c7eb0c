namespace Moodbow.Desktop.Cli;

/// <summary>Writes the review pictures (decors, looks, animation sheets, skins) into one folder, so the art can be judged at a glance.</summary>
public sealed class GalleryCommand : ICommand
{
    public string Name => "gallery";
    public string Summary => "write review pictures (decor-<Name>.png, look-<Name>.png, anim-sheet-<n>.png, skin-bow-<Name>.png, skin-arrow-<Name>.png) into --out DIR";

    public int Run(CliOptions o)
    {
        var dir = Path.GetFullPath(o.OutDir ?? "gallery");
        Directory.CreateDirectory(dir);
        using var display = Platform.DisplayHold.Open();
        var progress = GalleryProgress.ForConsole();
        var failures = DecorGallery.Write(dir, o, progress) + PeopleGallery.Write(dir, o, progress) + SkinGallery.Write(dir, o, progress);
        progress.Finish(dir);
        return failures == 0 ? 0 : 1;
    }
}
