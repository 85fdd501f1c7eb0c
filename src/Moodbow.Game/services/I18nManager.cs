using System.Text.Json;
using Moodbow.Engine.Content;
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.Events;
using Moodbow.Game.Content;

namespace Moodbow.Game.Services;

/// <summary>
/// Translations from "I18n/&lt;language&gt;.json" (a flat object of key → text). The language is the player's
/// setting, else the system's (LC_ALL, LC_MESSAGES, LANG), else English; a key missing in that language
/// falls back to English, then to the key itself.
/// </summary>
public sealed class I18nManager
{
    public const string Folder = "I18n";
    public const string DefaultLanguage = "en";

    /// <summary>Each file names its own language in that language, for the settings' choice.</summary>
    public const string LanguageNameKey = "LANGUAGE_NAME";

    private readonly ResourceFolder _resources;
    private readonly Log _log;
    private readonly QXDataManager _settings;
    private readonly Func<string, string?> _environment;
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private Dictionary<string, string> _texts = new();
    private Dictionary<string, string> _english = new();

    public I18nManager(ResourceFolder resources, Log log, QXDataManager settings, Func<string, string?> environment)
    {
        _resources = resources;
        _log = log;
        _settings = settings;
        _environment = environment;
        settings.onSettingsChanged.AddListener(Reload);
        Reload();
    }

    /// <summary>The language the texts come from.</summary>
    public string Language { get; private set; } = DefaultLanguage;

    /// <summary>Raised after the texts changed language, so whatever shows them can write them again.</summary>
    public Signal onLanguageChanged { get; } = new();

    /// <summary>Language codes with a translation file, English first.</summary>
    public IReadOnlyList<string> AvailableLanguages =>
        _resources.List(Folder).Select(p => p[(Folder.Length + 1)..])
            .OrderBy(code => code == DefaultLanguage ? 0 : 1).ThenBy(code => code, StringComparer.Ordinal).ToArray();

    /// <summary>The language's own name for itself ("Français"), or its code when its file gives none.</summary>
    public string NameOf(string language) =>
        (language == Language ? _texts : Load(language))?.GetValueOrDefault(LanguageNameKey) ?? language;

    /// <summary>The text of <paramref name="key"/> with <c>{0}</c>, <c>{1}</c> … filled in.</summary>
    public string Format(string key, params object?[] args) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, GetString(key), args);

    public string GetString(string key)
    {
        if (_texts.TryGetValue(key, out var text) || _english.TryGetValue(key, out text)) return text;
        if (_reportedMissing.Add(key)) _log.Info($"[I18N] No translation for \"{key}\" in {Language} or {DefaultLanguage}.");
        return key;
    }

    /// <summary>
    /// "fr_FR.UTF-8" → "fr". The first of LC_ALL, LC_MESSAGES and LANG that is set decides, as on POSIX
    /// systems; "C" and "POSIX" mean no preference.
    /// </summary>
    public static string? LanguageFromEnvironment(Func<string, string?> environment)
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(variable);
            if (string.IsNullOrWhiteSpace(value)) continue;
            var code = value.Split('_', '.', '@', '-')[0].Trim().ToLowerInvariant();
            return code is "" or "c" or "posix" ? null : code;
        }
        return null;
    }

    private void Reload()
    {
        var before = Language;
        _english = Load(DefaultLanguage) ?? new Dictionary<string, string>();
        var wanted = _settings.Language is { Length: > 0 } chosen ? chosen.ToLowerInvariant() : LanguageFromEnvironment(_environment);
        var texts = wanted is null or DefaultLanguage ? null : Load(wanted);
        Language = texts == null ? DefaultLanguage : wanted!;
        _texts = texts ?? _english;
        _reportedMissing.Clear();
        if (Language != before) onLanguageChanged.Invoke();
    }

    private Dictionary<string, string>? Load(string language) => Read(_resources, language);

    /// <summary>The texts of <paramref name="language"/>, null when it has no file; a malformed file is a content error.</summary>
    public static Dictionary<string, string>? Read(ResourceFolder resources, string language)
    {
        // Language codes come from settings and the environment: keep them to plain letters.
        if (language.Length is 0 or > 8 || !language.All(char.IsAsciiLetterLower)) return null;
        var path = Folder + "/" + language;
        var json = resources.LoadText(path);
        if (json == null) return null;
        var file = path + ".json";
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new ContentException(file, "", "a translation file is one JSON object of key → text");
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String) throw new ContentException(file, p.Name, "not a text");
                texts[p.Name] = p.Value.GetString()!;
            }
            return texts;
        }
        catch (JsonException e)
        {
            throw ContentFileException.FromJson(file, e);
        }
    }
}
