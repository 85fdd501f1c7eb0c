/*
 * Runs ContentValidator over the chosen resources folder and prints either its problems with their
 * number, or one line of counts per kind of content. The exit code follows the problem list alone.
 */
using Moodbow.Engine.Content;
using Moodbow.Game.Content;

namespace Moodbow.Desktop.Cli;

/// <summary>Checks all content at once: one line per problem, then a summary; exit 0 only when clean.</summary>
public sealed class ValidateCommand : ICommand
{
    public string Name => "validate";
    public string Summary => "check every content file the game reads (the shipped content, or --content DIR)";

    public int Run(CliOptions options)
    {
        var resourcesRoot = ContentFolderOption.ResourcesRoot(options);
        var resources = new ResourceFolder(resourcesRoot);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var check = new ContentValidator(resources).Check();
        // Stopped before anything is printed, so the reported time covers the check and not the
        // console output.
        watch.Stop();
        var problems = check.Problems;
        foreach (var p in problems) Console.WriteLine(p);
        if (problems.Count == 0)
        {
            // The kinds come from the validator's readers rather than from the counts, so a kind
            // without an entry is still listed, with the default value, instead of throwing.
            var counts = string.Join(", ", ContentValidator.Readers.Select(r => $"{check.Counts.GetValueOrDefault(r.Kind)} {r.Kind}"));
            Console.WriteLine($"content OK: {counts} in {resourcesRoot} (read in {watch.ElapsedMilliseconds} ms)");
            return 0;
        }
        Console.WriteLine($"{problems.Count} problem{(problems.Count == 1 ? "" : "s")} in {resourcesRoot}");
        return 1;
    }
}
