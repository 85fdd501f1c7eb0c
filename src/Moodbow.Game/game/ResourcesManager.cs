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

    public LevelTemplate? mapLast { get; set; }

    public ContentCatalog Catalog => _catalog ??= new ContentCatalog(World.Resources);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (numberMaps <= 0) numberMaps = Catalog.CountMaps();
        _maps = new LevelTemplate?[numberMaps];
    }

    public LevelTemplate? GetMap()
    {
        if (mapLast != null) return mapLast;
        var i = DATAMANAGER.GetLevel() - 1;
        if (i >= _maps.Length) i = World.Random.Range(ignoreFirstMapRandom, numberMaps);
        mapLast = _GetMap(i);
        return mapLast;
    }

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
