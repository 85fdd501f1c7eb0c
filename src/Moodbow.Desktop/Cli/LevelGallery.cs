using System.Globalization;
using Moodbow.Desktop.Platform;
using Moodbow.Engine.Content;
using Moodbow.Game.Content;

namespace Moodbow.Desktop.Cli;

/// <summary>
/// Every level's opening view: level-&lt;n&gt;.png (n from 1, as the player counts), the frame a player sees a
/// moment after pressing play, the in-game screen included so the mission's portraits sit beside the people they
/// name. tools/level-sheet.sh packs them into one contact sheet.
/// </summary>
public static class LevelGallery
{
    /// <summary>Game time of the picture: play has begun and the mission panel has slid into place.</summary>
    public const float OpeningSeconds = 1f;

    /// <returns>How many pictures could not be made.</returns>
    public static int Write(string dir, ResourceFolder resources, CliOptions o, GalleryProgress progress)
    {
        var count = new ContentCatalog(resources).CountMaps();
        var failures = 0;
        progress.Begin("levels", count);
        for (var n = 1; n <= count; n++)
        {
            var level = n;
            var file = Path.Combine(dir, string.Create(CultureInfo.InvariantCulture, $"level-{level}.png"));
            // Each level starts from a save of its own, so the player's progress is never touched.
            var saves = Directory.CreateTempSubdirectory("moodbow-gallery").FullName;
            try
            {
                var ok = ScreenshotRunner.Run(world => OpeningScene.Build(world, level), OpeningSeconds, file, o.Width, o.Height,
                    PlayerFolders.InDirectory(saves), seed: o.Seed ?? 1, announce: false, resourcesRoot: resources.Root) == 0;
                if (!ok) failures++;
                progress.Step(file, ok);
            }
            finally
            {
                Directory.Delete(saves, recursive: true);
            }
        }
        return failures;
    }
}
