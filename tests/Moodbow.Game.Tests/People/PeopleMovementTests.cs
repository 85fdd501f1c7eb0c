/*
 * Drives people through simulated time and checks where they walk, where they stop and which
 * arrival callbacks run. A test builds a PeopleFixture scene, calls Start, and adds Play only
 * where strolling is wanted, since directed walks through MoveTo work without it. Step then
 * advances the game clock, so the durations asserted here are game seconds. Stroller supplies a
 * scene whose roaming leg has a chosen length, and Legs cuts the resulting track into walks that
 * the roaming theory measures.
 */
using System.Numerics;
using Moodbow.Game.Content.People;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.People;

public class PeopleMovementTests
{
    /// <summary>
    /// Metres from an end within which a walker counts as being there. It is wider than the
    /// stopping distance, because an agent halts short of its target instead of on it.
    /// </summary>
    private const float Near = 1.2f;

    [Fact]
    public void WalkingPerson_ShuttlesBetweenStartAndRoamPoint_WithPausesOfFiveToTenSeconds()
    {
        using var f = new PeopleFixture().Start();
        var noel = f[PeopleID.Noel];
        var start = noel.StartPosition;
        var roam = noel.RoamPosition;
        Assert.Equal(new Vector3(1f, 0f, 4f), roam);

        // Before play nobody moves.
        f.Step(4f);
        Assert.True(f.Distance(PeopleID.Noel, start) < 0.01f);

        f.Play();
        // A change from still to moving is a departure and the reverse is an arrival. Both are
        // seen only at 0.1 s samples, so a recorded time can lag the real one by a sample.
        var arrivals = new List<(float Time, bool AtRoam)>();
        var departures = new List<float>();
        var wasMoving = false;
        var kaitlinStart = f[PeopleID.Kaitlin].Transform.Position;
        for (var t = 0f; t < 45f; t += 0.1f)
        {
            var before = noel.Transform.Position;
            f.Step(0.1f);
            // Moves below 0.1 mm per sample count as standing, so rounding noise does not open a
            // leg.
            var moving = Vector3.Distance(before, noel.Transform.Position) > 1e-4f;
            if (moving && !wasMoving) departures.Add(f.World.Time.Time);
            if (!moving && wasMoving) arrivals.Add((f.World.Time.Time, f.Distance(PeopleID.Noel, roam) < Near));
            wasMoving = moving;
        }

        Assert.True(arrivals.Count >= 3, $"only {arrivals.Count} legs");
        // The first leg leads from the start to the roam point, hence true first, then back, then
        // out again.
        Assert.Equal([true, false, true], arrivals.Take(3).Select(a => a.AtRoam));
        // departures[0] opens the leg that arrivals[0] closes, so the pause after arrival i ends
        // at departure i + 1. Leaving at 2.0, arriving at 5.0 and leaving again at 12.0 gives a
        // pause of 7.0. The bounds drop a last arrival that has no later departure.
        for (var i = 0; i + 1 < departures.Count && i < arrivals.Count; i++)
        {
            var pause = departures[i + 1] - arrivals[i].Time;
            // The five to ten seconds are widened by a few tenths to absorb the sampling error at
            // both ends of a pause.
            Assert.InRange(pause, 4.8f, 10.3f);
        }
        Assert.Equal(ArrowType.Default, noel.State);
        Assert.Equal(kaitlinStart, f[PeopleID.Kaitlin].Transform.Position);
    }

    /// <summary>Noel strolls east from (-3, 4) by <paramref name="offset"/> metres; Kaitlin stands out of his way.</summary>
    private static PeopleFixture Stroller(float offset) => new PeopleFixture("Love_Noel_Kaitlin",
        PeopleFixture.Person(PeopleID.Noel, -3f, 4f, walk: true, roam: new Vector3(offset, 0f, 0f)),
        PeopleFixture.Person(PeopleID.Kaitlin, 3f, 9f));

    /// <summary>
    /// End is the position at the first still sample after the walk, so it is where the person came
    /// to rest.
    /// </summary>
    private sealed record Leg(float Length, float Seconds, Vector3 End);

