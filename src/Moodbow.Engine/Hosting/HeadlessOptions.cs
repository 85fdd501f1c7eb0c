using Moodbow.Engine.Content;

namespace Moodbow.Engine.Hosting;

public sealed class HeadlessOptions
{
    public ulong Seed { get; init; } = 1;
    public float FrameTime { get; init; } = HeadlessHost.DefaultFrameTime;
    public string? ContentRoot { get; init; }
    public PlayerFolders? Folders { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;

    /// <summary>Whether the recording sound backend keeps every start for the test to read; benchmarks turn it off.</summary>
    public bool RecordSounds { get; init; } = true;

    /// <summary>Also print the log, for debugging a test.</summary>
    public bool EchoLog { get; init; }
}
