using System.Collections;
using Moodbow.Engine.Core;
using Moodbow.Engine.Scheduling;
using Moodbow.Game.Services;

namespace Moodbow.Game.Scripted;

/// <summary>
/// Plays levels on its own, as a player would: presses play, plans the hits of the current mission from the
/// mission and the people (<see cref="MissionPlanner"/>), fires each through the bar and the pointer
/// (<see cref="ScriptedShots.Fire"/>), and watches what happens. A shot that hits nobody it meant is fired
/// again; a plan that has run without meeting the mission is made anew with other helpers.
/// </summary>
public sealed class PlayerBot : QXBehaviour
{
    /// <summary>How long after the release a hit on the target may still come (the arc's flight).</summary>
    public const float HitWait = 3f;

    /// <summary>The pause after a hit, so the reaction (a walk, a partner's choice) has begun before the next shot.</summary>
    public const float SettleTime = 1.5f;

    /// <summary>How long a finished plan may take to meet its mission, counted from the last person caught up in it.</summary>
    public const float ResultWait = 15f;

    public const int TriesPerStep = 3;

    /// <summary>The level number stored before the game starts; null plays the one the save holds.</summary>
    public int? level;

    /// <summary>After a win, go on through the win screen to the next level, and play it too.</summary>
    public bool playOn;

    /// <summary>How long the home screen shows before the bot presses play (game seconds).</summary>
    public float homeDelay;

    private readonly List<PeopleID> _hits = new();

    public int ShotsFired { get; private set; }
    public int LevelsWon { get; private set; }

    /// <summary>Game time between the press of play and the win screen of the last level won.</summary>
    public float LastWinSeconds { get; private set; }

    /// <summary>Why the bot stopped trying, if it did; null while all goes well.</summary>
    public string? Trouble { get; private set; }

    public static PlayerBot Attach(World world, int? level, bool playOn = false, float homeDelay = 0f) =>
        world.CreateObject("PlayerBot").AddComponent(new PlayerBot { level = level, playOn = playOn, homeDelay = homeDelay });

    protected override void OnCreate()
    {
        base.OnCreate();
        if (level is { } n) ScriptedShots.StartAt(n);
    }

    protected override void OnStart()
    {
        base.OnStart();
        GAME.onArrowHit.AddListener((who, _, _) => _hits.Add(who), this);
        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        do
        {
            yield return Wait.Until(() => GAME.state is Game.States.Home or Game.States.Playing);
            if (GAME.state == Game.States.Home)
            {
                yield return Wait.Seconds(homeDelay);
                ScriptedShots.PressPlay();
            }
            yield return Wait.Until(() => GAME.state == Game.States.Playing);
            var started = World.Time.Time;
            yield return PlayLevel();
            if (Trouble != null) yield break;
            yield return Wait.Until(() => GAME.state != Game.States.Playing);
            if (GAME.state != Game.States.Win)
            {
                Trouble = $"the level ended in {GAME.state}, not won";
                yield break;
            }
            LastWinSeconds = World.Time.Time - started;
            LevelsWon++;
            if (playOn) yield return LeaveWinScreen();
        }
        while (playOn);
    }

    private IEnumerator PlayLevel()
    {
        var map = GAME.map ?? throw new InvalidOperationException("In play with no level built.");
        var manager = GAME.menuGame.missionManager ?? throw new InvalidOperationException("The HUD has no mission panel.");
        var attempt = 0;
        while (GAME.state == Game.States.Playing && !manager.AlreadyWin)
        {
            var index = map.ActualMission;
            bool Moved() => map.ActualMission != index || manager.AlreadyWin || GAME.state != Game.States.Playing;
            var plan = MissionPlanner.Plan(map.CurrentMission, map.peoples, attempt);
            foreach (var step in plan)
            {
                if (Moved()) break;
                yield return Hit(map, step);
                if (Trouble != null) yield break;
            }
            // A chain (a zombie's bites) moves the mission on without hits: wait while more people are caught up in it.
            var waited = 0f;
            var caught = Caught(map);
            while (!Moved() && waited < ResultWait)
            {
                waited += World.Time.DeltaTime;
                if (Caught(map) > caught) (caught, waited) = (Caught(map), 0f);
                yield return null;
            }
            attempt = Moved() ? 0 : attempt + 1;
        }
    }

    private static int Caught(Map map) => map.peoples.Count(p => p.currentState != Players.Arrow.ArrowType.Default);

    /// <summary>Fires until the target is hit, a few times at most.</summary>
    private IEnumerator Hit(Map map, BotStep step)
    {
        var player = PLAYER;
        for (var tries = 0; tries < TriesPerStep; tries++)
        {
            yield return ScriptedShots.WaitReady(World, player);
            if (GAME.state != Game.States.Playing) yield break;
            if (!ScriptedShots.BowReady(player))
            {
                Trouble = $"the bow was not ready for {step} within {ScriptedShots.ReadyTimeout} s";
                yield break;
            }
            var person = map.peoples.FirstOrDefault(p => p.Exists && p.idPeople == step.Target);
            if (person == null)
            {
                Trouble = $"nobody called {step.Target} in this level";
                yield break;
            }
            _hits.Clear();
            ShotsFired++;
            yield return ScriptedShots.Fire(World, player, step.Kind, person);
            for (var t = 0f; t < HitWait && !_hits.Contains(step.Target); t += World.Time.DeltaTime) yield return null;
            if (!_hits.Contains(step.Target)) continue;
            yield return Wait.Seconds(SettleTime);
            yield break;
        }
    }

    /// <summary>The win screen's next, then whatever stands between it and the next level's play.</summary>
    private IEnumerator LeaveWinScreen()
    {
        yield return Wait.Until(() => GAME.menuWin.bNext.SceneObject.ActiveInHierarchy && GAME.menuWin.bNext.Interactable);
        GAME.menuWin.bNext.OnClick.Invoke();
    }
}