    /// <summary>Plays for <paramref name="seconds"/> and cuts the person's track into the walks between stops.</summary>
    private static List<Leg> Legs(PeopleFixture f, Persons.People person, float seconds, out float walking)
    {
        const float dt = 0.1f;
        var legs = new List<Leg>();
        var (length, time) = (0f, 0f);
        // Counts the seconds of a walk still under way when time runs out, although that walk gets
        // no entry in the returned list.
        walking = 0f;
        for (var t = 0f; t < seconds; t += dt)
        {
            var before = person.Transform.Position;
            f.Step(dt);
            var moved = Vector3.Distance(before, person.Transform.Position);
            if (moved > 1e-4f)
            {
                length += moved;
                time += dt;
                walking += dt;
            }
            else if (time > 0f)
            {
                // A leg is closed only by a still sample that follows movement. Further still
                // samples find time at zero and add nothing, so one pause yields one entry.
                legs.Add(new Leg(length, time, person.Transform.Position));
                (length, time) = (0f, 0f);
            }
        }
        return legs;
    }

    /// <summary>
    /// walkingShare is the least part of 60 s spent on foot: 24 s for the 8 m stroll, but only 7.2
    /// s for the 2 m one, where the pauses take up more of the time.
    /// </summary>
    [Theory]
    [InlineData(8f, 0.4f)] // a walk along the square
    [InlineData(2f, 0.12f)] // a short one: a few steps, still not a shuffle
    public void Stroller_WalksTheWholeWayBetweenItsEnds_ReachingEachWithinTheStoppingDistance(float offset, float walkingShare)
    {
        using var f = Stroller(offset).Start().Play();
        var noel = f[PeopleID.Noel];
        // Ordered so that i % 2 picks the end: even legs finish at the roam point, odd ones back
        // at the start.
        var ends = new[] { noel.RoamPosition, noel.StartPosition };
        var legs = Legs(f, noel, 60f, out var walking);

        Assert.True(legs.Count >= 3, $"only {legs.Count} legs");
        for (var i = 0; i < legs.Count; i++)
        {
            var end = ends[i % 2];
            // Measured on the ground plane; a height difference between person and point does not
            // count.
            var left = Vector2.Distance(new Vector2(legs[i].End.X, legs[i].End.Z), new Vector2(end.X, end.Z));
            Assert.True(left <= PersonTemplate.StoppingDistance, $"leg {i} stopped {left:F2} m short of {end}");
            // Stopping at both ends eats only a little of the way, never most of it.
            Assert.True(legs[i].Length >= MathF.Max(offset - 2f * PersonTemplate.StoppingDistance, offset / 2f),
                $"leg {i} covered {legs[i].Length:F2} m of {offset} m");
        }
        Assert.True(walking >= walkingShare * 60f, $"walked {walking:F1} s of 60 s");
        Assert.Equal(PersonTemplate.StoppingDistance, noel.StoppingDistance);
    }

    /// <summary>
    /// The ends lie 0.6 m apart, closer than the stopping distance, so 30 s must pass without a
    /// step, without the Walk clip, and with the agent's normal stopping distance in place.
    /// </summary>
    [Fact]
    public void StrollerWithEndsAStepApart_StandsAndPauses_InsteadOfShufflingOrHangingInAWalk()
    {
        using var f = Stroller(0.6f).Start().Play();
        var noel = f[PeopleID.Noel];
        var here = noel.Transform.Position;
        f.Step(30f);
        Assert.True(Vector3.Distance(here, noel.Transform.Position) < 0.01f);
        Assert.NotEqual("Walk", f.Playing(PeopleID.Noel));
        Assert.Equal(PersonTemplate.StoppingDistance, noel.Agent.StoppingDistance);
        Assert.Equal(ArrowType.Default, noel.State);
    }

