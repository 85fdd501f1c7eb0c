using Moodbow.Engine.Events;
using Moodbow.Engine.Storage;

namespace Moodbow.Game.Services;

/// <summary>The player's toolkit settings and counters, kept in the preferences store.</summary>
public sealed class QXDataManager
{
    public const string SOUND = "QX_SOUND";
    public const string MUSIC = "QX_MUSIC";
    public const string VIBRATION = "QX_VIBRATION";
    public const string LANGUAGE = "QX_LANGUAGE";
    public const string GAMES_STARTED = "QX_GAMES_STARTED";
    public const string LEVELS_PLAYED = "QX_LEVELS_PLAYED";

    private readonly PreferencesStore _store;

    public QXDataManager(PreferencesStore store) => _store = store;

    /// <summary>Raised after any setting changed.</summary>
    public Signal onSettingsChanged { get; } = new();

    public bool Sound { get => GetFlag(SOUND); set => SetFlag(SOUND, value); }
    public bool Music { get => GetFlag(MUSIC); set => SetFlag(MUSIC, value); }
    public bool Vibration { get => GetFlag(VIBRATION); set => SetFlag(VIBRATION, value); }

    /// <summary>The chosen language code ("en", "fr" …), or "" to follow the system.</summary>
    public string Language
    {
        get => _store.GetString(LANGUAGE);
        set
        {
            if (Language == value) return;
            _store.SetString(LANGUAGE, value);
            onSettingsChanged.Invoke();
        }
    }

    /// <summary>Games started and levels played since installation.</summary>
    public int GamesStarted => _store.GetInt(GAMES_STARTED);
    public int LevelsPlayed => _store.GetInt(LEVELS_PLAYED);

    internal void CountGameStarted() => _store.SetInt(GAMES_STARTED, GamesStarted + 1);
    internal void CountLevelPlayed() => _store.SetInt(LEVELS_PLAYED, LevelsPlayed + 1);

    // Everything is on until the player turns it off.
    private bool GetFlag(string key) => _store.GetInt(key, 1) != 0;

    private void SetFlag(string key, bool value)
    {
        if (GetFlag(key) == value) return;
        _store.SetInt(key, value ? 1 : 0);
        onSettingsChanged.Invoke();
    }
}
