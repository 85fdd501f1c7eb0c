using Moodbow.Engine.Core;

namespace Moodbow.Engine.Storage;

/// <summary>
/// The player's persistent key-value store: 32-bit integers, floats and texts in one file of the data folder.
/// A key holds one value of one kind; setting it with another kind replaces it. Changes are written at the
/// end of the frame in which they were made (at most one write per frame) and on disposal, atomically and
/// with the previous good file kept as a backup (see <see cref="PreferencesFile"/>).
/// </summary>
public sealed class PreferencesStore : EngineSystem
{
    public const string FileName = "prefs.json";

    /// <summary>After a failed write, wait this long before trying again; each further failure doubles the wait.</summary>
    public const float RetryDelaySeconds = 1f;

    /// <summary>The longest wait between tries, so that freed space is used within a minute.</summary>
    public const float MaxRetryDelaySeconds = 60f;

    private PreferencesData _data = new();
    private PreferencesFile _file = null!;
    private bool _dirty;
    private float _retryAtRealTime = float.NegativeInfinity;
    private float _retryDelay = RetryDelaySeconds;

    /// <summary>The main file's full path.</summary>
    public string FilePath => _file.MainPath;

    /// <summary>How many times the file was written since start; a diagnostic for batching.</summary>
    public int WriteCount { get; private set; }

    public bool IsDirty => _dirty;

    /// <summary>Why saving fails at the moment; null once a save succeeded.</summary>
    public SaveFailureReason? SaveFailure { get; private set; }

    /// <summary>
    /// When the saved progress was damaged beyond repair (the file and its backup) and the game started anew:
    /// where the damaged files were kept. Null otherwise.
    /// </summary>
    public IReadOnlyList<string>? LostProgressKeptAs => _file.LostProgressKeptAs;

    protected internal override void OnAttached()
    {
        _file = new PreferencesFile(Path.Combine(World.Folders.DataDirectory, FileName), World.Log);
        _data = _file.Load();
    }

    public int GetInt(string key, int defaultValue = 0) => _data.Ints.GetValueOrDefault(key, defaultValue);

    /// <summary>The integer under <paramref name="key"/>; false when the key is absent or holds another kind.</summary>
    public bool TryGetInt(string key, out int value) => _data.Ints.TryGetValue(key, out value);
    public float GetFloat(string key, float defaultValue = 0f) => _data.Floats.GetValueOrDefault(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _data.Strings.GetValueOrDefault(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (_data.Ints.TryGetValue(key, out var old) && old == value) return;
        _data.Remove(key);
        _data.Ints[key] = value;
        _dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        if (_data.Floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        _data.Remove(key);
        _data.Floats[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_data.Strings.TryGetValue(key, out var old) && old == value) return;
        _data.Remove(key);
        _data.Strings[key] = value;
        _dirty = true;
    }

    public bool HasKey(string key) => _data.Contains(key);

    public void DeleteKey(string key)
    {
        if (_data.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_data.Count == 0) return;
        _data = new PreferencesData();
        _dirty = true;
    }

    /// <summary>Writes pending changes now instead of at the end of the frame.</summary>
    public void Save()
    {
        if (!_dirty) return;
        try
        {
            _file.Write(_data);
            WriteCount++;
            _dirty = false;
            _retryAtRealTime = float.NegativeInfinity;
            _retryDelay = RetryDelaySeconds;
            if (SaveFailure != null) World.Log.Info($"Preferences saved again to {_file.MainPath}.");
            SaveFailure = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept dirty: the values stay in memory and are written on the next try. Said once per run of
            // failures: a line a second would fill the very disk that is full.
            if (SaveFailure == null)
                World.Log.Error($"Preferences could not be saved to {_file.MainPath}: {e.Message} (trying again, with longer waits)");
            SaveFailure = ReasonOf(e);
            _retryAtRealTime = World.Time.RealTime + _retryDelay;
            _retryDelay = Math.Min(_retryDelay * 2f, MaxRetryDelaySeconds);
        }
    }

    private static SaveFailureReason ReasonOf(Exception e)
    {
        if (e is UnauthorizedAccessException) return SaveFailureReason.NotAllowed;
        // The runtime puts the system's error number in the low bits of the result code.
        var code = e.HResult & 0xFFFF;
        if (OperatingSystem.IsWindows())
            return code switch { 0x70 or 0x27 => SaveFailureReason.DiskFull, 0x05 or 0x13 => SaveFailureReason.NotAllowed, _ => SaveFailureReason.Other };
        return code switch { 28 or 122 => SaveFailureReason.DiskFull, 13 or 30 or 1 => SaveFailureReason.NotAllowed, _ => SaveFailureReason.Other };
    }

    protected internal override void OnEndFrame()
    {
        if (_dirty && World.Time.RealTime >= _retryAtRealTime) Save();
    }

    protected internal override void OnDispose()
    {
        if (!_dirty) return;
        var failing = SaveFailure != null;
        Save();
        if (failing && _dirty) World.Log.Warning($"Quitting with the latest progress unsaved: {_file.MainPath} could not be written.");
    }

    /// <summary>The file operations a save is made of; tests put one in between that fails like a full disk.</summary>
    public SaveDisk Disk
    {
        get => _file.Disk;
        set => _file.Disk = value;
    }

    /// <summary>Test seam: runs after the temporary file is on disk and before it replaces the main file.</summary>
    internal Action? BeforeCommit
    {
        get => _file.BeforeCommit;
        set => _file.BeforeCommit = value;
    }
}
