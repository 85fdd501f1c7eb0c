using Moodbow.Engine.Content;
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.Hosting;
using Moodbow.Game.Content;
using Moodbow.Game.Services;

namespace Moodbow.Game.Scripted;

/// <summary>
/// The bot plays level after level in one world, through the win screen, the interstitial and the home screen,
/// as a long session would. On each home screen between two levels it takes a <see cref="WorldCensus"/>: what exists
/// apart from the level (objects, components, bodies) must match the first home screen's, and the whole world's
/// must match the last visit of the same level template; what is under way (sounds, tweens, routines, listeners)
/// must not settle on a higher floor late in the run. Growth, a level not won, an error line or an exception fails it.
/// </summary>
public sealed class SoakRun
{
    public const float FrameTime = 0.02f;

    /// <summary>Frames on each home screen before the census: the screen's own tweens have begun the same way each time.</summary>
    public const int SettleFrames = 30;

    /// <summary>Frames per window of the allocation measure, taken on the home screen.</summary>
    public const int AllocationFrames = 30;

    /// <summary>The bot waits this long on each home screen, so the census and the measure happen there.</summary>
    public const float HomeSeconds = (SettleFrames + 4 * AllocationFrames) * FrameTime;

    /// <summary>Fewer home screens than this say nothing about a floor: a short run is judged on what exists only.</summary>
    public const int MinFloorSeries = 6;

    private readonly Dictionary<string, WorldCensus> _byTemplate = new();
    private readonly List<WorldCensus> _outside = new();

    public List<string> Problems { get; } = new();
    public int LevelsWon { get; private set; }
    public int Shots { get; private set; }
    public float GameSeconds { get; private set; }

    /// <summary>The least bytes allocated per frame over the home screens measured.</summary>
    public long AllocatedPerFrame { get; private set; } = long.MaxValue;

    public WorldCensus Last { get; private set; }

    public bool Passed => Problems.Count == 0 && LevelsWon > 0;

    /// <summary>Plays <paramref name="levels"/> levels from the first; <paramref name="report"/> gets one line per level.</summary>
    /// <param name="setup">Runs on the built game before its first frame (a test adds its own component there).</param>
    public static SoakRun Run(string contentRoot, int levels, ulong seed, Action<string>? report = null, float levelTimeLimit = LevelSolver.DefaultTimeLimit,
        Action<Engine.Core.World>? setup = null)
    {
        var saves = Directory.CreateTempSubdirectory("moodbow-soak").FullName;
        try
        {
            var run = new SoakRun();
            using (var host = new HeadlessHost(options: new HeadlessOptions
                   {
                       Seed = seed, FrameTime = FrameTime, ContentRoot = contentRoot, Folders = PlayerFolders.InDirectory(saves),
                       ScreenWidth = 1280, ScreenHeight = 720,
                   }))
            {
                run.Play(host, levels, report ?? (_ => { }), levelTimeLimit, setup);
            }
            return run;
        }
        finally
        {
            Directory.Delete(saves, recursive: true);
        }
    }

    private void Play(HeadlessHost host, int levels, Action<string> report, float levelTimeLimit, Action<Engine.Core.World>? setup)
    {
        var game = GameBootstrap.Build(host.World, new GameBootstrapOptions());
        setup?.Invoke(host.World);
        var bot = PlayerBot.Attach(host.World, level: 1, playOn: true, homeDelay: HomeSeconds);
        var limitFrames = (int)MathF.Ceiling(levelTimeLimit / FrameTime) + 1000;
        host.StepFrames();
        for (var n = 1; n <= levels; n++)
        {
            host.RunUntil(() => game.state == Game.States.Home || bot.Trouble != null, limitFrames * FrameTime, $"home screen before level {n}");
            if (bot.Trouble != null) break;
            host.StepFrames(SettleFrames);
            var template = QXBehaviour.RESOURCESMANAGER.mapLast?.Name ?? "?";
            Check(n, template, host);
            AllocatedPerFrame = Math.Min(AllocatedPerFrame, AllocationProbe.SteadyState(() => host.StepFrames(AllocationFrames)) / AllocationFrames);

            var shotsBefore = bot.ShotsFired;
            var won = bot.LevelsWon;
            host.RunUntil(() => bot.LevelsWon > won || bot.Trouble != null, limitFrames * FrameTime, $"level {n} won");
            if (bot.Trouble != null) break;
            LevelsWon++;
            Shots += bot.ShotsFired - shotsBefore;
            GameSeconds += bot.LastWinSeconds;
            if (bot.LastWinSeconds > levelTimeLimit) Problems.Add($"level {n} ({template}) took {bot.LastWinSeconds:0.0} s");
            report($"level {n,3} {template,-6} won: {bot.ShotsFired - shotsBefore} shots, {bot.LastWinSeconds:0.0} s; {Last}");
        }
        if (bot.Trouble != null) Problems.Add($"level {LevelsWon + 1}: {bot.Trouble}");
        // The first home screen comes before the HUD has ever run; the floors are read from the second on.
        if (_outside.Count > MinFloorSeries) Problems.AddRange(WorldCensus.RisingFloors(_outside.Skip(1).ToList()).Select(f => "outside the levels, " + f));
    }

    private void Check(int n, string template, HeadlessHost host)
    {
        var world = host.World;
        // Decors are built on first use and kept for the next level in them: a cache, left out with the level.
        var decors = QXBehaviour.GAME.decorManager.Transform;
        var whole = WorldCensus.Take(world, decors);
        var outside = WorldCensus.Take(world, QXBehaviour.GAME.map?.Transform, decors);
        Last = whole;
        if (_outside.Count > 0 && outside.Differences(_outside[0], structuralOnly: true).ToList() is { Count: > 0 } grown)
            Problems.Add($"before level {n}: outside the level, {string.Join(", ", grown)}");
        _outside.Add(outside);
        if (_byTemplate.TryGetValue(template, out var before) && whole.Differences(before, structuralOnly: true).ToList() is { Count: > 0 } changed)
            Problems.Add($"before level {n}: {template} again, {string.Join(", ", changed)}");
        _byTemplate[template] = whole;
    }
}