    [Fact]
    public void DirectedWalkTakingOverARoamingLeg_StopsAtTheMeetingDistance_NotTheRoamingOne()
    {
        using var f = Stroller(8f).Start().Play();
        var noel = f[PeopleID.Noel];
        f.Step(4f);
        // Guards the setup: unless the roaming leg has begun, there is nothing for the directed
        // walk to take over.
        Assert.True(f.Distance(PeopleID.Noel, noel.StartPosition) > 0.5f, "under way");
        Assert.Equal(Persons.People.RoamStoppingDistance, noel.Agent.StoppingDistance);

        var arrived = false;
        // Six metres at right angles to the eastward stroll, which leads him away from the roam
        // point.
        var away = noel.Transform.Position + new Vector3(0f, 0f, -6f);
        noel.MoveTo(away, () => arrived = true, false);
        // Checked before any step, so MoveTo itself has to swap the distance.
        Assert.Equal(PersonTemplate.StoppingDistance, noel.Agent.StoppingDistance);
        f.Step(5f);
        Assert.True(arrived);
        // Both bounds matter: the band is 0.06 m wide, so halting clearly nearer or clearly
        // farther than the meeting distance fails.
        Assert.InRange(f.Distance(PeopleID.Noel, away), PersonTemplate.StoppingDistance - 0.05f, PersonTemplate.StoppingDistance + 0.01f);
    }

    [Fact]
    public void NonWalkingPerson_StaysThroughPlayAndResets_AndMovesOnlyWhenSent()
    {
        using var f = new PeopleFixture().Start().Play();
        var kaitlin = f[PeopleID.Kaitlin];
        var here = kaitlin.Transform.Position;
        f.Step(15f);
        f.Hit(PeopleID.Kaitlin, ArrowType.Sad);
        // A reset sends a roamer on his way again, so it is the moment at which someone who does
        // not walk could wrongly set off.
        kaitlin.ResetState();
        f.Step(15f);
        Assert.Equal(here, kaitlin.Transform.Position);

        // Away from her roam point (3 m ahead): walking through it would stop her there.
        var arrived = 0;
        var away = here + new Vector3(5f, 0f, 0f);
        kaitlin.MoveTo(away, () => arrived++, false);
        f.Step(6f);
        Assert.Equal(1, arrived);
        // The 0.75 m stopping distance plus 1 cm of tolerance.
        Assert.True(f.Distance(PeopleID.Kaitlin, away) <= 0.76f);
    }

    [Fact]
    public void MoveTo_ReachesTheMeetPoint_RunsCallbacksInOrderOnce_AndDeactivatesIt()
    {
        using var f = new PeopleFixture().Start();
        var reese = f[PeopleID.Reese];
        var destination = reese.Transform.Position + new Vector3(6f, 0f, 2f);
        var calls = new List<string>();
        // Two calls for one destination: the second adds its callback behind the first instead of
        // replacing it, and its true flag turns the walk into a run at speed 3.
        reese.MoveTo(destination, () => calls.Add("first"), false);
        reese.MoveTo(destination, () => calls.Add("second"), true);
        Assert.True(reese.meetPoint.SceneObject.ActiveSelf);
        Assert.Equal(3f, reese.Agent.Speed);
        f.Step(1f);
        Assert.Equal("Run", f.Playing(PeopleID.Reese));

        // The way is about 6.3 m; at 3 m/s, less the stopping distance, that takes under 2 s, so 6
        // s in all leaves ample room.
        f.Step(5f);
        Assert.Equal(["first", "second"], calls);
        Assert.False(reese.meetPoint.SceneObject.ActiveSelf);

        // A later walk to the same place calls only its own callback.
        reese.MoveTo(destination + new Vector3(0f, 0f, 3f), () => calls.Add("third"), false);
        f.Step(5f);
        // Had arrival left the earlier callbacks queued, "first" and "second" would appear again
        // here.
        Assert.Equal(["first", "second", "third"], calls);
    }

