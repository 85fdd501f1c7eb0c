/*
 * Stamps each message with the current UTC time and hands that one entry to the sinks in the order
 * they were added, on the calling thread.
 */
namespace Moodbow.Engine.Diagnostics;

/// <summary>The engine log: every line goes to each sink (console, log file, test capture).</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = new();

    public Log(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    public IReadOnlyList<ILogSink> Sinks => _sinks;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);
    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Information, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.UtcNow);
        // Sinks must not be added or removed while this loop runs, since changing a list under
        // enumeration throws.
        foreach (var s in _sinks) s.Write(entry);
    }
}
