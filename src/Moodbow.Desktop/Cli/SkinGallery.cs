/*
 * Renders one picture for each bow skin, then one for each arrow skin, and returns how many
 * failed. Both loops go through Shoot, which differs only in the scene it is given, and a failure
 * does not stop the skins after it.
 */
using Moodbow.Engine.Content;
using Moodbow.Desktop.Platform;
using Moodbow.Engine.Core;
using Moodbow.Game.Content.Weapons;

namespace Moodbow.Desktop.Cli;

/// <summary>The shop's skin pictures: skin-bow-&lt;Name&gt;.png and skin-arrow-&lt;Name&gt;.png, square.</summary>
public static class SkinGallery
{
    public const int Size = 256;

    /// <returns>How many pictures could not be made.</returns>
    public static int Write(string dir, ResourceFolder resources, CliOptions o, GalleryProgress progress)
    {
        var failures = 0;
        // One total covers both loops because Begin sets the done count back to zero; a second
        // call would restart the numbering at the arrows.
        progress.Begin("skins", BowSkin.All.Count + ArrowSkin.All.Count);
        foreach (var skin in BowSkin.All)
            failures += Shoot(world => SkinShowcase.BuildBow(world, skin), Path.Combine(dir, $"skin-bow-{skin.Name}.png"), resources, o, progress);
        foreach (var skin in ArrowSkin.All)
            failures += Shoot(world => SkinShowcase.BuildArrow(world, skin), Path.Combine(dir, $"skin-arrow-{skin.Name}.png"), resources, o, progress);
        return failures;
    }

    private static int Shoot(Action<World> build, string file, ResourceFolder resources, CliOptions o, GalleryProgress progress)
    {
        // Size is used for both sides, so the width and height options have no effect on these
        // pictures.
        var ok = ScreenshotRunner.Run(build, 0.05f, file, Size, Size, seed: o.Seed ?? 1, announce: false, resourcesRoot: resources.Root) == 0;
        progress.Step(file, ok);
        return ok ? 0 : 1;
    }
}
