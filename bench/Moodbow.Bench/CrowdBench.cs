using BenchmarkDotNet.Attributes;
using Moodbow.Engine.Content;
using Moodbow.Engine.Hosting;
using Moodbow.Game.Content;
using Moodbow.Game.Services;

namespace Moodbow.Bench;

/// <summary>
/// One frame of the whole game, headless, on the campaign's most crowded level (the late zombie outbreak): the
/// scene the window's <c>--scene crowd</c> draws, from the start of play through the first twenty seconds, in
/// which the first person is turned and the bites pass from one to the next. Each iteration plays a fresh world,
/// so every measured frame falls in the outbreak and none on the win screen after it.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CrowdBench
{
    private const float FrameTime = 1f / 60f;
    private const int Frames = 1200;

    private HeadlessHost? _host;
    private string _playerDirectory = "";

    [IterationSetup]
    public void Setup()
    {
        Cleanup();
        _playerDirectory = Path.Combine(Path.GetTempPath(), "moodbow-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(CrowdScene.Build, new HeadlessOptions
        {
            Seed = 3,
            FrameTime = FrameTime,
            ContentRoot = ContentLocator.FindResourcesRoot(),
            Folders = PlayerFolders.InDirectory(_playerDirectory),
        });
        var registry = _host.World.System<QXRegistry>();
        _host.RunUntil(() => registry.Game?.state == Game.Game.States.Playing, 5f, "play on the crowd level");
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
        if (_playerDirectory.Length > 0 && Directory.Exists(_playerDirectory)) Directory.Delete(_playerDirectory, recursive: true);
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void OutbreakFrame()
    {
        _host!.StepFrames(Frames);
        if (_host.World.System<QXRegistry>().Game?.state != Game.Game.States.Playing)
            throw new InvalidOperationException("The crowd level left play while it was measured.");
    }
}
