using Moodbow.Desktop.Platform;
using Moodbow.Engine.Content;
using Moodbow.Game;
using Moodbow.Game.Content;
using Moodbow.Game.Content.Decors;

namespace Moodbow.Desktop.Cli;

/// <summary>Writes one PNG per decor (decor-&lt;Name&gt;.png) seen from the player's camera, so the art can be reviewed at a glance.</summary>
public sealed class GalleryCommand : ICommand
{
    public string Name => "gallery";
    public string Summary => "write review pictures (decor-<Name>.png ...) into --out DIR";

    public int Run(CliOptions o)
    {
        var dir = Path.GetFullPath(o.OutDir ?? "gallery");
        Directory.CreateDirectory(dir);
        var resources = new ResourceFolder(ContentLocator.FindResourcesRoot());
        var failures = 0;
        foreach (var id in Enum.GetValues<DecorID>())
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
                continue;
            }
            var file = Path.Combine(dir, $"decor-{id}.png");
            if (ScreenshotRunner.Run(world => DecorShowcase.Build(world, decor), 0.05f, file, o.Width, o.Height, seed: o.Seed ?? 1) != 0) failures++;
        }
        return failures == 0 ? 0 : 1;
    }
}
