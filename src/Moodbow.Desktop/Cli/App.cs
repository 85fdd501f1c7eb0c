namespace Moodbow.Desktop.Cli;

/// <summary>
/// The command line's entry: parse, then help, version or a command. Exit code 2 for a bad command line, 1 for
/// bad content or an unexpected error, each told in one line (see <see cref="FailureReport"/>).
/// </summary>
public static class App
{
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static int Run(string[] args)
    {
        Platform.StartupClock.Start();
        CliOptions options;
        try
        {
            options = ArgumentParser.Parse(args);
        }
        catch (UsageException e)
        {
            return Usage(e);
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
        try
        {
            return CommandCatalog.Get(options.Command).Run(options);
        }
        catch (UsageException e)
        {
            return Usage(e);
        }
        catch (Exception e)
        {
            return FailureReport.Report(e, FailureReport.LogPath(options), Console.Error);
        }
    }

    private static int Usage(UsageException e)
    {
        Console.Error.WriteLine($"moodbow: {e.Message}");
        Console.Error.WriteLine("Run 'moodbow --help' to see the options.");
        return ExitUsage;
    }
}
