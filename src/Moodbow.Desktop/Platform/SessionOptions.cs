using Moodbow.Engine.Content;
using Moodbow.Engine.Core;

namespace Moodbow.Desktop.Platform;

/// <summary>How one run of the window goes: what to build, and whether it plays, takes a screenshot or benchmarks.</summary>
public sealed record SessionOptions
{
    public required Action<World> Bootstrap { get; init; }

    /// <summary>Finds what is wrong with the content (one line each); any finding stops the run before the world is built.</summary>
    public Func<IReadOnlyList<string>>? ContentCheck { get; init; }
    public WindowOptions Window { get; init; } = new();
    public ulong Seed { get; init; } = 1;
    public PlayerFolders? Folders { get; init; }
    public bool ShowStats { get; init; }
    public bool Verbose { get; init; }

    /// <summary>The resource folder to play from; the shipped one when unset.</summary>
    public string? ResourcesRoot { get; init; }

    /// <summary>Write this PNG once <see cref="ScreenshotAt"/> seconds of game time have run, then end.</summary>
    public string? ScreenshotFile { get; init; }
    public float ScreenshotAt { get; init; } = 1f;

    /// <summary>Say on the console where the screenshot went; off when the caller reports its own progress.</summary>
    public bool AnnounceScreenshot { get; init; } = true;

    /// <summary>Called once the renderer exists, before the first frame: where review scenes add their overlay passes.</summary>
    public Action<Rendering.Renderer>? ConfigureRenderer { get; init; }

    /// <summary>Render this many frames (after a warm-up), print the frame times, then end.</summary>
    public int? BenchFrames { get; init; }

    /// <summary>End at the first presented frame and print where the time before it went.</summary>
    public bool BenchStart { get; init; }

    /// <summary>After the benchmark, as many frames of this scene, and how the two compare.</summary>
    public Action<World>? Yardstick { get; init; }

    /// <summary>Captures and benchmarks step the game by a fixed 1/60 s so that runs repeat exactly.</summary>
    public bool FixedStep => ScreenshotFile != null || BenchFrames != null;
}
