using Moodbow.Engine.Events;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.Scheduling;
using Moodbow.Game.Content.People;
using Moodbow.Game.Players;
using Moodbow.Game.Services;
using Moodbow.Game.UI;

namespace Moodbow.Game;

/// <summary>
/// The course of play: Home → Playing → Win or Lose → Home. Owns the level instance and publishes
/// every state change and every person hit.
/// </summary>
public class Game : QXBehaviour
{
    public enum States { None = 0, Home = 1, Playing = 2, Lose = 3, Win = 4 }

    private States _state = States.None;

    /// <summary>
    /// Game seconds into play before the next level's preparation starts: by then the level's scenery has settled
    /// into its cached pictures and the frames have room for a worker beside them.
    /// </summary>
    public const float PrepareNextDelay = 2f;

    private const string PrepareNextName = "PrepareNextLevel";
    private Task? _peopleWarmup;

    public readonly Signal<States> onStateChange = new();

    /// <summary>Person hit, that person's partner (Default for none), arrow kind. Raised by the person hit.</summary>
    public readonly Signal<PeopleID, PeopleID, Arrow.ArrowType> onArrowHit = new();

    public MenuHome menuHome = null!;
    public MenuGame menuGame = null!;
    public MenuLose menuLose = null!;
    public MenuWin menuWin = null!;
    public DecorManager decorManager = null!;

    public Map? map { get; set; }

    public States state
    {
        get => _state;
        set => SetState(value);
    }

    protected override void OnStart()
    {
        GAME.state = States.Home;
        QXManager.qxConfig.SoundEffect = true;
    }

    public void Win()
    {
        if (GAME is { state: States.Playing } g) g.state = States.Win;
    }

    public void Lose()
    {
        if (GAME is { state: States.Playing } g) g.state = States.Lose;
    }

    private void SetState(States value)
    {
        if (value == _state) return;
        _state = value;
        // Listeners run before the side effects, so a Home listener still sees the old level.
        onStateChange.Invoke(value);
        switch (value)
        {
            case States.Home:
                CancelNextPreparation();
                Reset();
                HideAllMenus();
                MenuOf(States.Home)!.Display();
                break;
            case States.Playing:
                QXManager.instance.OnGameStarted(DATAMANAGER.GetLevel());
                HideAllMenus();
                MenuOf(States.Playing)!.Display();
                // The level after this one gets this one's play to get ready; started once this level has settled
                // on screen, so that the worker stays out of the frames that show it coming in.
                ScheduleNextPreparation(DATAMANAGER.GetLevel() + 1);
                break;
            case States.Lose:
                QXManager.instance.OnGameFinished(false, 0);
                HideAllMenus();
                MenuOf(States.Lose)!.Display();
                PlaySound("Lose" + World.Random.Range(1, 3));
                break;
            case States.Win:
                RESOURCESMANAGER.mapLast = null;
                QXManager.instance.OnGameFinished(true, 0);
                DATAMANAGER.NextLevel();
                HideAllMenus();
                MenuOf(States.Win)!.Display();
                PlaySound("Win");
                PrepareLevel(DATAMANAGER.GetLevel());
                break;
            case States.None:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(value), value, null);
        }
    }

    /// <summary>Rebuilds the level: the previous instance goes, a fresh copy of the current template comes.</summary>
    public void Reset()
    {
        if (map != null) World.Destroy(map.SceneObject);
        var template = RESOURCESMANAGER.GetMap() ?? throw new InvalidOperationException("The level catalogue returned no template.");
        decorManager.ChangeDecor((int)template.Data.decorID);
        map = World.Instantiate(template, Transform).GetComponent<Map>();
    }

    /// <summary>
    /// Gets the level the home screen opens on ready before the first frame shows it, while the window opens: its
    /// decor on a worker, its template read here. A level drawn at random is drawn when it is built, as always.
    /// </summary>
    public void PrepareHome()
    {
        var levels = RESOURCESMANAGER;
        var level = DATAMANAGER.GetLevel();
        if (levels.IsDrawnAtRandom(level)) return;
        if (levels.DecorOfLevel(level) is { } decor) decorManager.Prepare(decor);
        levels.GetMap();
    }

    // Counted as pending work from the moment it is due, so that a benchmark waiting for the workers does not start
    // measuring in the two seconds before it begins.
    private void ScheduleNextPreparation(int level)
    {
        CancelNextPreparation();
        var work = World.System<BackgroundWork>();
        work.Expect();
        Schedule(PrepareNextName, PrepareNextDelay, () =>
        {
            try { PrepareLevel(level); }
            finally { work.Withdraw(); }
        });
    }

    private void CancelNextPreparation()
    {
        if (!IsScheduled(PrepareNextName)) return;
        CancelScheduled(PrepareNextName);
        World.System<BackgroundWork>().Withdraw();
    }

    /// <summary>Has the decor of level <paramref name="level"/> made ready off the main thread; any decor, when the level is drawn at random.</summary>
    private void PrepareLevel(int level)
    {
        // A later level brings looks not worn so far, whose coarser copies the renderer would make when first drawn.
        if (_peopleWarmup == null && World.System<MeshWarmup>().Prepare is { } warmup)
            _peopleWarmup = World.System<BackgroundWork>().Run(() => warmup(PersonModelBuilder.AllMeshes(), true));
        else if (_peopleWarmup is { IsFaulted: true } failed)
            failed.GetAwaiter().GetResult();
        var levels = RESOURCESMANAGER;
        if (levels.IsDrawnAtRandom(level)) decorManager.PrepareAll();
        else if (levels.DecorOfLevel(level) is { } decor) decorManager.Prepare(decor);
    }

    /// <summary>The menu shown in <paramref name="value"/>; None has none.</summary>
    public AMenu? MenuOf(States value) => value switch
    {
        States.Home => menuHome,
        States.Playing => menuGame,
        States.Lose => menuLose,
        States.Win => menuWin,
        States.None => null,
        _ => throw new ArgumentOutOfRangeException(nameof(value), value, null),
    };

    private static readonly States[] MenuStates = [States.Home, States.Playing, States.Lose, States.Win];

    private void HideAllMenus()
    {
        foreach (var s in MenuStates) MenuOf(s)!.Hide();
    }

    private void PlaySound(string song) =>
        QXManager.soundManager.PlayEffect(song, 1f, SceneObject.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), 0.03f);

    // The A/B switches: off unless the experiments file or the command line turns one on.
    public bool Ab_previ() => World.System<Experiments>().IsOn(Experiments.Previ);
    public bool Ab_RemovePeople() => World.System<Experiments>().IsOn(Experiments.RemovePeople);
    public bool Ab_MissionOptional() => World.System<Experiments>().IsOn(Experiments.MissionOptional);
    public bool Ab_NoMission() => World.System<Experiments>().IsOn(Experiments.NoMission);
    public bool Ab_Reward() => World.System<Experiments>().IsOn(Experiments.Reward);
}
