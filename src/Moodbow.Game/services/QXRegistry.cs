using Moodbow.Game.Persons;
using Moodbow.Game.Players;
using Moodbow.Engine.Core;

namespace Moodbow.Game.Services;


/// <summary>
/// The slots behind <see cref="QXBehaviour"/>'s static registry, <see cref="QXManager.instance"/> and the
/// single-instance components, kept per world so that worlds (tests, a restarted game) never see each
/// other's components. The statics read the registry of the world bound to the calling thread: the
/// world whose components were last created or whose frame is running on it.
/// </summary>
public sealed class QXRegistry : EngineSystem
{
    [ThreadStatic] private static QXRegistry? _current;

    private readonly Dictionary<Type, QXBehaviour> _singletons = new();
    private bool _disposed;

    /// <summary>The registry the statics read on this thread, or null when no game world is bound.</summary>
    public static QXRegistry? Current => _current is { _disposed: false } r ? r : null;

    /// <summary>The registry of <paramref name="world"/>, bound to the calling thread.</summary>
    public static QXRegistry Bind(World world)
    {
        var r = world.System<QXRegistry>();
        _current = r;
        return r;
    }

    /// <summary>Runs before every other system, so a frame always reads its own world's slots.</summary>
    public override int Order => int.MinValue;

    public Game? Game { get => Alive(_game); set => _game = value; }
    public DataManager? DataManager { get => Alive(_dataManager); set => _dataManager = value; }
    public ResourcesManager? ResourcesManager { get => Alive(_resourcesManager); set => _resourcesManager = value; }
    public QXManager? QXManagerSlot { get => Alive(_qxManagerSlot); set => _qxManagerSlot = value; }
    public Player? Player { get => Alive(_player); set => _player = value; }
    public Cam? Cam { get => Alive(_cam); set => _cam = value; }

    /// <summary>The live toolkit root (<see cref="QXManager.instance"/>), which the creation step copies into the slot.</summary>
    public QXManager? QXManagerInstance { get => Alive(_qxManagerInstance); set => _qxManagerInstance = value; }

    private Game? _game;
    private DataManager? _dataManager;
    private ResourcesManager? _resourcesManager;
    private QXManager? _qxManagerSlot;
    private Player? _player;
    private Cam? _cam;
    private QXManager? _qxManagerInstance;

    /// <summary>The five slots the creation step fills from the scene.</summary>
    public bool AllFound => Game != null && DataManager != null && ResourcesManager != null && Player != null && Cam != null;

    /// <summary>What spawns the game's effects by name: the effect catalogue, once it exists.</summary>
    public IEffectSpawner? Effects => GetSingleton<FxDictionnary>();

    public T? GetSingleton<T>() where T : QXBehaviour =>
        _singletons.TryGetValue(typeof(T), out var s) && s.Exists ? (T)s : null;

    public void SetSingleton<T>(T? instance) where T : QXBehaviour
    {
        if (instance == null) _singletons.Remove(typeof(T));
        else _singletons[typeof(T)] = instance;
    }

    /// <summary>Empties every slot, the toolkit root and the single instances.</summary>
    public void Clear()
    {
        _game = null;
        _dataManager = null;
        _resourcesManager = null;
        _qxManagerSlot = null;
        _player = null;
        _cam = null;
        _qxManagerInstance = null;
        _singletons.Clear();
    }

    /// <summary>Empties every slot that holds <paramref name="c"/>.</summary>
    internal void Forget(QXBehaviour c)
    {
        if (ReferenceEquals(_game, c)) _game = null;
        if (ReferenceEquals(_dataManager, c)) _dataManager = null;
        if (ReferenceEquals(_resourcesManager, c)) _resourcesManager = null;
        if (ReferenceEquals(_qxManagerSlot, c)) _qxManagerSlot = null;
        if (ReferenceEquals(_player, c)) _player = null;
        if (ReferenceEquals(_cam, c)) _cam = null;
        if (ReferenceEquals(_qxManagerInstance, c)) _qxManagerInstance = null;
    }

    protected override void OnInput() => _current = this;

    protected override void OnDispose()
    {
        Clear();
        _disposed = true;
        if (ReferenceEquals(_current, this)) _current = null;
    }

    // A destroyed component reads as an empty slot, so the next creation step fills it again.
    private static T? Alive<T>(T? c) where T : QXBehaviour => c is { Exists: true } ? c : null;
}