    [Theory]
    [InlineData(0.75f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void MeetPoint_IsEnteredAtEveryStoppingDistanceTheReactionsUse(float stoppingDistance)
    {
        using var f = new PeopleFixture().Start();
        var reese = f[PeopleID.Reese];
        // Set before MoveTo. The callback runs when the person enters the meet point's trigger, so
        // a trigger too small for the distance at which the agent halts would leave the walk
        // without an arrival.
        reese.ChangeStopingDistance(stoppingDistance);
        var arrived = false;
        reese.MoveTo(reese.Transform.Position + new Vector3(-5f, 0f, 0f), () => arrived = true, false);
        f.Step(5f);
        Assert.True(arrived);
    }

    [Fact]
    public void Reunite_SendsBothToTheMiddle_AndOnlyTheCallerCallsBack()
    {
        using var f = new PeopleFixture().Start();
        var noel = f[PeopleID.Noel];
        var kaitlin = f[PeopleID.Kaitlin];
        var middle = (noel.Transform.Position + kaitlin.Transform.Position) / 2f;
        var calls = 0;
        noel.Reunite(middle, kaitlin, () => calls++);
        f.Step(4f);
        // Kaitlin walks to the same middle on her own meet point, yet the count stays at one
        // because the callback belongs to Noel alone.
        Assert.Equal(1, calls);
        Assert.True(f.Distance(PeopleID.Noel, middle) < 0.8f);
        Assert.True(f.Distance(PeopleID.Kaitlin, middle) < 0.8f);
        Assert.False(kaitlin.meetPoint.SceneObject.ActiveSelf);
    }

    [Fact]
    public void MoveToWithinTheStoppingDistance_LeavesTheAgentAlone()
    {
        using var f = new PeopleFixture().Start();
        var reese = f[PeopleID.Reese];
        var here = reese.Transform.Position;
        // The target is 0.5 m away, inside the stopping distance, so the agent's speed stays 0
        // even though running was asked for.
        reese.MoveTo(here + new Vector3(0.5f, 0f, 0f), null, true);
        Assert.Equal(0f, reese.Agent.Speed);
        f.Step(1f);
        Assert.Equal(here, reese.Transform.Position);
    }

    [Fact]
    public void StopMove_HaltsAWalk_AndTheRoamPointsStayPutUnderTheLevel()
    {
        using var f = new PeopleFixture().Start();
        var reese = f[PeopleID.Reese];
        // Both points hang under the map and not under the person; as his children they would
        // travel along as he walks.
        Assert.Same(f.Map.Transform, reese.roamPoint.Parent);
        Assert.Same(f.Map.Transform, reese.meetPoint.Parent);
        var roam = reese.roamPoint.Position;
        reese.MoveTo(reese.Transform.Position + new Vector3(8f, 0f, 0f), null, false);
        f.Step(1f);
        reese.StopMove();
        var stopped = reese.Transform.Position;
        f.Step(2f);
        Assert.Equal(stopped, reese.Transform.Position);
        Assert.Equal(roam, reese.roamPoint.Position);
    }

    [Fact]
    public void RoamPositionWithoutAReachableSpot_FallsBackToTheStart_AfterElevenAttempts()
    {
        // Far outside the walkable ground: no candidate has a complete path.
        using var f = new PeopleFixture("Love_Noel_Kaitlin",
            PeopleFixture.Person(PeopleID.Noel, 60f, 60f, walk: true, roam: Vector3.Zero),
            PeopleFixture.Person(PeopleID.Kaitlin, 0f, 0f, roam: Vector3.Zero)).Start();
        // One message per failed attempt. The count covers the whole scene, so Kaitlin's search on
        // walkable ground must add none.
        Assert.Equal(11, f.Game.Host.Capture.Entries.Count(e => e.Message == "aie"));
        Assert.Equal(f[PeopleID.Noel].StartPosition, f[PeopleID.Noel].RoamPosition);
        var kaitlin = f[PeopleID.Kaitlin];
        var offset = kaitlin.RoamPosition - kaitlin.StartPosition;
        // A zero roam offset asks for a spot to be picked: 2 to 4 m away on either axis, in either
        // direction.
        Assert.InRange(MathF.Abs(offset.X), 2f, 4f);
        Assert.InRange(MathF.Abs(offset.Z), 2f, 4f);
    }

    [Fact]
    public void HitMidLeg_StopsTheRoamer_AndTheResetSendsItOnTowardsTheSameEnd()
    {
        using var f = new PeopleFixture().Start().Play();
        var noel = f[PeopleID.Noel];
        f.Step(3.5f);
        f.Hit(PeopleID.Noel, ArrowType.Love);
        var stopped = noel.Transform.Position;
        f.Step(3f);
        Assert.Equal(stopped, noel.Transform.Position);
        // The roam point is switched off while the feeling lasts, and the walk towards it resumes
        // only after the reset.
        Assert.False(noel.roamPoint.SceneObject.ActiveSelf);

        noel.ResetState();
        f.Step(4f);
        // Near the roam point, not the start: the interrupted leg is finished instead of being
        // swapped for the way back.
        Assert.True(f.Distance(PeopleID.Noel, noel.RoamPosition) < Near);
        Assert.Equal(ArrowType.Default, noel.State);
    }
}
