using Moodbow.Desktop.Platform;
using Moodbow.Engine.Content;
using Moodbow.Game.Content;

namespace Moodbow.Desktop.Cli;

/// <summary>Opens the window and plays; with --screenshot or --bench-frames it runs unattended and exits.</summary>
public sealed class PlayCommand : ICommand
{
    /// <summary>In the demo the home screen shows a moment before the bot presses play.</summary>
    public const float DemoHomeSeconds = 1.5f;

    public string Name => "play";
    public string Summary => "open the window and play (the default)";

    public int Run(CliOptions o)
    {
        var screenshot = o.ScreenshotFile != null ? OutputPaths.WritableFile("--screenshot", o.ScreenshotFile) : null;
        var resourcesRoot = ContentFolderOption.ResourcesRoot(o);
        var scene = o.BenchFrames != null && o.Scene == SceneCatalog.DefaultScene ? SceneCatalog.BenchScene : o.Scene;
        var build = WithExperiments(SceneCatalog.Get(scene), o.Experiments);
        StartupClock.Lap("command");
        return new GameSession(new SessionOptions
        {
            Bootstrap = o.Scripted ? Scripted(build, o) : build,
            // Levels are read only when played: a broken one must stop the game now, not when level 3 starts.
            ContentCheck = () => new ContentValidator(new ResourceFolder(resourcesRoot)).Validate(),
            Window = new WindowOptions { Width = o.Width, Height = o.Height, Fullscreen = o.Fullscreen },
            // Unattended runs repeat exactly unless a seed is given; play varies.
            Seed = o.Seed ?? (o.ScreenshotFile != null || o.BenchFrames != null ? 1UL : (ulong)Environment.TickCount64),
            Folders = o.DataDir != null ? PlayerFolders.InDirectory(o.DataDir) : null,
            ScreenshotFile = screenshot,
            ScreenshotAt = o.ScreenshotAt ?? 1f,
            BenchFrames = o.BenchFrames,
            BenchStart = o.BenchStart,
            Yardstick = o.BenchFrames != null && scene != SceneCatalog.CubesScene ? SceneCatalog.Get(SceneCatalog.CubesScene) : null,
            ShowStats = o.Stats || o.BenchFrames != null,
            Verbose = o.Verbose,
            ResourcesRoot = resourcesRoot,
        }).Run();
    }

    /// <summary>The switches of the command line go on before the scene is built, over those of the file.</summary>
    public static Action<Engine.Core.World> WithExperiments(Action<Engine.Core.World> build, IReadOnlyList<string> experiments) => world =>
    {
        foreach (var name in experiments) world.System<Game.Services.Experiments>().Set(name, true);
        build(world);
    };

    private static Action<Engine.Core.World> Scripted(Action<Engine.Core.World> build, CliOptions o) => world =>
    {
        build(world);
        // Autoplay alone is the demo: the bot plays on; given shots, only those are fired.
        if (o.Autoplay && o.Shots.Count == 0) Game.Scripted.PlayerBot.Attach(world, o.Level, playOn: true, homeDelay: DemoHomeSeconds);
        else Game.Scripted.ScriptedShots.Attach(world, o.Shots, o.Autoplay, o.Level);
    };
}
