namespace Moodbow.Desktop.Cli;

/// <summary>One option: its name, the placeholder of its value (null for a flag), its help line and how it applies.</summary>
public sealed record OptionSpec(string Name, string? Value, string Help, Func<CliOptions, string, CliOptions> Apply)
{
    public bool TakesValue => Value != null;
}
