using Moodbow.Game.Content;
using Moodbow.Game.Services;

namespace Moodbow.Game;

/// <summary>
/// Loading from the resource folder with the toolkit's tagged log. Assets are JSON data files read strictly
/// (see <see cref="ContentJson"/>); text assets load as their text.
/// </summary>
public abstract class AResourcesManager : QXBehaviour
{
    public const string LogTag = "[Kitbase - Ressource Loader] ";

    private bool _needUnload;

    /// <summary>True between a request to release unused assets and the next frame.</summary>
    public bool NeedUnload => _needUnload;

    /// <summary>How many times unused assets were released, for tests and diagnostics.</summary>
    public int UnloadCount { get; private set; }


    public T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(string)) return World.Resources.LoadText(path, ".json") as T ?? World.Resources.LoadText(path, ".txt") as T;
        if (!World.Resources.Exists(path, ".json")) return null;
        return ContentJson.Load<T>(World.Resources, path);
    }

    /// <summary>Loads path+start, path+(start+1), … and stops at the first that does not load.</summary>
    public T[] LoadIterator<T>(string path, int startIndex = 0) where T : class
    {
        var found = new List<T>();
        for (var i = startIndex; ; i++)
        {
            var asset = Load<T>(path + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (asset == null) break;
            found.Add(asset);
        }
        DebugLog($"[{path}] : {found.Count} {typeof(T).Name} load !");
        return found.ToArray();
    }

    /// <summary>Every asset under <paramref name="path"/> by name; a repeated name replaces the earlier one.</summary>
    public Dictionary<string, T> LoadDictionary<T>(string path) where T : class
    {
        var dict = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var resource in World.Resources.List(path.TrimEnd('/')))
        {
            var asset = Load<T>(resource);
            if (asset != null) dict[resource[(resource.LastIndexOf('/') + 1)..]] = asset;
        }
        DebugLog($"[{path}] : {dict.Count} {typeof(T).Name} load !");
        return dict;
    }

    public T? LoadJson<T>(string file) where T : class
    {
        if (!World.Resources.Exists(file, ".json"))
        {
            World.Log.Info($"[JSON]: {file} not found !");
            return null;
        }
        return ContentJson.Load<T>(World.Resources, file);
    }

    /// <summary>Deferred to the next frame so that it runs once however often it is asked for.</summary>
    public void UnloadUnusedAssets() => _needUnload = true;

    public void DebugCheckNbResources(string path, int nb) { }

    public void DebugLog(string message)
    {
        if (QXManagerConfigLogs() == 1) World.Log.Info(LogTag + message);
    }

    private static int QXManagerConfigLogs() => (int)(QXRegistry.Current?.QXManagerInstance?.Config.activeLogs ?? 0);

    protected override void OnUpdate()
    {
        if (!_needUnload) return;
        _needUnload = false;
        // The engine holds nothing that nobody references (templates stay cached on purpose), so the release is counted.
        UnloadCount++;
    }
}
