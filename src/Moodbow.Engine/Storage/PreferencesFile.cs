using Moodbow.Engine.Diagnostics;

namespace Moodbow.Engine.Storage;

/// <summary>
/// The preferences file on disk, with its backup (".bak") and temporary file (".tmp") beside it.
/// Writing: the temporary file is written and flushed to the device, then atomically renamed over the
/// main file while the main file's previous content becomes the backup, then the folder is flushed so the
/// rename itself survives a power cut — so a crash at any point leaves a complete main file. Reading: a damaged main file is reported, moved aside (".damaged-&lt;time&gt;") and
/// the backup is used; the backup is only ever replaced by a main file that was read or written whole.
/// </summary>
internal sealed class PreferencesFile
{
    private readonly Log _log;

    /// <summary>True while the main file is known to hold a good version (read whole, or written by us).</summary>
    private bool _mainIsGood;

    public PreferencesFile(string mainPath, Log log)
    {
        MainPath = Path.GetFullPath(mainPath);
        _log = log;
    }

    public string MainPath { get; }
    public string BackupPath => MainPath + ".bak";
    public string TempPath => MainPath + ".tmp";

    public Action? BeforeCommit { get; set; }

    public SaveDisk Disk { get; set; } = SaveDisk.Real;

    /// <summary>Set by <see cref="Load"/> when the saved progress could not be read at all: the damaged files kept aside.</summary>
    public IReadOnlyList<string>? LostProgressKeptAs { get; private set; }

    public PreferencesData Load()
    {
        DiscardUnfinishedWrite();

        var mainExists = File.Exists(MainPath);
        var problem = "";
        if (mainExists && TryRead(MainPath, out var data, out problem))
        {
            _mainIsGood = true;
            return data;
        }

        string? damagedMain = null;
        if (mainExists)
        {
            damagedMain = MoveAside(MainPath);
            _log.Warning($"Preferences file {MainPath} is damaged ({problem}); kept as {damagedMain ?? MainPath}.");
        }

        if (File.Exists(BackupPath))
        {
            if (TryRead(BackupPath, out var backup, out var backupProblem))
            {
                _log.Warning($"Preferences restored from the backup {BackupPath}.");
                return backup;
            }
            var damagedBackup = MoveAside(BackupPath);
            _log.Error($"Preferences backup {BackupPath} is damaged too ({backupProblem}); kept as {damagedBackup ?? BackupPath}. Starting with empty preferences.");
            LostProgressKeptAs = mainExists ? [damagedMain ?? MainPath, damagedBackup ?? BackupPath] : [damagedBackup ?? BackupPath];
            return new PreferencesData();
        }

        if (mainExists)
        {
            _log.Error($"Preferences file {MainPath} is damaged and there is no backup; starting with empty preferences. The damaged file is kept as {damagedMain ?? MainPath}.");
            LostProgressKeptAs = [damagedMain ?? MainPath];
        }
        return new PreferencesData();
    }

    public void Write(PreferencesData data)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(MainPath)!);
        var bytes = PreferencesCodec.Serialize(data);
        try
        {
            Disk.WriteDurably(TempPath, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A part-written file on a full disk only takes the last free bytes; the main file and the backup are untouched.
            TryDelete(TempPath);
            throw;
        }

        BeforeCommit?.Invoke();

        if (_mainIsGood && File.Exists(MainPath))
            Disk.Replace(TempPath, MainPath, BackupPath);
        else
            // No good main file (fresh start, or it was damaged and moved aside): the backup stays as it is.
            Disk.Move(TempPath, MainPath);
        _mainIsGood = true;
        Disk.FlushFolder(Path.GetDirectoryName(MainPath)!);
    }

    private static bool TryRead(string path, out PreferencesData data, out string problem)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            data = new PreferencesData();
            problem = "unreadable: " + e.Message;
            return false;
        }
        if (bytes.Length == 0)
        {
            data = new PreferencesData();
            problem = "empty file";
            return false;
        }
        return PreferencesCodec.TryParse(bytes, out data, out problem);
    }

    /// <summary>
    /// A temporary file left behind means a write never committed; the main file still holds the last
    /// committed version, which is what we load.
    /// </summary>
    private void DiscardUnfinishedWrite()
    {
        if (!File.Exists(TempPath)) return;
        try
        {
            File.Delete(TempPath);
            _log.Info($"Discarded an unfinished preferences write {TempPath}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not remove the unfinished preferences write {TempPath}: {e.Message}");
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) Disk.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not remove the unfinished preferences write {path}: {e.Message}");
        }
    }

    /// <summary>Renames a damaged file out of the way, keeping it for inspection; null when that failed.</summary>
    private string? MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Could not move the damaged preferences file {path} aside: {e.Message}");
            return null;
        }
    }
}
