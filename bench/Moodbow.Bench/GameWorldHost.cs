using Moodbow.Engine.Content;
using Moodbow.Engine.Core;
using Moodbow.Engine.Hosting;

namespace Moodbow.Bench;

/// <summary>A headless host on the shipped content that saves into a folder of its own, removed with the host.</summary>
public sealed class GameWorldHost : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "moodbow-bench-" + Guid.NewGuid().ToString("N"));

    public GameWorldHost(float frameTime = 0.02f, Action<World>? bootstrap = null, ulong seed = 1)
    {
        Host = new HeadlessHost(bootstrap, new HeadlessOptions
        {
            Seed = seed,
            FrameTime = frameTime,
            ContentRoot = ContentLocator.FindResourcesRoot(),
            Folders = PlayerFolders.InDirectory(_folder),
        });
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
