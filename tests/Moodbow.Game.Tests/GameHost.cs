using Moodbow.Engine.Audio;
using Moodbow.Engine.Content;
using Moodbow.Engine.Core;
using Moodbow.Engine.Hosting;
using Moodbow.Game.Content;
using Moodbow.Game.Services;
using Moodbow.Game.Tests.Content;
using Moodbow.Game.UI;
using Moodbow.Engine.UI;

namespace Moodbow.Game.Tests;

/// <summary>
/// The whole game scene, headless, on a private copy of the content and in a temporary player folder,
/// so a test reads like a script: start, play, win, look at what is stored.
/// </summary>
internal sealed class GameHost : IDisposable
{
    private readonly bool _ownsContent;
    private readonly bool _ownsPlayerDirectory;

    /// <param name="simulatedAds">Use the desktop's advertisement simulator, whose countdown runs on the clock.</param>
    public GameHost(ContentFixture? content = null, string? playerDirectory = null, IAdProvider? ads = null, ulong seed = 1, int ignoreFirstMapRandom = 1,
        bool simulatedAds = false, QXConfig? config = null, INoInternetPanel? noInternetPanel = null, int screenWidth = 1280, int screenHeight = 720,
        IInternetProbe? internetProbe = null)
    {
        _ownsContent = content == null;
        Content = content ?? new ContentFixture();
        _ownsPlayerDirectory = playerDirectory == null;
        PlayerDirectory = playerDirectory ?? Path.Combine(Path.GetTempPath(), "moodbow-game-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(options: new HeadlessOptions
        {
            Seed = seed,
            FrameTime = 0.02f,
            ContentRoot = Content.Root,
            Folders = PlayerFolders.InDirectory(PlayerDirectory),
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
        });
        Ads = ads ?? (simulatedAds ? World.System<SimulatedAdNetwork>() : new ScriptedAdProvider());
        Game = GameBootstrap.Build(World, new GameBootstrapOptions
        {
            Ads = Ads, IgnoreFirstMapRandom = ignoreFirstMapRandom, Config = config, NoInternetPanel = noInternetPanel,
            InternetProbe = internetProbe,
        });
    }

    public ContentFixture Content { get; }
    public string PlayerDirectory { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Game Game { get; }
    public IAdProvider Ads { get; }
    public DataManager Data => QXBehaviour.DATAMANAGER;
    public ResourcesManager Resources => QXBehaviour.RESOURCESMANAGER;
    public RecordingAudioBackend Audio => (RecordingAudioBackend)World.System<AudioMixer>().Backend;

    public SimulatedAdNetwork Network => (SimulatedAdNetwork)Ads;
    public MenuGame Hud => Game.menuGame;
    public MenuHome Home => Game.menuHome;

    /// <summary>The effects asked for since the start, by name; the music is left out.</summary>
    public IEnumerable<string> Played => Audio.PlayedClips
        .Where(p => p.Clip.StartsWith(Moodbow.Game.Services.SoundManager.EffectsFolder + "/", StringComparison.Ordinal))
        .Select(p => Path.GetFileNameWithoutExtension(p.Clip));

    /// <summary>The back key (Esc on the desktop).</summary>
    public bool Back() => World.System<Moodbow.Engine.Input.BackNavigation>().Request();

    public AMenu Menu(Game.States state) => Game.MenuOf(state) ?? throw new ArgumentOutOfRangeException(nameof(state));

    /// <summary>Presses and releases the pointer over the middle of the widget, as a player's tap would.</summary>
    public void Click(Component widget)
    {
        Host.Tap(RectTransform.Of(widget.SceneObject).ScreenRect.Center);
    }

    /// <summary>Runs the first frame: the game enters Home and builds the level of the stored number.</summary>
    public GameHost Start()
    {
        Host.StepFrames();
        return this;
    }

    public void Play()
    {
        Game.state = Game.States.Playing;
        Host.StepFrames();
    }

    public void Step(float seconds) => Host.Step(seconds);

    /// <summary>The folders go even when the host reports error lines on its way out.</summary>
    public void Dispose()
    {
        try
        {
            Host.Dispose();
        }
        finally
        {
            if (_ownsContent) Content.Dispose();
            if (_ownsPlayerDirectory && Directory.Exists(PlayerDirectory)) Directory.Delete(PlayerDirectory, recursive: true);
        }
    }
}
