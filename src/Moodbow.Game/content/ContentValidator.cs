using Moodbow.Engine.Content;
using Moodbow.Game.Players;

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
        var arrows = new List<ArrowScriptable>();
        foreach (var path in _resources.List(ContentCatalog.ArrowsFolder))
            Try(() => arrows.Add(catalog.Arrow(path[(ContentCatalog.ArrowsFolder.Length + 1)..])));
        problems.AddRange(ArrowKindProblems(arrows));

        try { problems.AddRange(Effects.EffectLibrary.Problems(Effects.EffectLibrary.Load(_resources))); }
        catch (ContentException e) { problems.Add(e.Message); }
        Try(() => CurrencyGrants.Load(_resources));
        Try(() => Weapons.SkinPictures.Load(_resources));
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
                var file = ContentCatalog.MapPath(index) + ".json";
                if (level.missionList.Count == 0)
                    throw new ContentException(file, "missionList", "a level needs at least one mission");
                problems.AddRange(MissionProblems.Of(level, file, name => catalog.Mission(name)));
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

    /// <summary>Every kind the player shoots needs exactly one arrow file, and the calm state none.</summary>
    private static IEnumerable<string> ArrowKindProblems(IReadOnlyList<ArrowScriptable> arrows)
    {
        var folder = ContentCatalog.ArrowsFolder;
        foreach (var calm in arrows.Where(a => !ArrowKinds.Of(a.arrowType).IsShot))
            yield return $"{folder}/{calm.name}.json: field 'arrowType': {calm.arrowType} is the calm state, not an arrow";
        foreach (var kind in ArrowKinds.Shot)
        {
            var files = arrows.Where(a => a.arrowType == kind.Type).Select(a => $"{folder}/{a.name}.json").ToArray();
            if (files.Length == 0) yield return $"{folder}/{kind.Type}.json: no arrow file for the {kind.Type} arrows";
            else if (files.Length > 1) yield return $"{folder}/: the {kind.Type} arrows are defined by {string.Join(" and ", files)}";
        }
    }
}
