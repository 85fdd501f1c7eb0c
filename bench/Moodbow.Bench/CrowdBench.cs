using BenchmarkDotNet.Attributes;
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

    private GameWorldHost? _world;

    [IterationSetup]
    public void Setup()
    {
        Cleanup();
        _world = new GameWorldHost(FrameTime, CrowdScene.Build, seed: 3);
        var registry = _world.Host.World.System<QXRegistry>();
        _world.Host.RunUntil(() => registry.Game?.state == Game.Game.States.Playing, 5f, "play on the crowd level");
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _world?.Dispose();
        _world = null;
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void OutbreakFrame()
    {
        var host = _world!.Host;
        host.StepFrames(Frames);
        if (host.World.System<QXRegistry>().Game?.state != Game.Game.States.Playing)
            throw new InvalidOperationException("The crowd level left play while it was measured.");
    }
}
