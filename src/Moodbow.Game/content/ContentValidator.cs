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

        problems.AddRange(TranslationProblems(catalog, count));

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

    /// <summary>
    /// Every language has every English text (a missing one would quietly show in English), and every level's hint
    /// has an English text.
    /// </summary>
    private IEnumerable<string> TranslationProblems(ContentCatalog catalog, int levels)
    {
        var folder = Services.I18nManager.Folder;
        var english = Services.I18nManager.DefaultLanguage;
        var texts = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        var problems = new List<string>();
        foreach (var path in _resources.List(folder))
        {
            try
            {
                using var doc = System.Text.Json.JsonDocument.Parse(_resources.LoadText(path) ?? "{}");
                texts[path[(folder.Length + 1)..]] = doc.RootElement.EnumerateObject().Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
            }
            catch (System.Text.Json.JsonException e)
            {
                problems.Add($"{path}.json: {e.Message}");
            }
        }
        if (!texts.TryGetValue(english, out var keys))
        {
            problems.Add($"{folder}/{english}.json: missing, and every other language falls back to it");
            return problems;
        }
        foreach (var (language, has) in texts.OrderBy(t => t.Key, StringComparer.Ordinal))
            foreach (var key in keys.Where(k => !has.Contains(k)).Order(StringComparer.Ordinal))
                problems.Add($"{folder}/{language}.json: field '{key}': missing, present in {english}.json");
        for (var i = 0; i < levels; i++)
        {
            string hint;
            try { hint = catalog.Level(i).helpIndice; }
            catch (ContentException) { continue; } // reported with the level above
            if (hint.Length > 0 && !keys.Contains(hint))
                problems.Add($"{ContentCatalog.MapPath(i)}.json: field 'helpIndice': '{hint}' has no text in {folder}/{english}.json");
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
