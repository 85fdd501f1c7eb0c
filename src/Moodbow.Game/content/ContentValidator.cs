/*
 * Runs a table of reader methods over one resource folder and gathers what they find into a single
 * ContentCheck. Check gives each entry of Readers its own ContentCheck, runs them in parallel and
 * merges the results in table order; Validate keeps just the problem list. A reader typically
 * loads a file through Try, which records a content error and lets the loop go on, then reports
 * broken rules that loading does not enforce and counts the file. Readers run at the same time, so
 * they must write to nothing but the check they are given.
 */
using System.Numerics;
using Moodbow.Engine.Audio;
using Moodbow.Engine.Content;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Content.Decors;
using Moodbow.Game.Content.Effects;
using Moodbow.Game.Content.Levels;
using Moodbow.Game.Content.People;
using Moodbow.Game.Persons;
using Moodbow.Game.Players;
using Moodbow.Game.Services;

namespace Moodbow.Game.Content;

/// <summary>
/// Reads all content at once, with the readers the game uses, and lists every problem found, one line each.
/// The game runs it before its window opens and 'validate' prints it: a new kind of content file is one more
/// line in <see cref="Readers"/>, so neither can miss it.
/// </summary>
public sealed class ContentValidator
{
    /// <summary>Positions and offsets further out than this are typing slips, not places in a town.</summary>
    public const float MaxDistance = 1000f;

    /// <summary>More gold than a whole game pays out.</summary>
    public const int MaxGold = 100_000;

    /// <summary>Where the sprite atlases (the emoji, the portraits) sit beside their pictures.</summary>
    public static readonly string TexturesFolder = Path.GetDirectoryName(SpriteAtlas.EmojiPath)!;

    /// <summary>
    /// The order here is the order in which problems are listed. Static fields are initialised from
    /// top to bottom, so TexturesFolder must stay declared above this table, or the sprite atlas
    /// entry would hold a null folder.
    /// </summary>
    public static readonly IReadOnlyList<ContentReader> Readers =
    [
        new("missions", [ContentCatalog.MissionsFolder], ReadMissions),
        new("arrow kinds", [ContentCatalog.ArrowsFolder], ReadArrows),
        new("sprite atlases", [TexturesFolder], ReadAtlases),
        new("effects", [EffectLibrary.Folder], ReadEffects),
        new("decors", [DecorLoader.Folder], ReadDecors),
        new("skins", [SkinLibrary.Folder], ReadSkins),
        new("animations", [PeopleAnimationAssets.Folder, PeopleAnimationAssets.ClipsFolder], ReadAnimations),
        new("translations", [I18nManager.Folder], ReadTranslations),
        new("sounds", [SoundManager.EffectsFolder, SoundManager.MusicsFolder], ReadSounds),
        new("levels", [ContentCatalog.MapsFolder], ReadLevels),
        new("menus", [Path.GetDirectoryName(CurrencyGrants.Path)!], ReadMenus),
    ];

    private readonly ResourceFolder _resources;

    public ContentValidator(ResourceFolder resources) => _resources = resources;

    public IReadOnlyList<string> Validate() => Check().Problems;

    /// <summary>
    /// Runs the readers side by side, each with a check and a catalogue of its own (so none waits on another and
    /// nothing is shared between threads), then lists their problems in reader order, each once.
    /// </summary>
    public ContentCheck Check()
    {
        // One check per reader, at the same index as its entry. ContentCheck and its catalogue use
        // plain lists and dictionaries, which parallel readers could corrupt if they shared one.
        var checks = Readers.Select(_ => new ContentCheck(_resources)).ToArray();
        // Returns only when all readers have ended. An exception that a reader does not turn into
        // a problem comes out of here wrapped in an AggregateException.
        Parallel.For(0, Readers.Count, i => Readers[i].Read(checks[i]));
        var all = new ContentCheck(_resources);
        // Merging by index rather than as readers finish keeps the output the same from run to
        // run. An arrow file that does not parse fails for both the arrows and the levels reader
        // with the same message, and is listed once, among the arrow problems.
        foreach (var c in checks) all.Merge(c);
        return all;
    }

