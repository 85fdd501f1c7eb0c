/*
 * Plays levels in a row with a seeded bot and checks the report that SoakRun.Run returns. One test
 * expects no problems. The other plants a Leaker through the setup hook and expects the run to
 * fail with a problem naming what was left behind. Leaker listens to the game's state changes and
 * leaks on each change to Home, and the "routine" case uses Looper as its endless routine.
 */
using Moodbow.Engine.Content;
using Moodbow.Engine.Core;
using Moodbow.Game.Scripted;
using Moodbow.Game.Services;

namespace Moodbow.Game.Tests.Scripted;

/// <summary>The long-run check: the bot plays levels in a row through the menus, and anything piling up between them fails it.</summary>
public class SoakRunTests
{
    private static string Root => ContentLocator.FindResourcesRoot();

    [Fact]
    public void TenLevelsInARow_AreWon_WithNothingPilingUp()
    {
        var lines = new List<string>();
        var run = SoakRun.Run(Root, 10, seed: 1, lines.Add);
        Assert.Empty(run.Problems);
        Assert.True(run.Passed);
        Assert.Equal(10, run.LevelsWon);
        // lines.Add is the run's log callback, and ten levels must give ten lines.
        Assert.Equal(10, lines.Count);
        Assert.StartsWith("level   1 Map0   won:", lines[0]);
        // A count that saw nothing would show no growth either, so the last figures must be above
        // zero.
        Assert.True(run.Last.Objects > 0 && run.Last.Components > 0 && run.Last.Listeners > 0, run.Last.ToString());
    }

    /// <summary>A component that leaves something behind each time the home screen shows.</summary>
    private sealed class Leaker(Game.States on, Action<World> leak) : QXBehaviour
    {
        protected override void OnStart()
        {
            base.OnStart();
            // Passing this as the owner ties the subscription to the component, unlike the
            // ownerless listener planted below.
            GAME.onStateChange.AddListener(state =>
            {
                if (state == on) leak(World);
            }, this);
        }
    }

    public static TheoryData<string, string> Leaks() => new()
    {
        { "object", "outside the level, objects" },
        { "listener", "outside the levels, listeners" },
        { "routine", "outside the levels, routines" },
    };

    [Theory]
    [MemberData(nameof(Leaks))]
    public void SomethingLeftBehindEachLevel_FailsTheRun_NamingIt(string leak, string problem)
    {
        Action<World> act = leak switch
        {
            "object" => w => w.CreateObject("Forgotten"),
            // No owner: nothing ever drops it.
            "listener" => _ => QXBehaviour.GAME.onArrowHit.AddListener((_, _, _) => { }),
            _ => w => w.CreateObject("Looper").AddComponent<Looper>(),
        };
        var run = SoakRun.Run(Root, 8, seed: 1, setup: w => w.CreateObject("Leaker").AddComponent(new Leaker(Game.States.Home, act)));
        Assert.False(run.Passed);
        Assert.Contains(run.Problems, p => p.Contains(problem, StringComparison.Ordinal));
        // A leak does not stop the bot: all eight levels are won, so winning alone is not enough
        // to pass.
        Assert.Equal(8, run.LevelsWon);
    }

    /// <summary>A routine that never ends.</summary>
    private sealed class Looper : QXBehaviour
    {
        protected override void OnStart()
        {
            base.OnStart();
            StartRoutine(Forever());
        }

        /// <summary>
        /// Yielding null hands control back each frame, so the routine stays alive without blocking
        /// the world.
        /// </summary>
        private static System.Collections.IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }
}
