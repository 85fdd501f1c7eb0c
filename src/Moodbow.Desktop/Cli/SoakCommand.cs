/*
 * Runs SoakRun over the requested number of levels, prints its problems and totals, and turns the
 * result into an exit code.
 */
using Moodbow.Game.Scripted;

namespace Moodbow.Desktop.Cli;

/// <summary>The bot plays many levels in a row headless and checks that nothing piles up between them.</summary>
public sealed class SoakCommand : ICommand
{
    public string Name => "soak";
    public string Summary => "long-run check: the bot plays --levels N in a row (--seed S); fails on growth, an error or a level not won";

    public int Run(CliOptions o)
    {
        // The level count has no default, so leaving it out is a usage error raised before any
        // content is looked up.
        if (o.Levels is not { } levels) throw new UsageException("soak needs --levels N.");
        var root = ContentFolderOption.ResourcesRoot(o);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var run = SoakRun.Run(root, levels, o.Seed ?? 1, Console.WriteLine);
        foreach (var p in run.Problems) Console.WriteLine($"problem: {p}");
        Console.WriteLine($"{run.LevelsWon} of {levels} levels won, {run.Shots} shots, {run.GameSeconds:0} s of game time in {watch.Elapsed.TotalSeconds:0} s; " +
                          $"steady state {run.AllocatedPerFrame} bytes allocated per frame; last census: {run.Last}");
        // Both conditions are needed: a run that passed its checks but won 9 of 10 levels still
        // fails.
        return run.Passed && run.LevelsWon == levels ? 0 : App.ExitFailure;
    }
}
