namespace Moodbow.Engine.Diagnostics;

/// <summary>Warnings and errors to stderr; information to stdout only when asked, so the terminal stays quiet.</summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Warning) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level < minimum) return;
        var w = entry.Level == LogLevel.Information ? Console.Out : Console.Error;
        w.WriteLine(entry.ToString());
    }
}
