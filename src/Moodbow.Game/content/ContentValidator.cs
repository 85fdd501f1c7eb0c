using Moodbow.Engine.Content;

namespace Moodbow.Game.Content;

/// <summary>Checks all content at once and lists every problem found, one line each.</summary>
public sealed class ContentValidator
{
    private readonly ResourceFolder _resources;

    public ContentValidator(ResourceFolder resources) => _resources = resources;

    public IReadOnlyList<string> Validate()
    {
        var problems = new List<string>();
        var catalog = new ContentCatalog(_resources);

        void Try(Action check)
        {
            try { check(); }
            catch (ContentException e) { problems.Add(e.Message); }
        }

        foreach (var path in _resources.List(ContentCatalog.MissionsFolder))
            Try(() => catalog.Mission(path[(ContentCatalog.MissionsFolder.Length + 1)..]));
        foreach (var path in _resources.List(ContentCatalog.ArrowsFolder))
            Try(() => catalog.Arrow(path[(ContentCatalog.ArrowsFolder.Length + 1)..]));

        try { problems.AddRange(Effects.EffectLibrary.Problems(Effects.EffectLibrary.Load(_resources))); }
        catch (ContentException e) { problems.Add(e.Message); }
        foreach (var decor in Enum.GetValues<DecorID>())
            Try(() => Decors.DecorLoader.Load(_resources, decor));

        var count = catalog.CountMaps();
        if (count == 0) problems.Add($"{ContentCatalog.MapsFolder}/: no level files (Map0.json first)");
        for (var i = 0; i < count; i++)
        {
            var index = i;
            Try(() =>
            {
                var level = catalog.Level(index);
                if (level.missionList.Count == 0)
                    throw new ContentException(ContentCatalog.MapPath(index) + ".json", "missionList", "a level needs at least one mission");
            });
        }

        // Files past a gap would never be played: the count stops at the first missing number.
        foreach (var path in _resources.List(ContentCatalog.MapsFolder))
        {
            var name = path[(ContentCatalog.MapsFolder.Length + 1)..];
            if (!name.StartsWith(ContentCatalog.MapPrefix, StringComparison.Ordinal) ||
                !int.TryParse(name[ContentCatalog.MapPrefix.Length..], out var n) || n < 0 || name != ContentCatalog.MapPrefix + n)
                problems.Add($"{path}.json: not named Map<number>, so it is never played");
            else if (n >= count)
                problems.Add($"{path}.json: never played, {ContentCatalog.MapPath(count)}.json is missing before it");
        }
        return problems;
    }
}
