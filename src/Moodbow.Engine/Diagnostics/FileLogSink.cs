namespace Moodbow.Engine.Diagnostics;

/// <summary>
/// Appends every line to a log file. A file that cannot be opened or written (a full disk) turns the sink off,
/// said once on the terminal, rather than the game: the log must never be what stops it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly TextWriter _terminal;
    // The drawing thread and the step thread both log; a writer is not safe to share unguarded.
    private readonly object _gate = new();
    private TextWriter? _writer;

    /// <param name="open">Opens the file for appending; tests pass one whose writer fails.</param>
    public FileLogSink(string path, TextWriter? terminal = null, Func<string, TextWriter>? open = null)
    {
        _terminal = terminal ?? Console.Error;
        Path = path;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            _writer = (open ?? OpenForAppend)(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _terminal.WriteLine($"Cannot write the log file {path}: {e.Message}");
        }
    }

    private static TextWriter OpenForAppend(string path) =>
        new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };

    public string Path { get; }

    /// <summary>Whether lines still reach the file.</summary>
    public bool IsWriting
    {
        get { lock (_gate) return _writer != null; }
    }

    public void Write(in LogEntry entry)
    {
        var line = entry.ToString();
        lock (_gate)
        {
            if (_writer == null) return;
            try
            {
                _writer.WriteLine(line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _terminal.WriteLine($"Stopped writing the log file {Path}: {e.Message}");
                CloseLocked();
            }
        }
    }

    private void Close()
    {
        lock (_gate) CloseLocked();
    }

    private void CloseLocked()
    {
        var writer = _writer;
        _writer = null;
        // On a full disk the buffered rest fails again on closing; that was said already.
        try { writer?.Dispose(); }
        catch (IOException) { }
    }

    public void Dispose() => Close();
}
