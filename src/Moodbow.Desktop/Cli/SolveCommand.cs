/*
 * Turns --level or --all into a list of level numbers, has LevelSolver play them, and prints each
 * result and a total. Choices that cannot be run are refused before any level is played.
 */
using Moodbow.Engine.Content;
using Moodbow.Game.Content;
using Moodbow.Game.Scripted;

namespace Moodbow.Desktop.Cli;

/// <summary>The bot plays levels headless, one line per level; exit 0 only when every one was won.</summary>
public sealed class SolveCommand : ICommand
{
    public string Name => "solve";
    public string Summary => "let the bot win levels headless (--level N or --all; --seed N), one line per level";

    public int Run(CliOptions o)
    {
        var root = ContentFolderOption.ResourcesRoot(o);
        var count = new ContentCatalog(new ResourceFolder(root)).CountMaps();
        // Levels count from 1, so with 30 maps --level 30 is accepted and --level 31 is refused.
        if (o.Level is { } n && n > count) throw new UsageException($"--level {n}: there are {count} levels.");
        if (o.Level == null && !o.All) throw new UsageException("solve needs --level N or --all.");
        // A given --level wins over --all: with both, just that one level is played.
        var levels = o.Level is { } one ? [one] : Enumerable.Range(1, count).ToList();
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var results = LevelSolver.SolveAll(root, levels, o.Seed ?? 1);
        foreach (var r in results) Console.WriteLine(r);
        var lost = results.Count(r => !r.Won);
        Console.WriteLine($"{results.Count - lost} of {results.Count} won, {results.Sum(r => r.Shots)} shots, in {watch.Elapsed.TotalSeconds:0.0} s");
        return lost == 0 ? 0 : App.ExitFailure;
    }
}
