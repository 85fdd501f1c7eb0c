using System.Runtime.InteropServices;

namespace Moodbow.Engine.Storage;

/// <summary>
/// The file operations a save is made of, in the order <see cref="PreferencesFile"/> calls them. Tests put a
/// disk in between that fails (a full disk) or records the order.
/// </summary>
public class SaveDisk
{
    public static readonly SaveDisk Real = new();

    /// <summary>Writes the whole file and flushes it to the device.</summary>
    public virtual void WriteDurably(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Makes <paramref name="source"/> the new <paramref name="destination"/>, the old one becoming <paramref name="backup"/>.</summary>
    public virtual void Replace(string source, string destination, string backup) =>
        File.Replace(source, destination, backup, ignoreMetadataErrors: true);

    public virtual void Move(string source, string destination) => File.Move(source, destination, overwrite: true);

    public virtual void Delete(string path) => File.Delete(path);

    /// <summary>
    /// Flushes the folder's entries, so that a rename survives a power cut and not only the file's bytes. Only
    /// POSIX systems let a folder be opened and synced; elsewhere the rename is left to the file system's journal.
    /// </summary>
    public virtual void FlushFolder(string dir)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD()) return;
        var fd = Posix.open(dir, 0 /* O_RDONLY, which opens a folder too */);
        if (fd < 0) throw new IOException($"Cannot open the folder {dir} to flush it (error {Marshal.GetLastPInvokeError()}).");
        try
        {
            // Some file systems cannot sync a folder (EINVAL); their renames are as safe as they get.
            if (Posix.fsync(fd) != 0 && Marshal.GetLastPInvokeError() is var errno && errno != Posix.EINVAL)
                throw new IOException($"Cannot flush the folder {dir} (error {errno}).", errno);
        }
        finally
        {
            Posix.close(fd);
        }
    }

    private static class Posix
    {
        public const int EINVAL = 22;

        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
        public static extern int open(string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
