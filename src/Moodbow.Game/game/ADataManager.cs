using Moodbow.Engine.Storage;
using Moodbow.Game.Services;

namespace Moodbow.Game;

/// <summary>
/// Base of every component that keeps data in the preferences store; owns the key scheme:
/// the stored key of <c>k</c> is prefix + k + version.
/// </summary>
public abstract class ADataManager : QXBehaviour
{
    private readonly int _version;
    private readonly string _prefix;

    protected ADataManager(string prefix = "", int version = 1)
    {
        _prefix = prefix;
        _version = version;
    }

    private PreferencesStore Store => World.System<PreferencesStore>();

    public string GetKey(string key) => _prefix + key + _version.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public bool HasKey(string key) => Store.HasKey(GetKey(key));
    public void DeleteKey(string key) => Store.DeleteKey(GetKey(key));

    /// <summary>Clears the whole store, but only when forced: a guard against wiping progress by accident.</summary>
    public void DeleteAll(bool force = false)
    {
        if (force) Store.DeleteAll();
    }

    public void ForceSave() => Store.Save();

    public int GetInt(string key, int defaultValue = 0) => Store.GetInt(GetKey(key), defaultValue);
    public void SetInt(string key, int value) => Store.SetInt(GetKey(key), value);

    /// <summary>False when the key is absent or holds a float or a text instead of an integer.</summary>
    public bool TryGetInt(string key, out int value) => Store.TryGetInt(GetKey(key), out value);
    public float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(GetKey(key), defaultValue);
    public void SetFloat(string key, float value) => Store.SetFloat(GetKey(key), value);
    public string GetString(string key, string value = "") => Store.GetString(GetKey(key), value);
    public void SetString(string key, string value) => Store.SetString(GetKey(key), value);

    public bool GetBool(string key, bool defaultValue = false) => GetInt(key, defaultValue ? 1 : 0) == 1;
    public void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);
}
