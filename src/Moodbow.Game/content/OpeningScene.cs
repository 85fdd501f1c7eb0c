using System.Collections;
using Moodbow.Engine.Core;
using Moodbow.Engine.Scheduling;
using Moodbow.Game.Scripted;
using Moodbow.Game.Services;

namespace Moodbow.Game.Content;

/// <summary>
/// A level as the player sees it when it starts: the game with that level stored (and the kinds due by then
/// unlocked), taken straight from the home screen into play, without the menus and the advertisement between.
/// </summary>
public static class OpeningScene
{
    /// <summary>Level <paramref name="level"/> (1 is the first) in play. Writes the level into the world's save.</summary>
    public static void Build(World world, int level)
    {
        GameBootstrap.Build(world);
        ScriptedShots.StartAt(level);
        world.Scheduler.Start(null, BeginPlay(world));
    }

    /// <summary>Waits for the level the home screen builds, then starts play.</summary>
    public static IEnumerator BeginPlay(World world)
    {
        var registry = world.System<QXRegistry>();
        yield return Wait.Until(() => registry.Game?.map is { Exists: true });
        // People start walking when play begins, which they hear about once they have started themselves.
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        registry.Game!.state = Game.States.Playing;
    }
}
