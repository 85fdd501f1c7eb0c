/*
 * Loads each decor in turn and renders it to its own PNG, counting failures instead of stopping,
 * so that one broken decor does not cost the others their pictures.
 */
using Moodbow.Desktop.Platform;
using Moodbow.Engine.Content;
using Moodbow.Game;
using Moodbow.Game.Content;
using Moodbow.Game.Content.Decors;

namespace Moodbow.Desktop.Cli;

/// <summary>The decors' review pictures: decor-&lt;Name&gt;.png, each seen from the player's camera.</summary>
public static class DecorGallery
{
    /// <returns>How many pictures could not be made.</returns>
    public static int Write(string dir, ResourceFolder resources, CliOptions o, GalleryProgress progress)
    {
        var failures = 0;
        var ids = Enum.GetValues<DecorID>();
        progress.Begin("decors", ids.Length);
        foreach (var id in ids)
        {
            Decor decor;
            try
            {
                decor = DecorLoader.Load(resources, id);
            }
            catch (ContentException e)
            {
                Console.Error.WriteLine($"moodbow: {e.Message}");
                failures++;
                // Each id reports one step, here or at the end of the loop, to match the total
                // given to Begin.
                progress.Step($"decor-{id}.png", ok: false);
                continue;
            }
            var file = Path.Combine(dir, $"decor-{id}.png");
            // A result of 0 means the picture was made. Without --seed the seed is 1, so repeated
            // runs start from the same random numbers.
            var ok = ScreenshotRunner.Run(world => DecorShowcase.Build(world, decor), 0.05f, file, o.Width, o.Height, seed: o.Seed ?? 1, announce: false,
                resourcesRoot: resources.Root) == 0;
            if (!ok) failures++;
            progress.Step(file, ok);
        }
        return failures;
    }
}