    /// <summary>
    /// Expects a path that starts with the folder and one separator: "Maps/Map0" in "Maps" drops 4
    /// + 1 characters and gives "Map0".
    /// </summary>
    private static string NameIn(string folder, string path) => path[(folder.Length + 1)..];

    private static void ReadMissions(ContentCheck c)
    {
        foreach (var path in c.Resources.List(ContentCatalog.MissionsFolder))
            if (c.Try(() => c.Catalog.Mission(NameIn(ContentCatalog.MissionsFolder, path)))) c.Counted("missions");
    }

    private static void ReadArrows(ContentCheck c)
    {
        var folder = ContentCatalog.ArrowsFolder;
        // With a null atlas the icon lookup below gives null for every arrow, so each one is
        // reported as having no emoji.
        var atlas = SpriteAtlas.Load(c.Resources);
        var arrows = new List<ArrowScriptable>();
        foreach (var path in c.Resources.List(folder))
        {
            var file = path + ".json";
            // The list grows only when the load succeeds. Without the continue, the last element
            // read next would be the arrow of an earlier file, and its problems would be blamed on
            // this one.
            if (!c.Try(() => arrows.Add(c.Catalog.Arrow(NameIn(folder, path))))) continue;
            var a = arrows[^1];
            // Counted as soon as it has loaded; the field problems below do not take the count
            // back.
            c.Counted("arrow kinds");
            if (a.unlockLvl < 1) c.Report(file, "unlockLvl", $"{a.unlockLvl}: levels count from 1");
            if (string.IsNullOrWhiteSpace(a.arrow)) c.Report(file, "arrow", "the arrow model needs a name");
            if (atlas?.Get(a.arrowIcon) == null) c.Report(file, "arrowIcon", $"no emoji '{a.arrowIcon}' in {SpriteAtlas.EmojiPath}.json");
            // The parsed colour is thrown away; only whether it parses matters.
            try { Color.FromHex(a.color); }
            catch (FormatException) { c.Report(file, "color", $"'{a.color}' is not a colour (#RRGGBB or #RRGGBBAA)"); }
        }
        foreach (var calm in arrows.Where(a => !ArrowKinds.Of(a.arrowType).IsShot))
            c.Report($"{folder}/{calm.name}.json", "arrowType", $"{calm.arrowType} is the calm state, not an arrow");
        // Each kind that can be shot needs exactly one file. The list holds only arrows that
        // loaded, so a kind whose sole file failed above is also reported here as having none.
        foreach (var kind in ArrowKinds.Shot)
        {
            var files = arrows.Where(a => a.arrowType == kind.Type).Select(a => $"{folder}/{a.name}.json").ToArray();
            if (files.Length == 0) c.Report($"{folder}/{kind.Type}.json: no arrow file for the {kind.Type} arrows");
            else if (files.Length > 1) c.Report($"{folder}/: the {kind.Type} arrows are defined by {string.Join(" and ", files)}");
        }
    }

