using Moodbow.Engine.Storage;

namespace Moodbow.Game.Services;

/// <summary>
/// The toolkit's root object: sounds, vibration, advertising, analytics, translations, the no-connection
/// check and the settings, reached through the statics (<see cref="soundManager"/> …) of the live instance.
/// The configuration and the platform pieces (<see cref="AdProvider"/>, <see cref="InternetProbe"/>, the panels) are given when
/// the component is added; left unset they take the local simulation and headless panels.
/// </summary>
public sealed class QXManager : QXBehaviour
{
    public QXConfig Config { get; init; } = new();
    public IAdProvider? AdProvider { get; init; }
    public IInternetProbe? InternetProbe { get; init; }
    public INoInternetPanel? NoInternetPanel { get; init; }
    public ISettingsPanel? SettingsPanel { get; init; }

    /// <summary>Reads environment variables (the system language); the process environment when unset.</summary>
    public Func<string, string?>? Environment { get; init; }

    private SoundManager _sound = null!;
    private VibrationManager _vibration = null!;
    private AdsManager _ads = null!;
    private AnalyticsManager _analytics = null!;
    private I18nManager _i18n = null!;
    private NoInternetManager _noInternet = null!;
    private SettingManager _setting = null!;
    private QXDataManager _data = null!;
    private bool _gameRunning;

    /// <summary>The live toolkit root of the current world; throws when there is none.</summary>
    public static QXManager instance =>
        QXRegistry.Current?.QXManagerInstance ?? throw new InvalidOperationException("No QXManager in the current world.");

    public static SoundManager soundManager => instance._sound;
    public static VibrationManager vibrationManager => instance._vibration;
    public static AdsManager adsManager => instance._ads;
    public static AnalyticsManager analyticsManager => instance._analytics;
    public static I18nManager i18nManager => instance._i18n;
    public static NoInternetManager noInternetManager => instance._noInternet;
    public static SettingManager settingManager => instance._setting;
    public static QXDataManager dataManager => instance._data;
    public static QXConfig qxConfig => instance.Config;

    /// <summary>True between a counted start and its finish.</summary>
    public bool IsGameRunning => _gameRunning;

    protected override void OnCreate()
    {
        var registry = QXRegistry.Bind(World);
        if (registry.QXManagerInstance is { } first && first != this)
        {
            World.Log.Warning($"A second QXManager on '{SceneObject.Name}' was removed; '{first.SceneObject.Name}' stays.");
            World.Destroy(SceneObject);
            return;
        }
        _data = new QXDataManager(World.System<PreferencesStore>());
        _sound = new SoundManager(World, Config, _data);
        _vibration = new VibrationManager(World, _data);
        _ads = new AdsManager(this, AdProvider ?? World.System<SimulatedAdNetwork>(), Config);
        _analytics = new AnalyticsManager(World);
        _i18n = new I18nManager(World.Resources, World.Log, _data, Environment ?? System.Environment.GetEnvironmentVariable);
        _noInternet = new NoInternetManager(World.Time, InternetProbe ?? new FixedInternetProbe(), NoInternetPanel ?? new HeadlessNoInternetPanel());
        _setting = new SettingManager(SettingsPanel ?? new HeadlessSettingsPanel(), _data);
        registry.QXManagerInstance = this;
        base.OnCreate();
    }

    /// <summary>A game enters play at <paramref name="level"/> (1-based); ignored while the previous one was not finished.</summary>
    public void OnGameStarted(int level)
    {
        if (_gameRunning) return;
        _gameRunning = true;
        _analytics.OnGameStarted(level);
        _data.CountGameStarted();
    }

    /// <summary>The running game ended (won or lost); ignored when none is running.</summary>
    public void OnGameFinished(bool completed, int score)
    {
        if (!_gameRunning) return;
        _gameRunning = false;
        _analytics.OnGameFinished(completed, score);
        _data.CountLevelPlayed();
    }
}
