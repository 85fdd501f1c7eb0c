/*
 * Checks how the language is chosen and how texts are looked up, then checks the shipped
 * translation files themselves. The player's setting comes before the environment, and a language
 * without a file gives way to English. A text missing in the chosen language is taken from
 * English, and failing that the key itself is returned. Most lookup tests use the small
 * Translations set with a faked environment, while the shipped-file tests read the resources
 * folder directly.
 */
using System.Text.Json;
using Moodbow.Engine.Content;
using Moodbow.Game.Content;
using Moodbow.Game.Services;

namespace Moodbow.Game.Tests.Services;

public class I18nManagerTests
{
    /// <summary>
    /// ONLY_EN is left out of the French file on purpose, to make the lookup fall back.
    /// </summary>
    private static readonly (string, string)[] Translations =
    [
        ("I18n/en.json", """{ "HELLO": "Hello", "ONLY_EN": "English only" }"""),
        ("I18n/fr.json", """{ "HELLO": "Bonjour" }"""),
    ];

    /// <summary>
    /// For an unknown name FirstOrDefault gives a default tuple, whose Value is null, so the
    /// variable reads as unset.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    [Fact]
    public void MissingText_FallsBackToEnglish_ThenToTheKey()
    {
        using var t = new ToolkitHost(environment: Env(("LANG", "fr_FR.UTF-8")), resources: Translations);
        var i18n = QXManager.i18nManager;
        Assert.Equal("fr", i18n.Language);
        Assert.Equal("Bonjour", i18n.GetString("HELLO"));
        Assert.Equal("English only", i18n.GetString("ONLY_EN"));
        Assert.Equal("NO_SUCH_KEY", i18n.GetString("NO_SUCH_KEY"));
        Assert.Equal(1, t.Host.Capture.Count("NO_SUCH_KEY"));
        // A missing key is logged on its first lookup only; asking again must not add a second
        // entry.
        i18n.GetString("NO_SUCH_KEY");
        Assert.Equal(1, t.Host.Capture.Count("NO_SUCH_KEY"));
    }

    [Fact]
    public void UnknownLanguage_FallsBackToEnglish()
    {
        // There is no German file among the resources, so the language itself becomes "en", not
        // just the texts.
        using var t = new ToolkitHost(environment: Env(("LANG", "de_DE.UTF-8")), resources: Translations);
        Assert.Equal("en", QXManager.i18nManager.Language);
        Assert.Equal("Hello", QXManager.i18nManager.GetString("HELLO"));
    }

    [Fact]
    public void PlayerSetting_WinsOverTheSystem_AndSwitchesAtOnce()
    {
        using var t = new ToolkitHost(environment: Env(("LANG", "en_GB.UTF-8")), resources: Translations);
        Assert.Equal("Hello", QXManager.i18nManager.GetString("HELLO"));
        QXManager.dataManager.Language = "fr";
        Assert.Equal("Bonjour", QXManager.i18nManager.GetString("HELLO"));
        // Clearing the setting hands the choice back to the environment, here en_GB, without a
        // restart.
        QXManager.dataManager.Language = "";
        Assert.Equal("Hello", QXManager.i18nManager.GetString("HELLO"));
    }

    /// <summary>
    /// LC_ALL comes before LC_MESSAGES, and that before LANG. An empty LC_ALL is passed over, so
    /// row three gives "it" from "it_IT@euro". "C" and "POSIX" name no language and still end the
    /// search: row five gives null although LANG says French.
    /// </summary>
    [Theory]
    [InlineData(null, null, "fr_FR.UTF-8", "fr")]
    [InlineData("de_DE.UTF-8", "it_IT", "fr_FR.UTF-8", "de")]
    [InlineData("", "it_IT@euro", "fr_FR", "it")]
    [InlineData(null, null, "C.UTF-8", null)]
    [InlineData("POSIX", null, "fr_FR", null)]
    [InlineData(null, null, null, null)]
    public void LanguageFromEnvironment_FollowsPosixPrecedence(string? lcAll, string? lcMessages, string? lang, string? expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        Assert.Equal(expected, I18nManager.LanguageFromEnvironment(n => env.GetValueOrDefault(n)));
    }

    private static string ShippedFolder => Path.Combine(ContentLocator.FindResourcesRoot(), I18nManager.Folder);

    /// <summary>
    /// Sorting keeps the theory's cases in the same order whatever order the file system lists them
    /// in.
    /// </summary>
    private static string[] Languages() =>
        Directory.GetFiles(ShippedFolder, "*.json").Select(f => Path.GetFileNameWithoutExtension(f)).Order().ToArray();

    public static TheoryData<string> ShippedLanguages() => new(Languages());

    [Fact]
    public void ShippedTranslations_IncludeEnglishAndFrench_AndLoad()
    {
        Assert.Contains("en", Languages());
        Assert.Contains("fr", Languages());

        using var t = new ToolkitHost(shippedContent: true, environment: Env(("LANG", "fr_FR.UTF-8")));
        // A French text proves the French file was loaded, since a fallback would give the English
        // text or the key.
        Assert.Equal("Réglages", QXManager.i18nManager.GetString("SETTINGS_TITLE"));
    }

    // Checked on the files themselves: the manager would hide a missing text behind its English fallback.
    [Theory]
    [MemberData(nameof(ShippedLanguages))]
    public void ShippedLanguage_HasEveryEnglishKey_AndATextForEveryLevelHint(string language)
    {
        var texts = Texts(Path.Combine(ShippedFolder, language + ".json"));
        // Set equality fails on extra keys as well as on missing ones.
        Assert.True(Texts(Path.Combine(ShippedFolder, "en.json")).Keys.ToHashSet().SetEquals(texts.Keys),
            $"{language}.json and en.json differ in their keys.");

        var catalog = new ContentCatalog(new ResourceFolder(ContentLocator.FindResourcesRoot()));
        // With no levels the query below would be empty and the test would pass without checking
        // anything.
        Assert.NotEqual(0, catalog.CountMaps());
        // Collects the levels whose hint key is missing or blank in this language, so that a
        // failure lists each map with its key.
        var untranslated = Enumerable.Range(0, catalog.CountMaps())
            .Select(i => (Map: ContentCatalog.MapPath(i), Key: catalog.Level(i).helpIndice))
            .Where(hint => string.IsNullOrWhiteSpace(texts.GetValueOrDefault(hint.Key)))
            .Select(hint => $"{hint.Map}: '{hint.Key}'");
        Assert.Empty(untranslated);
    }

    [Fact]
    public void DamagedTranslationFile_FailsLoudly_WithItsPath()
    {
        // The exception comes out of the constructor: a damaged file stops the host from starting
        // at all.
        var e = Assert.Throws<Moodbow.Game.Content.ContentException>(() =>
            new ToolkitHost(resources: [("I18n/en.json", """{ "HELLO": 3 }""")]));
        Assert.Contains("en.json", e.Message);
        Assert.Contains("HELLO", e.Message);
    }

    private static Dictionary<string, string?> Texts(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        // GetString throws on a number or an object, and ToDictionary throws on a repeated key, so
        // such files fail here too.
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString());
    }
}