    private static void ReadAtlases(ContentCheck c)
    {
        // The loop below sees only files that exist, so a missing emoji atlas has to be looked for
        // by name.
        if (!c.Resources.Exists(SpriteAtlas.EmojiPath, ".json")) c.Report(SpriteAtlas.EmojiPath + ".json", "", "file not found");
        c.Try(() => Weapons.SkinPictures.Load(c.Resources));
        foreach (var path in c.Resources.List(TexturesFolder))
        {
            try
            {
                SpriteAtlas.Parse(c.Resources.LoadText(path)!, path);
                c.Counted("sprite atlases");
            }
            catch (Exception e) when (e is System.Text.Json.JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
            {
                // These exception types are not content errors, so Try would let them through and
                // end the whole run. They are turned into problems here, and the next atlas is
                // still read.
                c.Report(path + ".json", "", e.Message.TrimEnd('.'));
            }
        }
    }

    private static void ReadMenus(ContentCheck c)
    {
        if (c.Try(() => CurrencyGrants.Load(c.Resources))) c.Counted("menus");
    }

    private static void ReadEffects(ContentCheck c)
    {
        // Problems reported inside the action do not make Try return false; only a failed load
        // does. One load covers the whole library, so the files are counted from the folder
        // listing afterwards.
        if (!c.Try(() =>
            {
                var effects = EffectLibrary.Load(c.Resources);
                foreach (var problem in EffectLibrary.Problems(effects)) c.Report(problem);
            })) return;
        foreach (var _ in c.Resources.List(EffectLibrary.Folder)) c.Counted("effects");
    }

    private static void ReadDecors(ContentCheck c)
    {
        // Goes by the DecorID values, not by the folder listing, so a decor file that matches no
        // value is not asked for here.
        foreach (var decor in Enum.GetValues<DecorID>())
            if (c.Try(() => DecorLoader.Load(c.Resources, decor))) c.Counted("decors");
    }

    private static void ReadSkins(ContentCheck c)
    {
        var skins = new SkinLibrary(c.Resources);
        foreach (var path in c.Resources.List(SkinLibrary.Folder))
            if (c.Try(() => skins.Get(NameIn(SkinLibrary.Folder, path)))) c.Counted("skins");
    }

    private static void ReadAnimations(ContentCheck c)
    {
        if (c.Try(() => PeopleAnimationAssets.Load(c.Resources))) c.Counted("animations");
    }

    private static void ReadTranslations(ContentCheck c)
    {
        // The default language is the yardstick for the others, so it is read first, and without
        // it there is nothing to compare.
        var english = Translations(c, I18nManager.DefaultLanguage);
        if (english == null) { c.Report($"{I18nManager.Folder}/{I18nManager.DefaultLanguage}.json", "", "file not found"); return; }
        foreach (var path in c.Resources.List(I18nManager.Folder))
        {
            var language = NameIn(I18nManager.Folder, path);
            // Already read and counted above; going on would count it twice.
            if (language == I18nManager.DefaultLanguage) continue;
            var texts = Translations(c, language);
            if (texts == null) continue;
            var file = path + ".json";
            // Keys are compared both ways: this loop finds texts the language lacks, the next one
            // finds texts that only the language has.
            foreach (var key in english.Keys.Where(k => !texts.ContainsKey(k)))
                c.Report(file, key, $"missing (the {I18nManager.DefaultLanguage} file has it)");
            foreach (var key in texts.Keys.Where(k => !english.ContainsKey(k)))
                c.Report(file, key, $"not in the {I18nManager.DefaultLanguage} file, so never asked for");
        }
    }

    /// <summary>
    /// Gives null both for an absent file, which is not reported here, and for one that fails to
    /// load, which Try has already reported.
    /// </summary>
    private static Dictionary<string, string>? Translations(ContentCheck c, string language)
    {
        Dictionary<string, string>? texts = null;
        var path = $"{I18nManager.Folder}/{language}";
        if (!c.Resources.Exists(path, ".json")) return null;
        // A language code the game would refuse can never be chosen.
        if (!c.Try(() => texts = I18nManager.Read(c.Resources, language) ?? throw new ContentException(path + ".json", "", "not a language code (lower-case letters only)")))
            return null;
        c.Counted("translations");
        return texts;
    }

    private static void ReadSounds(ContentCheck c)
    {
        // Starts from the clips the game uses, so an extra file in the sound folders goes
        // unnoticed. Only existence is tested, under any of the mixer's extensions; the audio is
        // not decoded.
        foreach (var clip in SoundClips.Used())
        {
            var path = "Sounds/" + clip;
            if (!c.Resources.Exists(path, AudioMixer.ClipExtensions))
                c.Report($"{path}.ogg: no clip '{Path.GetFileName(clip)}', which the game plays");
            else c.Counted("sounds");
        }
    }

    private static void ReadLevels(ContentCheck c)
    {
        var count = c.Catalog.CountMaps();
        if (count == 0) c.Report($"{ContentCatalog.MapsFolder}/: no level files (Map0.json first)");
        var english = SafeTranslations(c);
        // Stays empty if any arrow file fails, because AllArrows throws before the assignment. The
        // level checks below still get a usable table.
        IReadOnlyDictionary<string, ArrowScriptable> arrows = new Dictionary<string, ArrowScriptable>();
        c.Try(() => arrows = c.Catalog.AllArrows().ToDictionary(a => a.name, StringComparer.Ordinal)); // bad files: reported by the arrows reader
        for (var i = 0; i < count; i++)
        {
            var file = ContentCatalog.MapPath(i) + ".json";
            LevelData? level = null;
            var index = i;
            // The catalogue also checks references while loading and throws at the first bad one,
            // so a level yields at most one problem here, and the checks below run only on levels
            // that passed.
            if (!c.Try(() => level = c.Catalog.Level(index))) continue;
            c.Counted("levels");
            if (level!.missionList.Count == 0) c.Report(file, "missionList", "a level needs at least one mission");
            if (english != null && !english.ContainsKey(level.helpIndice))
                c.Report(file, "helpIndice", $"no text '{level.helpIndice}' in {I18nManager.Folder}/{I18nManager.DefaultLanguage}.json");
            CheckPlaces(c, file, level);
            foreach (var problem in MissionProblems.Of(level, file, name => c.Catalog.Mission(name))) c.Report(problem);
            // File numbers start at 0 and player levels at 1, so Map0 is checked as level 1.
            foreach (var problem in MissionProblems.LockedKinds(level, index + 1, file, name => c.Catalog.Mission(name), arrows)) c.Report(problem);
            for (var p = 0; p < level.props.Count; p++)
                foreach (var problem in Props.PropModels.Problems(level.props[p], file, p)) c.Report(problem);
        }

        // Files past a gap would never be played: the count stops at the first missing number.
        foreach (var path in c.Resources.List(ContentCatalog.MapsFolder))
        {
            // Rebuilding the name from the parsed number rejects spellings that CountMaps would
            // not look for: "Map01" parses to 1, but "Map1" differs from it. With Map0, Map1 and
            // Map3 present the count is 2, so Map3 is reported and Map2 named as missing.
            var name = NameIn(ContentCatalog.MapsFolder, path);
            if (!name.StartsWith(ContentCatalog.MapPrefix, StringComparison.Ordinal) ||
                !int.TryParse(name[ContentCatalog.MapPrefix.Length..], out var n) || n < 0 || name != ContentCatalog.MapPrefix + n)
                c.Report($"{path}.json: not named Map<number>, so it is never played");
            else if (n >= count)
                c.Report($"{path}.json: never played, {ContentCatalog.MapPath(count)}.json is missing before it");
        }
    }

    private static Dictionary<string, string>? SafeTranslations(ContentCheck c)
    {
        // Avoids Try so that the error is not recorded by this reader; a null result makes the
        // caller skip the help text check.
        try { return I18nManager.Read(c.Resources, I18nManager.DefaultLanguage); }
        catch (ContentFileException) { return null; } // reported by the translations reader
    }

    private static void CheckPlaces(ContentCheck c, string file, LevelData level)
    {
        void Place(string field, Vector3 v)
        {
            // Any comparison with NaN is false, so the length test alone would let NaN through.
            // The distance is taken from the origin over all three axes: (800, 0, 600) is exactly
            // 1000 and passes, (800, 0, 700) is about 1063 and is reported.
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z) || v.Length() > MaxDistance)
                c.Report(file, field, $"{v} is not a place in town (within {MaxDistance} m)");
        }
        for (var i = 0; i < level.people.Count; i++)
        {
            var p = level.people[i];
            Place($"people[{i}].position", p.position);
            Place($"people[{i}].roamPoint", p.roamPoint);
            if (!float.IsFinite(p.facing)) c.Report(file, $"people[{i}].facing", $"{p.facing} is not an angle");
            // Only the upper limit is needed: a negative radius already made the catalogue refuse
            // the level. The same holds for negative gold below.
            if (!float.IsFinite(p.walkRadius) || p.walkRadius > MaxDistance) c.Report(file, $"people[{i}].walkRadius", $"{p.walkRadius} is not a distance in town");
        }
        for (var i = 0; i < level.props.Count; i++) Place($"props[{i}].position", level.props[i].position);
        for (var i = 0; i < level.goldTargets.Count; i++)
        {
            Place($"goldTargets[{i}].position", level.goldTargets[i].position);
            if (level.goldTargets[i].gold > MaxGold) c.Report(file, $"goldTargets[{i}].gold", $"{level.goldTargets[i].gold} is more than {MaxGold}");
        }
    }
}
