namespace Moodbow.Desktop.Cli;

/// <summary>The parsed command line.</summary>
public sealed record CliOptions
{
    public string Command { get; init; } = CommandCatalog.DefaultCommand;
    public bool Help { get; init; }
    public bool Version { get; init; }
    public string? DataDir { get; init; }
    public ulong? Seed { get; init; }
    public int Width { get; init; } = Platform.WindowOptions.DefaultWidth;
    public int Height { get; init; } = Platform.WindowOptions.DefaultHeight;
    public bool Fullscreen { get; init; }
    public string? ScreenshotFile { get; init; }
    public float? ScreenshotAt { get; init; }
    public int? BenchFrames { get; init; }
    public bool BenchStart { get; init; }
    public string Scene { get; init; } = SceneCatalog.DefaultScene;
    public bool Stats { get; init; }
    public bool Verbose { get; init; }
    public string? ContentDir { get; init; }
    public string? OutDir { get; init; }

    /// <summary>The one gallery section to write; null writes them all.</summary>
    public string? Only { get; init; }
    public IReadOnlyList<Moodbow.Game.Scripted.ScriptedShot> Shots { get; init; } = [];
    public bool Autoplay { get; init; }
    public int? Level { get; init; }
    public bool All { get; init; }
    public int? Levels { get; init; }

    /// <summary>A/B switches turned on for this run, on top of the experiments file.</summary>
    public IReadOnlyList<string> Experiments { get; init; } = [];

    /// <summary>Whether the run plays the archer or picks the level itself.</summary>
    public bool Scripted => Shots.Count > 0 || Autoplay || Level != null;
}
