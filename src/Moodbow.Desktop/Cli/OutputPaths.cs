namespace Moodbow.Desktop.Cli;

/// <summary>
/// Checks the files and folders a command will write before it does its work, so a bad path costs one line
/// at once instead of a stack trace after the whole run.
/// </summary>
public static class OutputPaths
{
    /// <summary>Makes <paramref name="dir"/> if needed and proves it takes a file; returns its full path.</summary>
    public static string WritableFolder(string option, string dir) => WritableFolder(option, dir, dir);

    private static string WritableFolder(string option, string dir, string given)
    {
        var full = Path.GetFullPath(dir);
        if (File.Exists(full)) throw new UsageException($"{option} {given}: {(dir == given ? "that is a file, not a folder." : $"{dir} is a file, not a folder.")}");
        try
        {
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, $".moodbow-write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"{option} {given}: cannot write there ({e.Message}).");
        }
        return full;
    }

    /// <summary>Checks that <paramref name="file"/> can be written (its folder made if needed); returns its full path.</summary>
    public static string WritableFile(string option, string file)
    {
        var full = Path.GetFullPath(file);
        if (Directory.Exists(full)) throw new UsageException($"{option} {file}: that is a folder, not a file.");
        WritableFolder(option, Path.GetDirectoryName(full)!, file);
        return full;
    }
}
