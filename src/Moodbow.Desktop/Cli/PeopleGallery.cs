/*
 * Renders looks, then portraits, then animation sheets, each picture through its own
 * ScreenshotRunner call that builds a scene and saves one file. Each group first announces its
 * size to the progress display, then reports every picture. A failed picture is counted and the
 * rest still run; the sum goes back to the caller. Looks and sheets go through Shoot, which draws
 * labels over the scene, while portraits are shot directly, square and without labels.
 */
using System.Globalization;
using Moodbow.Desktop.Platform;
using Moodbow.Engine.Content;
using Moodbow.Engine.Core;
using Moodbow.Game.Content;
using Moodbow.Game.Content.People;
using Moodbow.Game.Persons;

namespace Moodbow.Desktop.Cli;

/// <summary>
/// The people's review pictures: look-&lt;Name&gt;.png for every shipped look, portrait-&lt;Name&gt;.png (the head
/// and shoulders that tools/make-portraits.sh packs into the mission panel's portraits), and anim-sheet-&lt;n&gt;.png
/// (from 1), the contact sheets of the people's clips.
/// </summary>
public static class PeopleGallery
{
    public const int PortraitSize = 256;

    /// <returns>How many pictures could not be made.</returns>
    public static int Write(string dir, ResourceFolder resources, CliOptions o, GalleryProgress progress)
    {
        IReadOnlyList<SkinScriptable> looks;
        try
        {
            // Every group needs the looks, the sheets for their two models, so a content error
            // here ends the section and counts as one failure, however many pictures are lost.
            looks = new SkinLibrary(resources).All();
        }
        catch (ContentException e)
        {
            Console.Error.WriteLine($"moodbow: {e.Message}");
            return 1;
        }
        var failures = 0;
        progress.Begin("looks", looks.Count);
        foreach (var look in looks)
            failures += Shoot(world => PeopleShowcase.BuildLook(world, look), Path.Combine(dir, $"look-{look.peopleID}.png"), resources, o, progress);

        progress.Begin("portraits", looks.Count);
        foreach (var look in looks)
        {
            var file = Path.Combine(dir, $"portrait-{look.peopleID}.png");
            var ok = ScreenshotRunner.Run(world => PeopleShowcase.BuildPortrait(world, look), 0.05f, file, PortraitSize, PortraitSize,
                seed: o.Seed ?? 1, announce: false) == 0;
            progress.Step(file, ok);
            failures += ok ? 0 : 1;
        }

        var (boy, girl) = AnimationSheet.Models(looks);
        int sheets;
        // The sheet count is asked of a world, so a short-lived one is made for it and disposed
        // before any sheet is rendered.
        using (var counting = new World(new WorldOptions { Resources = resources })) sheets = AnimationSheet.SheetCount(counting);
        progress.Begin("animation sheets", sheets);
        for (var i = 0; i < sheets; i++)
        {
            // A for loop shares one variable between its rounds; the copy gives each lambda its
            // own sheet number. Sheet 0 is saved as anim-sheet-1.png.
            var sheet = i;
            var file = Path.Combine(dir, string.Create(CultureInfo.InvariantCulture, $"anim-sheet-{sheet + 1}.png"));
            failures += Shoot(world => AnimationSheet.Build(world, sheet, boy, girl), file, resources, o, progress);
        }
        return failures;
    }

    private static int Shoot(Func<World, IReadOnlyList<ShowcaseLabel>> build, string file, ResourceFolder resources, CliOptions o, GalleryProgress progress)
    {
        // Filled only when the build lambda runs. The label pass gets a function rather than the
        // list, so it reads what the build returned even if the pass was created earlier; until
        // then it sees an empty list.
        IReadOnlyList<ShowcaseLabel> labels = [];
        var ok = ScreenshotRunner.Run(world => labels = build(world), 0.05f, file, o.Width, o.Height, seed: o.Seed ?? 1,
            configureRenderer: r => r.AddOverlayPass(new LabelPass(r.Fonts, () => labels)), announce: false, resourcesRoot: resources.Root) == 0;
        progress.Step(file, ok);
        return ok ? 0 : 1;
    }
}
