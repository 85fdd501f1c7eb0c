using System.Collections;
using Moodbow.Engine.Core;
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.Scheduling;
using Moodbow.Game.Scripted;
using Moodbow.Game.Services;

namespace Moodbow.Game.Content;

/// <summary>
/// The game going from level to level as a player who wins each one goes: the home screen, play for a while, the
/// win screen, next, and the next level's home screen. The first <see cref="Cycle"/> levels come round again and
/// again (each has a decor of its own), so one run holds first visits to a decor and revisits, on the same machine
/// at the same moment. The level is won by the game's own win, not by shooting, so each change comes at the same
/// time in every run. Frames are filed under <see cref="FirstVisit"/> or <see cref="Revisit"/> from the win until
/// the next level has played <see cref="SettleSeconds"/>, and under <see cref="Steady"/> otherwise.
/// </summary>
public static class LevelChangeScene
{
    public const string Steady = "steady";
    public const string FirstVisit = "level change to a new decor";
    public const string Revisit = "level change to a decor shown before";

    /// <summary>Levels played before the first comes round again.</summary>
    public const int Cycle = 4;

    /// <summary>Game seconds of play in each level before it is won.</summary>
    public const float PlaySeconds = 4f;

    /// <summary>How long the win screen shows once its next button can be pressed, as a player reads it.</summary>
    public const float WinSeconds = 1f;

    public const float HomeSeconds = 0.8f;

    /// <summary>How long into the next level's play its scenery is still settling (cached pictures, shadows).</summary>
    public const float SettleSeconds = 1.5f;

    public static void Build(World world)
    {
        GameBootstrap.Build(world);
        ScriptedShots.StartAt(1);
        world.Scheduler.Start(null, Run(world));
    }

    private static IEnumerator Run(World world)
    {
        var registry = world.System<QXRegistry>();
        var phase = world.System<BenchPhase>();
        phase.Current = Steady;
        yield return Wait.Until(() => registry.Game?.state == Game.States.Home);
        var game = registry.Game!;
        var data = registry.DataManager!;
        var shown = new HashSet<DecorID> { game.map!.decorID };
        while (true)
        {
            yield return Wait.Seconds(HomeSeconds);
            ScriptedShots.PressPlay();
            yield return Wait.Until(() => game.state == Game.States.Playing);
            yield return Wait.Seconds(SettleSeconds);
            phase.Current = Steady;
            yield return Wait.Seconds(PlaySeconds - SettleSeconds);
            game.Win();
            // The win has stored the next level; past the cycle it is the first again.
            if (data.GetLevel() > Cycle) data.SetInt(DataManager.LEVEL, 1);
            var decor = registry.ResourcesManager!.DecorOfLevel(data.GetLevel())
                ?? throw new InvalidOperationException($"Level {data.GetLevel()} has no decor known ahead.");
            phase.Current = shown.Add(decor) ? FirstVisit : Revisit;
            var next = game.menuWin.bNext;
            yield return Wait.Until(() => next.SceneObject.ActiveInHierarchy && next.Interactable);
            yield return Wait.Seconds(WinSeconds);
            next.OnClick.Invoke();
            yield return Wait.Until(() => game.state == Game.States.Home);
        }
    }
}
