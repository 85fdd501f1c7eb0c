namespace Moodbow.Desktop.Cli;

/// <summary>The command line's entry: parse, then help, version or a command. Exit code 2 for a bad command line.</summary>
public static class App
{
    public const int ExitUsage = 2;

    public static int Run(string[] args)
    {
        CliOptions options;
        try
        {
            options = ArgumentParser.Parse(args);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"moodbow: {e.Message}");
            Console.Error.WriteLine("Run 'moodbow --help' to see the options.");
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.Write(HelpText.Build());
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine($"moodbow {HelpText.Version}");
            return 0;
        }
        return CommandCatalog.Get(options.Command).Run(options);
    }
}
