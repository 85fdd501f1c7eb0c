using Moodbow.Engine.Core;
using Moodbow.Game.Content;
using Moodbow.Game.Content.Levels;

namespace Moodbow.Game;

/// <summary>
/// The level catalogue: turns the stored level number into a level template, loading each template once.
/// Levels 1 … numberMaps play the templates in order; later levels draw one at random from
/// <see cref="ignoreFirstMapRandom"/> upward, kept until the level is won.
/// </summary>
public class ResourcesManager : AResourcesManager
{
    public const string PATH_MAP = "Maps/";

    /// <summary>Lowest template index a random pick may return.</summary>
    public int ignoreFirstMapRandom;

    /// <summary>Number of templates; counted from the level files at start-up when left at 0.</summary>
    public int numberMaps;

    /// <summary>Turns level files into scene objects; given by whoever builds the scene.</summary>
    public LevelBuilders? builders;

    private LevelTemplate?[] _maps = [];
    private ContentCatalog? _catalog;

    private LevelTemplate? _mapLast;
    private int _mapLastLevel;

    /// <summary>
    /// The template of the level being played or about to be, kept for a retry (a level drawn at random is drawn
    /// once). It holds only for the level it was taken at: a level set since (a start at another level) takes its own.
    /// </summary>
    public LevelTemplate? mapLast
    {
        get => _mapLast != null && _mapLastLevel == DATAMANAGER.GetLevel() ? _mapLast : null;
        set
        {
            _mapLast = value;
            _mapLastLevel = DATAMANAGER.GetLevel();
        }
    }

    public ContentCatalog Catalog => _catalog ??= new ContentCatalog(World.Resources);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (numberMaps <= 0) numberMaps = Catalog.CountMaps();
        _maps = new LevelTemplate?[numberMaps];
    }

    public LevelTemplate? GetMap()
    {
        if (mapLast is { } kept) return kept;
        var i = DATAMANAGER.GetLevel() - 1;
        if (i >= _maps.Length) i = World.Random.Range(ignoreFirstMapRandom, numberMaps);
        mapLast = _GetMap(i);
        return mapLast;
    }

    /// <summary>
    /// The decor level <paramref name="level"/> will show, when that is known already: null for a level drawn at
    /// random, which is only drawn when it is built. A level not loaded yet is only looked into, not kept: its
    /// template is made, as always, when the level is played.
    /// </summary>
    public DecorID? DecorOfLevel(int level)
    {
        var i = level - 1;
        if (i < 0 || i >= _maps.Length) return null;
        if (_maps[i] is { } loaded) return loaded.Data.decorID;
        return Load<LevelData>(PATH_MAP + ContentCatalog.MapPrefix + i)?.decorID;
    }

    /// <summary>Whether level <paramref name="level"/> lies past the catalogue, where each level is drawn at random.</summary>
    public bool IsDrawnAtRandom(int level) => _maps.Length > 0 && level - 1 >= _maps.Length;

    public LevelTemplate? _GetMap(int num)
    {
        var i = num % numberMaps;
        if (_maps[i] == null)
        {
            World.Log.Info($"Map classic {i} Loaded");
            var path = PATH_MAP + ContentCatalog.MapPrefix + i;
            var data = Load<LevelData>(path);
            if (data != null)
            {
                Catalog.Check(data, path + ".json");
                _maps[i] = new LevelTemplate(ContentCatalog.MapPrefix + i, data, Catalog,
                    builders ?? throw new InvalidOperationException("The level catalogue was given no level builders."));
            }
        }
        return _maps[i];
    }

    /// <summary>Counts the level files numbered without a gap, the way the catalogue reads them.</summary>
    public int GetCount(string path, string exp)
    {
        var prefix = exp[..exp.IndexOf('*')];
        var n = 0;
        while (World.Resources.Exists(path.TrimEnd('/') + "/" + prefix + n, ".json")) n++;
        return n;
    }
}
