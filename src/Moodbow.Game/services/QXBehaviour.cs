using Moodbow.Game.Players;
using Moodbow.Engine.Core;

namespace Moodbow.Game.Services;


/// <summary>
/// Base of every game component. Its creation step fills the static registry through which the central
/// components find each other (<see cref="GAME"/>, <see cref="DATAMANAGER"/>, <see cref="RESOURCESMANAGER"/>,
/// <see cref="QXMANAGER"/>, <see cref="PLAYER"/>, <see cref="CAM"/>); derived components call
/// <c>base.OnCreate()</c> first, and <c>base.OnDestroy()</c> first when they handle their own destruction.
/// Reading an empty slot throws; <see cref="QXRegistry.Current"/> tells whether a slot is filled.
/// </summary>
public abstract class QXBehaviour : Behaviour
{
    public static Game GAME { get => Slot(Registry?.Game); set => Bound.Game = value; }
    public static DataManager DATAMANAGER { get => Slot(Registry?.DataManager); set => Bound.DataManager = value; }
    public static ResourcesManager RESOURCESMANAGER { get => Slot(Registry?.ResourcesManager); set => Bound.ResourcesManager = value; }
    public static QXManager QXMANAGER { get => Slot(Registry?.QXManagerSlot); set => Bound.QXManagerSlot = value; }
    public static Player PLAYER { get => Slot(Registry?.Player); set => Bound.Player = value; }
    public static Cam CAM { get => Slot(Registry?.Cam); set => Bound.Cam = value; }

    private static QXRegistry? Registry => QXRegistry.Current;

    private static QXRegistry Bound =>
        QXRegistry.Current ?? throw new InvalidOperationException("No game world is bound to this thread; create a QXBehaviour first.");

    /// <summary>Empties the registry of the current world (for hosts and tests that reuse a world).</summary>
    public static void ResetRegistry() => QXRegistry.Current?.Clear();

    /// <summary>
    /// The creation step: the toolkit slot takes <see cref="QXManager.instance"/>; then, unless the five other
    /// slots are all set, the active scene's roots are walked in order and each empty slot takes the first
    /// component of its type under the root (inactive ones included), stopping after the root at which all
    /// five are set.
    /// </summary>
    protected override void OnCreate()
    {
        var r = QXRegistry.Bind(World);
        r.QXManagerSlot = r.QXManagerInstance;
        if (r.AllFound) return;
        foreach (var root in World.Scene.RootObjects)
        {
            r.Game ??= root.GetComponentInChildren<Game>(includeInactive: true);
            r.DataManager ??= root.GetComponentInChildren<DataManager>(includeInactive: true);
            r.ResourcesManager ??= root.GetComponentInChildren<ResourcesManager>(includeInactive: true);
            r.Player ??= root.GetComponentInChildren<Player>(includeInactive: true);
            r.Cam ??= root.GetComponentInChildren<Cam>(includeInactive: true);
            if (r.AllFound) break;
        }
    }

    /// <summary>The destruction step: a destroyed component leaves every slot it held.</summary>
    protected override void OnDestroy() => World.TryGetSystem<QXRegistry>()?.Forget(this);

    /// <summary>
    /// Calls <paramref name="action"/> once, <paramref name="delay"/> seconds from now (real time when
    /// <paramref name="unscaled"/>), and never in the frame of the request. The wait is a routine of this
    /// component, so it ends with it.
    /// </summary>
    public void InvokeCallback(float delay, Action action, bool unscaled = false) => World.Scheduler.StartDelayed(this, delay, action, unscaled);

    private static T Slot<T>(T? value, [System.Runtime.CompilerServices.CallerMemberName] string slot = "") where T : class =>
        value ?? throw new InvalidOperationException($"The registry slot {slot} is empty: no live {typeof(T).Name} was found in the scene.");
}
