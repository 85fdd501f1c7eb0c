namespace Moodbow.Desktop.Cli;

/// <summary>A command line that cannot be run as written; the message says what to change.</summary>
public sealed class UsageException(string message) : Exception(message);
