using System.Collections;
using Moodbow.Engine.Core;
using Moodbow.Engine.Scheduling;
using Moodbow.Game.Scripted;
using Moodbow.Game.Services;

namespace Moodbow.Game.Content;

/// <summary>
/// The most crowded level of the campaign, as shipped, in play: a moment after play begins, the hits the bot would
/// plan for its first mission land one after the other (as arrows landing would), so people walk, react and pass
/// the feeling on (a zombie outbreak on the late zombie level) while frames are measured.
/// </summary>
public static class CrowdScene
{
    /// <summary>How long people walk before the first hit.</summary>
    public const float FirstHitDelay = 1f;

    public static void Build(World world)
    {
        GameBootstrap.Build(world);
        var levels = world.FindFirst<ResourcesManager>()!;
        levels.mapLast = levels._GetMap(LargestLevel(levels));
        world.Scheduler.Start(null, Play(world));
    }

    /// <summary>The same, with the aim sweeping from side to side the whole time.</summary>
    public static void BuildAiming(World world)
    {
        Build(world);
        BenchScene.SweepAim(world);
    }

    /// <summary>The template index of the level with the most people; on a tie the later one, which plays harder.</summary>
    public static int LargestLevel(ResourcesManager levels)
    {
        var best = -1;
        var most = -1;
        for (var i = 0; i < levels.numberMaps; i++)
        {
            var count = levels._GetMap(i)?.Data.people.Count ?? 0;
            if (count < most) continue;
            (best, most) = (i, count);
        }
        return best >= 0 ? best : throw new InvalidOperationException("The level catalogue holds no level.");
    }

    private static IEnumerator Play(World world)
    {
        yield return OpeningScene.BeginPlay(world);
        var map = world.System<QXRegistry>().Game!.map!;
        yield return Wait.Seconds(FirstHitDelay);
        foreach (var step in MissionPlanner.Plan(map.CurrentMission, map.peoples))
        {
            var person = map.peoples.FirstOrDefault(p => p.Exists && p.idPeople == step.Target)
                ?? throw new InvalidOperationException($"{map.Name}: nobody called {step.Target} for the crowd scene's {step.Kind} hit.");
            person.ArrowHitSimple(step.Kind);
            yield return Wait.Seconds(PlayerBot.SettleTime);
        }
    }
}
