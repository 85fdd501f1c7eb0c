/*
 * Holds one shared instance of each command and finds it by exact, case-sensitive name; Get throws
 * on an unknown name, so callers check Contains first.
 */
namespace Moodbow.Desktop.Cli;

public static class CommandCatalog
{
    public const string DefaultCommand = "play";

    private static readonly ICommand[] Commands = [new PlayCommand(), new ValidateCommand(), new GalleryCommand(), new SolveCommand(), new SoakCommand()];

    public static IEnumerable<string> Names => Commands.Select(c => c.Name);
    public static IReadOnlyList<ICommand> All => Commands;
    public static bool Contains(string name) => Commands.Any(c => c.Name == name);
    public static ICommand Get(string name) => Commands.First(c => c.Name == name);
}
