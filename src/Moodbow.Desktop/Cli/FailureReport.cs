using Moodbow.Engine.Content;
using Moodbow.Engine.Diagnostics;

namespace Moodbow.Desktop.Cli;

/// <summary>
/// What the top of the program says when a command fails: a content error as one line naming file and field,
/// anything else written whole to the log file and summarised in one line that tells where that file is.
/// </summary>
public static class FailureReport
{
    public const string LogFileName = "moodbow.log";

    public static string LogPath(CliOptions options) =>
        Path.Combine((options.DataDir != null ? PlayerFolders.InDirectory(options.DataDir) : PlayerFolders.Default()).StateDirectory, LogFileName);

    /// <summary>Reports <paramref name="e"/> on <paramref name="terminal"/> and in the log; returns the exit code.</summary>
    public static int Report(Exception e, string logPath, TextWriter terminal)
    {
        using var log = new FileLogSink(logPath);
        if (ContentErrorIn(e) is { } content)
        {
            terminal.WriteLine($"moodbow: {content.Message}");
            log.Write(new LogEntry(LogLevel.Error, content.Message, DateTime.UtcNow));
            return App.ExitFailure;
        }
        log.Write(new LogEntry(LogLevel.Error, $"Unexpected error: {e}", DateTime.UtcNow));
        var summary = $"{e.GetType().Name}: {FirstLine(e.Message)}";
        terminal.WriteLine(log.IsWriting
            ? $"moodbow: unexpected error, {summary} (the details are in {logPath})"
            : $"moodbow: unexpected error, {e}");
        return App.ExitFailure;
    }

    /// <summary>The content error behind <paramref name="e"/>, also when a type initialiser or a task wrapped it.</summary>
    private static ContentFileException? ContentErrorIn(Exception e)
    {
        for (Exception? x = e; x != null; x = x.InnerException)
        {
            if (x is ContentFileException c) return c;
            if (x is AggregateException { InnerExceptions.Count: 1 } a) return ContentErrorIn(a.InnerExceptions[0]);
        }
        return null;
    }

    private static string FirstLine(string text)
    {
        var cut = text.IndexOfAny(['\r', '\n']);
        return cut < 0 ? text : text[..cut];
    }
}
