using System.Collections;
using Moodbow.Engine.Core;
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.Scheduling;
using Moodbow.Game.Scripted;
using Moodbow.Game.Services;

namespace Moodbow.Game.Content;

/// <summary>
/// The game going from level to level as a player who wins each one goes: the home screen, play for a while, the
/// win screen, next, and the next level's home screen, from level 1 on, so every change goes to a decor not shown
/// before (the first twelve levels each have their own). The level is won by the game's own win, not by shooting,
/// so each change comes at the same moment in every run. Frames are filed under <see cref="Change"/> from the win
/// until the next level has played <see cref="SettleSeconds"/>, and under <see cref="Steady"/> otherwise.
/// </summary>
public static class LevelChangeScene
{
    public const string Steady = "steady";
    public const string Change = "level change";

    /// <summary>Game seconds of play in each level before it is won.</summary>
    public const float PlaySeconds = 3f;

    /// <summary>How long the win screen shows once its next button can be pressed, as a player reads it.</summary>
    public const float WinSeconds = 1.5f;

    public const float HomeSeconds = 1f;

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
        while (true)
        {
            yield return Wait.Seconds(HomeSeconds);
            ScriptedShots.PressPlay();
            yield return Wait.Until(() => game.state == Game.States.Playing);
            yield return Wait.Seconds(SettleSeconds);
            phase.Current = Steady;
            yield return Wait.Seconds(PlaySeconds - SettleSeconds);
            phase.Current = Change;
            game.Win();
            var next = game.menuWin.bNext;
            yield return Wait.Until(() => next.SceneObject.ActiveInHierarchy && next.Interactable);
            yield return Wait.Seconds(WinSeconds);
            next.OnClick.Invoke();
            yield return Wait.Until(() => game.state == Game.States.Home);
        }
    }
}
