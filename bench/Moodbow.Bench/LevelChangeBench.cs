using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Moodbow.Engine.Content;
using Moodbow.Engine.Hosting;
using Moodbow.Game;
using Moodbow.Game.Content;
using Moodbow.Game.Content.Decors;
using Moodbow.Game.Services;

namespace Moodbow.Bench;

/// <summary>
/// The headless rebuild when the win screen's next is pressed: the won level torn down and the next one built
/// (its template, its decor with colliders and walkable ground, its people) under the home screen, up to the
/// first frame that runs it.
/// <see cref="Visit.Prepared"/> goes to a decor not shown before that the game made ready on a worker while level 1
/// played, as it does in play; <see cref="Visit.Cold"/> to a decor nobody prepared (what every first visit cost
/// before); <see cref="Visit.Revisit"/> to one shown before. Each iteration gets a fresh world that has just
/// played level 1.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 3, iterationCount: 15, invocationCount: 1)]
public class LevelChangeBench
{
    public enum Visit { Prepared, Cold, Revisit }

    [Params(Visit.Prepared, Visit.Cold, Visit.Revisit)]
    public Visit To;

    private HeadlessHost _host = null!;
    private GameWorldHost _world = null!;
    private Game.Game _game = null!;

    [IterationSetup]
    public void Setup()
    {
        _world = new GameWorldHost();
        _host = _world.Host;
        GameBootstrap.Build(_host.World);
        _game = QXBehaviour.GAME;
        var data = QXBehaviour.DATAMANAGER;
        var levels = QXBehaviour.RESOURCESMANAGER;
        if (To == Visit.Revisit)
        {
            // Level 2's decor shown once and left again, so the next level 2 is a revisit.
            data.SetInt(DataManager.LEVEL, 2);
            _host.StepFrames(3);
            data.SetInt(DataManager.LEVEL, 1);
            levels.mapLast = null;
            _game.Reset();
        }
        else
        {
            data.SetInt(DataManager.LEVEL, 1);
        }
        _host.StepFrames(3);
        // Play of level 1 sets level 2's decor going; in a real level it has the whole level to finish.
        _game.state = Game.Game.States.Playing;
        _host.StepFrames(3);
        var next = _game.decorManager.decors[(int)DecorID.MapVille2].GetComponent<DecorEnvironment>()!;
        while (!next.IsPrepared) _host.StepFrames();
        _game.Win();
        _host.StepFrames(3);
        // Level 3 (the beach) is a first visit that nothing prepared.
        if (To == Visit.Cold) data.SetInt(DataManager.LEVEL, 3);
    }

    [IterationCleanup]
    public void Cleanup() => _world.Dispose();

    /// <summary>The win screen's next: level 1 goes, the next level (another decor) comes with the home screen, and its first frame runs.</summary>
    [Benchmark]
    public void RebuildNextLevel()
    {
        _game.state = Game.Game.States.Home;
        _host.StepFrames();
    }
}
