/*
 * Formats an entry as time, level and message, padding levels to five characters so messages line
 * up.
 */
namespace Moodbow.Engine.Diagnostics;

public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Utc)
{
    public override string ToString() => $"{Utc:HH:mm:ss.fff} {Level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " }} {Message}";
}
