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

    /// <summary>After a failed write, wait this long before trying again, so a full disk does not flood the log.</summary>
    public const float RetryDelaySeconds = 1f;

    private PreferencesData _data = new();
    private PreferencesFile _file = null!;
    private bool _dirty;
    private float _retryAtRealTime = float.NegativeInfinity;

    /// <summary>The main file's full path.</summary>
    public string FilePath => _file.MainPath;

    /// <summary>How many times the file was written since start; a diagnostic for batching.</summary>
    public int WriteCount { get; private set; }

    public bool IsDirty => _dirty;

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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Kept dirty: the values stay in memory and are written on the next try.
            World.Log.Error($"Preferences could not be saved to {_file.MainPath}: {e.Message}");
            _retryAtRealTime = World.Time.RealTime + RetryDelaySeconds;
        }
    }

    protected internal override void OnEndFrame()
    {
        if (_dirty && World.Time.RealTime >= _retryAtRealTime) Save();
    }

    protected internal override void OnDispose() => Save();

    /// <summary>Test seam: runs after the temporary file is on disk and before it replaces the main file.</summary>
    internal Action? BeforeCommit
    {
        get => _file.BeforeCommit;
        set => _file.BeforeCommit = value;
    }
}
