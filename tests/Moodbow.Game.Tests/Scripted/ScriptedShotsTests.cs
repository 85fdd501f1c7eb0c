/*
 * Plays whole levels from a list of timed shots and judges them by the onArrowHit event, the
 * people's states, the bar and the captured log. The script is attached before Start, since it
 * also chooses the level and presses play. RunUntil then advances the game until a condition
 * holds, within a limit in seconds.
 */
using Moodbow.Game.Scripted;
using Moodbow.Game.Services;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.Scripted;

/// <summary>An unattended run, start to pair scene: the archer presses play, draws, aims by dragging and lets go; real arrows fly.</summary>
public class ScriptedShotsTests
{
    [Fact]
    public void Autoplay_TwoLoveShots_HitBothThroughTheBow_AndTheyPairUpAndKiss()
    {
        using var g = new GameHost();
        var hits = new List<(PeopleID Who, PeopleID Partner, ArrowType Kind)>();
        // The partner is Default when the arrow makes no pair, as with the first of two Love hits.
        g.Game.onArrowHit.AddListener((who, partner, kind) => hits.Add((who, partner, kind)));
        ScriptedShots.Attach(g.World, [new ScriptedShot(2f, ArrowType.Love, PeopleID.Noel), new ScriptedShot(1f, ArrowType.Love, PeopleID.Kaitlin)],
            autoplay: true, level: 1);

        g.Start();
        g.Host.RunUntil(() => hits.Count >= 2, 8f, "both hit");
        Assert.Equal(Game.States.Playing, g.Game.state);
        // In time order, whatever order they were given in; the second finds the first in love.
        Assert.Equal([(PeopleID.Kaitlin, PeopleID.Default, ArrowType.Love), (PeopleID.Noel, PeopleID.Kaitlin, ArrowType.Love)], hits);
        var people = g.Game.map!.peoples;
        var noel = people.Single(p => p.idPeople == PeopleID.Noel);
        var kaitlin = people.Single(p => p.idPeople == PeopleID.Kaitlin);
        // Each person holds a partner of their own, so the link is checked from both sides.
        Assert.Same(kaitlin, noel.Partner);
        Assert.Same(noel, kaitlin.Partner);
        Assert.All(people.Where(p => p != noel && p != kaitlin), p => Assert.Equal(ArrowType.Default, p.State));

        g.Host.RunUntil(() => noel.PeopleAnimation.animator?.CurrentStateName == "Kiss", 6f, "they meet and kiss");
        Assert.Equal("Kiss", kaitlin.PeopleAnimation.animator?.CurrentStateName);
        // Counted again after the kiss, so that pairing up is shown to raise no further hit
        // events.
        Assert.Equal(2, hits.Count);
        // Warnings about shots that were given up begin with these words, as the next test shows;
        // finding none means both shots went off as planned.
        Assert.False(g.Host.Capture.Contains("Scripted shot"));
    }

    [Fact]
    public void ShotAtSomeoneNotInTheLevel_IsGivenUpWithAWarning_AndTheNextStillFlies()
    {
        using var g = new GameHost();
        var hits = new List<PeopleID>();
        g.Game.onArrowHit.AddListener((who, _, _) => hits.Add(who));
        // The shot without a target comes first, at 1 s, so Noel's at 1.5 s is reached only if the
        // script moves on.
        ScriptedShots.Attach(g.World, [new ScriptedShot(1f, ArrowType.Sad, PeopleID.Reese), new ScriptedShot(1.5f, ArrowType.Sad, PeopleID.Noel)],
            autoplay: true, level: 1);

        g.Start();
        g.Host.RunUntil(() => hits.Count >= 1, 6f, "Noel hit");
        Assert.True(g.Host.Capture.Contains("Scripted shot at 1s: nobody called Reese in this level."));
        Assert.Equal([PeopleID.Noel], hits);
    }

    [Fact]
    public void StartingAtALaterLevel_OnAFreshSave_UnlocksTheKindsDueByThen_InTheBar()
    {
        using var g = new GameHost();
        // With no shots listed, autoplay still presses play, and the test itself never unlocks a
        // kind.
        ScriptedShots.Attach(g.World, [], autoplay: true, level: 5);
        g.Start();
        g.Host.RunUntil(() => g.Game.state == Game.States.Playing, 5f, "play");
        g.Step(0.5f);

        // The bar's buttons follow the sorted arrow list.
        var bar = g.Game.menuGame!.bActions;
        var sorted = QXBehaviour.PLAYER.unlockManager.SortedArrows();
        // A kind's place in the sorted list is also its button's place in the bar; a kind missing
        // from the list gives index -1 and the lookup throws.
        string Lock(ArrowType kind) => bar[Array.FindIndex(sorted, a => a.arrowType == kind)].IsUnlocked ? "open" : "locked";
        // Vomit and Angry are due at 5 and 3, Clown not before 7.
        Assert.Equal(["open", "open", "open", "locked"], new[] { ArrowType.Love, ArrowType.Angry, ArrowType.Vomit, ArrowType.Clown }.Select(Lock));
    }
}
