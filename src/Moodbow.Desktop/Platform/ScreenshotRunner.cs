using Moodbow.Engine.Content;
using Moodbow.Engine.Core;

namespace Moodbow.Desktop.Platform;

/// <summary>Builds a scene, runs it for some game time and writes a PNG of that frame: the way to look at a scene from code.</summary>
public static class ScreenshotRunner
{
    /// <returns>0 when the PNG was written, 1 otherwise (no display, write failure).</returns>
    public static int Run(Action<World> bootstrap, float seconds, string pngFile, int width = WindowOptions.DefaultWidth,
        int height = WindowOptions.DefaultHeight, PlayerFolders? folders = null, ulong seed = 1,
        Action<Rendering.Renderer>? configureRenderer = null, bool announce = true, string? resourcesRoot = null) =>
        new GameSession(new SessionOptions
        {
            Bootstrap = bootstrap,
            ScreenshotFile = pngFile,
            ScreenshotAt = seconds,
            Window = new WindowOptions { Width = width, Height = height },
            Folders = folders,
            Seed = seed,
            ConfigureRenderer = configureRenderer,
            AnnounceScreenshot = announce,
            ResourcesRoot = resourcesRoot,
        }).Run();
}
