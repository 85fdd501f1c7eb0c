using BenchmarkDotNet.Attributes;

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

    private GameWorldHost _world = null!;

    [Params(15, 200)]
    public int People { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new GameWorldHost(FrameTime, seed: 3);
        Roamers.Build(_world.Host, People);
        _world.Host.Step(WarmUpSeconds);
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void RoamingFrame() => _world.Host.StepFrames();
}
