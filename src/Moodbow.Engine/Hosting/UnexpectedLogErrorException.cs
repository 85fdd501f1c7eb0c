using Moodbow.Engine.Diagnostics;

namespace Moodbow.Engine.Hosting;

/// <summary>A headless run wrote error lines that its test did not expect; the message carries them whole.</summary>
public sealed class UnexpectedLogErrorException : Exception
{
    public UnexpectedLogErrorException(IReadOnlyList<LogEntry> errors)
        : base($"The log received {errors.Count} unexpected error line(s):{Environment.NewLine}" +
               string.Join(Environment.NewLine, errors.Select(e => e.Message)))
    {
        Errors = errors;
    }

    public IReadOnlyList<LogEntry> Errors { get; }
}
