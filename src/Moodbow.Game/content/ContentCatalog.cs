using Moodbow.Engine.Content;
using Moodbow.Game.Content.Levels;
using Moodbow.Game.Players;

namespace Moodbow.Game.Content;

/// <summary>
/// The game's data assets by name: missions, arrow kinds and level files, each read once and checked
/// strictly. Asset names are file names without extension, as in the resource folder.
/// </summary>
public sealed class ContentCatalog
{
    public const string MissionsFolder = "Missions";
    public const string ArrowsFolder = "Arrows";
    public const string MapsFolder = "Maps";
    public const string MapPrefix = "Map";

    private readonly Dictionary<string, MissionScriptable> _missions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ArrowScriptable> _arrows = new(StringComparer.Ordinal);
    private readonly Dictionary<int, LevelData> _levels = new();

    public ContentCatalog(ResourceFolder resources) => Resources = resources;

    public ResourceFolder Resources { get; }

    public MissionScriptable Mission(string name, string referencedFrom = "", string field = "")
    {
        var m = LoadNamed(_missions, MissionsFolder, "mission", name, referencedFrom, field, out var fresh);
        if (fresh)
        {
            m.name = name;
            if (m is MissionScriptableSpecial special) special.OnLoaded();
        }
        return m;
    }

    public ArrowScriptable Arrow(string name, string referencedFrom = "", string field = "")
    {
        var a = LoadNamed(_arrows, ArrowsFolder, "arrow kind", name, referencedFrom, field, out var fresh);
        if (fresh) a.name = name;
        return a;
    }

    /// <summary>A named asset of <paramref name="folder"/>, read once; a missing one is blamed on the file that named it.</summary>
    private T LoadNamed<T>(Dictionary<string, T> cache, string folder, string kind, string name, string referencedFrom, string field, out bool fresh)
    {
        fresh = false;
        if (cache.TryGetValue(name, out var asset)) return asset;
        var path = $"{folder}/{name}";
        if (!Resources.Exists(path, ".json"))
            throw new ContentException(referencedFrom == "" ? path + ".json" : referencedFrom, field, $"no {kind} named '{name}' in {folder}/");
        asset = ContentJson.Load<T>(Resources, path);
        cache[name] = asset;
        fresh = true;
        return asset;
    }

    /// <summary>Every arrow kind shipped, in file-name order.</summary>
    public IReadOnlyList<ArrowScriptable> AllArrows() =>
        Resources.List(ArrowsFolder).Select(p => Arrow(p[(ArrowsFolder.Length + 1)..])).ToArray();

    public static string MapPath(int index) => $"{MapsFolder}/{MapPrefix}{index}";

    /// <summary>Number of level files numbered from 0 without a gap (the count stops at the first gap).</summary>
    public int CountMaps()
    {
        var n = 0;
        while (Resources.Exists(MapPath(n), ".json")) n++;
        return n;
    }

    /// <summary>The level file of template <paramref name="index"/>, with every reference checked.</summary>
    public LevelData Level(int index)
    {
        if (_levels.TryGetValue(index, out var level)) return level;
        var path = MapPath(index);
        level = ContentJson.Load<LevelData>(Resources, path);
        Check(level, path + ".json");
        _levels[index] = level;
        return level;
    }

    /// <summary>Checks the references and values of a level file that the strict reader cannot.</summary>
    public void Check(LevelData level, string file)
    {
        for (var i = 0; i < level.missionList.Count; i++) Mission(level.missionList[i], file, $"missionList[{i}]");
        for (var i = 0; i < level.arrowsEssential.Count; i++) Arrow(level.arrowsEssential[i], file, $"arrowsEssential[{i}]");

        if (level.people.Count == 0) throw new ContentException(file, "people", "a level needs at least one person");
        var ids = new HashSet<PeopleID>();
        for (var i = 0; i < level.people.Count; i++)
        {
            var p = level.people[i];
            if (!Resources.Exists($"{People.SkinLibrary.Folder}/{p.SkinName}", ".json"))
                throw new ContentException(file, p.skin == null ? $"people[{i}].id" : $"people[{i}].skin", $"no look named '{p.SkinName}' in {People.SkinLibrary.Folder}/");
            if (p.id != PeopleID.Default && !ids.Add(p.id))
                throw new ContentException(file, $"people[{i}].id", $"'{p.id}' appears twice");
            if (p.walkRadius < 0f)
                throw new ContentException(file, $"people[{i}].walkRadius", "must not be negative");
        }
        for (var i = 0; i < level.people.Count; i++)
        {
            var partner = level.people[i].partner;
            if (partner != PeopleID.Default && !ids.Contains(partner))
                throw new ContentException(file, $"people[{i}].partner", $"'{partner}' is not a person of this level");
        }
        for (var i = 0; i < level.goldTargets.Count; i++)
            if (level.goldTargets[i].gold < 0)
                throw new ContentException(file, $"goldTargets[{i}].gold", "must not be negative");
        // A misspelt key would leave that bonus allowed without a word.
        var bonuses = UI.Bonuses.BonusCatalog.Templates().Select(t => t.Name).ToList();
        for (var i = 0; i < (level.excludeBonus?.Count ?? 0); i++)
            if (!bonuses.Contains(level.excludeBonus![i]))
                throw new ContentException(file, $"excludeBonus[{i}]", $"no bonus is called '{level.excludeBonus[i]}' (bonuses: {string.Join(", ", bonuses)})");
    }
}
