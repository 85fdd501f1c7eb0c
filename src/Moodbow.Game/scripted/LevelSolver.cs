using Moodbow.Engine.Content;
using Moodbow.Engine.Hosting;
using Moodbow.Game.Content;

namespace Moodbow.Game.Scripted;

/// <summary>
/// Plays one level with the <see cref="PlayerBot"/> in a headless world of its own (its own save folder, its own
/// thread-local registry), so several levels can be played at once on separate threads.
/// </summary>
public static class LevelSolver
{
    public const float DefaultTimeLimit = 60f;
    public const float FrameTime = 0.02f;

    public static SolveResult Solve(string contentRoot, int level, ulong seed = 1, float timeLimit = DefaultTimeLimit)
    {
        var saves = Directory.CreateTempSubdirectory("moodbow-solve").FullName;
        try
        {
            using var host = new HeadlessHost(options: new HeadlessOptions
            {
                Seed = seed,
                FrameTime = FrameTime,
                ContentRoot = contentRoot,
                Folders = PlayerFolders.InDirectory(saves),
                ScreenWidth = 1280,
                ScreenHeight = 720,
            });
            var game = GameBootstrap.Build(host.World, new GameBootstrapOptions());
            var bot = PlayerBot.Attach(host.World, level);
            host.StepFrames();
            var frames = (int)MathF.Ceiling(timeLimit / FrameTime);
            for (var i = 0; i < frames && bot.LevelsWon == 0 && bot.Trouble == null; i++) host.StepFrames();
            var map = game.map;
            var missions = map?.missionList.Select(m => m.name).ToList() ?? [];
            var decor = map?.decorID.ToString() ?? "?";
            var won = bot.LevelsWon > 0;
            var failure = won ? null : bot.Trouble ?? $"not won within {timeLimit:0} s of game time (mission {(map?.ActualMission ?? 0) + 1} of {missions.Count})";
            return new SolveResult(level, decor, missions, won, bot.ShotsFired, won ? bot.LastWinSeconds : host.World.Time.Time, failure);
        }
        finally
        {
            Directory.Delete(saves, recursive: true);
        }
    }

    /// <summary>Every level in its own world, several at a time; the results in level order.</summary>
    public static List<SolveResult> SolveAll(string contentRoot, IEnumerable<int> levels, ulong seed = 1, float timeLimit = DefaultTimeLimit)
    {
        var list = levels.ToList();
        var results = new SolveResult[list.Count];
        Parallel.For(0, list.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) },
            i => results[i] = Solve(contentRoot, list[i], seed, timeLimit));
        return results.ToList();
    }
}
