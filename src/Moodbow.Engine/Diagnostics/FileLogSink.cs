namespace Moodbow.Engine.Diagnostics;

/// <summary>Appends every line to a log file; a file that cannot be opened turns the sink off rather than the game.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? _writer;

    public FileLogSink(string path)
    {
        Path = path;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Cannot write the log file {path}: {e.Message}");
        }
    }

    public string Path { get; }

    public void Write(in LogEntry entry) => _writer?.WriteLine(entry.ToString());

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
