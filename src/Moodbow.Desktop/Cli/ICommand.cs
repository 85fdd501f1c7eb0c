namespace Moodbow.Desktop.Cli;

/// <summary>A sub-command of moodbow ("play"; later "validate", "gallery" ...).</summary>
public interface ICommand
{
    string Name { get; }
    string Summary { get; }
    int Run(CliOptions options);
}
