using BenchmarkDotNet.Attributes;
using Moodbow.Engine.Content;
using Moodbow.Engine.Hosting;

namespace Moodbow.Bench;

/// <summary>
/// One frame of the whole game, headless, while a level of <see cref="Roamers"/> plays. Measured after half a minute
/// of play, so legs and pauses are mixed as in a real level.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class PeopleBench
{
    private const float FrameTime = 1f / 60f;
    private const float WarmUpSeconds = 30f;

    private HeadlessHost _host = null!;
    private string _playerDirectory = "";

    [Params(15, 200)]
    public int People { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _playerDirectory = Path.Combine(Path.GetTempPath(), "moodbow-bench-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(options: new HeadlessOptions
        {
            Seed = 3,
            FrameTime = FrameTime,
            ContentRoot = ContentLocator.FindResourcesRoot(),
            Folders = PlayerFolders.InDirectory(_playerDirectory),
        });
        Roamers.Build(_host, People);
        _host.Step(WarmUpSeconds);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_playerDirectory)) Directory.Delete(_playerDirectory, recursive: true);
    }

    [Benchmark]
    public void RoamingFrame() => _host.StepFrames();
}
