/*
 * Plays the proposal scenario and checks its opening pose, how a clown or sick hit on one of the
 * couple spoils it, and that a bystander's hit does not. Street places the couple, a watcher and
 * optionally the ring, then starts play. Most checks wait a second first, which gives the ring
 * time to reach Noel's hand. The ring is looked up afresh through Ring, which still finds it after
 * the scenario has hidden it.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Game.Content.Props;
using Moodbow.Game.Missions;
using Moodbow.Game.Tests.People;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.Missions;

/// <summary>Noel proposes to Kaitlin, the ring box at his feet; Reese watches from a few metres behind.</summary>
public class MarriageTests
{
    /// <summary>
    /// Passing false leaves the prop out, to show that the scenario copes without one.
    /// </summary>
    private static PeopleFixture Street(bool ring = true)
    {
        var f = SpecialLevel.Build(MissionSpecialType.MarriageMission, PeopleID.Noel, PeopleID.Kaitlin, () => new MariageBehaviour(),
            PeopleFixture.Person(PeopleID.Noel, -1f, 4f), PeopleFixture.Person(PeopleID.Kaitlin, 1f, 4f), PeopleFixture.Person(PeopleID.Reese, 0f, 9f));
        // The prop is written into the level's data, so it has to be added before Start. At x =
        // -0.6 it lies 0.4 from Noel, on Kaitlin's side.
        if (ring) f.WithProp(PropModels.Ring, new Vector3(-0.6f, 0f, 4f), PropAnimators.Ring);
        return f.Start().Play();
    }

    /// <summary>
    /// Inactive objects are included because the ring is switched off once the proposal is spoilt.
    /// Single throws if the level holds no interactive prop or more than one.
    /// </summary>
    private static SceneObject Ring(PeopleFixture f) => f.Map.GetComponentsInChildren<ObjectsInteraction>(includeInactive: true).Single().SceneObject;

    [Fact]
    public void TheProposal_AKneelsUnderHearts_HoldingOutTheRingBoxTowardsB()
    {
        using var f = Street();
        f.Frames(2);
        Assert.Equal("KneelDown", f.Playing(PeopleID.Noel));
        Assert.Equal("Heart", f[PeopleID.Noel].fx?.Name);
        Assert.Equal("Heart", f[PeopleID.Kaitlin].fx?.Name);
        f.Step(1f);
        var ring = Ring(f);
        Assert.True(ring.ActiveInHierarchy);
        // By now the ring has left its place on the ground and moves with Noel's hand.
        Assert.Same(f[PeopleID.Noel].Hand, ring.Transform.Parent);
        // The box's open front (its forward) looks at Kaitlin; its glint plays.
        Assert.True(Vector3.Dot(ring.Transform.Forward, Vector3.UnitX) > 0.9f);
        Assert.Equal("Glint", ring.GetComponent<Engine.Animation.Animator>()?.CurrentStateName);
    }

    /// <summary>
    /// The four rows cross both people with both spoiling kinds, so neither the proposer nor the
    /// one proposed to is a special case.
    /// </summary>
    [Theory]
    [InlineData(PeopleID.Kaitlin, ArrowType.Clown, PeopleID.Noel)]
    [InlineData(PeopleID.Noel, ArrowType.Clown, PeopleID.Kaitlin)]
    [InlineData(PeopleID.Noel, ArrowType.Vomit, PeopleID.Kaitlin)]
    [InlineData(PeopleID.Kaitlin, ArrowType.Vomit, PeopleID.Noel)]
    public void AClownOrSickHitOnEitherOfTheCouple_SpoilsIt_TheOtherYells_TheRingVanishes_AndTheMissionIsMet(PeopleID hit, ArrowType kind, PeopleID other)
    {
        using var f = Street();
        f.Step(1f);
        f.Hit(hit, kind);
        Assert.True(f.Panel().AlreadyWin);
        Assert.Equal((true, true), f.Checks());
        // Read right after the hit, with no frame in between: win, hidden ring and the other's
        // anger all belong to the hit itself.
        Assert.False(Ring(f).ActiveInHierarchy);
        Assert.Equal(ArrowType.Angry, f[other].currentState);
        Assert.Equal("Fire", f[other].fx?.Name);
        if (kind == ArrowType.Clown)
        {
            var head = f[hit].Head!;
            Assert.Equal("ClownHead", f[hit].fx?.Name);
            // Hanging on the head with no turn of its own, the clown head follows the head's
            // movement.
            Assert.Same(head, f[hit].fx!.Transform.Parent);
            Assert.Equal(Quaternion.Identity, f[hit].fx!.Transform.LocalRotation);
        }
        else Assert.Equal("Vomit", f[hit].fx?.Name);
        f.Frames(3);
        Assert.Equal("Yelling", f.Playing(other));
        if (kind == ArrowType.Clown)
        {
            // The scale and the animations are read only after three frames have run, unlike the
            // state and effects above.
            Assert.Equal(new Vector3(Persons.PeopleNormal.ClownHeadScale), f[hit].Head!.LocalScale);
            Assert.Equal("Laugh", f.Playing(PeopleID.Reese));
        }

        // A second spoiling hit plays the scene again, without the ring.
        f.Hit(other, kind);
        // The roles swap here. In the first row Kaitlin was the clown and Noel angry; now Noel is
        // hit as well and Kaitlin must turn angry.
        Assert.Equal(ArrowType.Angry, f[hit].currentState);
        Assert.False(Ring(f).ActiveInHierarchy);
    }

    [Fact]
    public void AClownHitOnABystander_RunsTheStockClown_AndLeavesTheProposalAlone()
    {
        using var f = Street();
        f.Step(1f);
        f.Hit(PeopleID.Reese, ArrowType.Clown);
        Assert.False(f.Panel().AlreadyWin);
        // The active ring and Noel's kneeling show that the scenario did not take Reese's hit for
        // a spoiling one.
        Assert.True(Ring(f).ActiveInHierarchy);
        Assert.Equal(ArrowType.Default, f[PeopleID.Kaitlin].currentState);
        Assert.Equal("KneelDown", f.Playing(PeopleID.Noel));
    }

    [Fact]
    public void WithoutARing_TheProposalAndItsSpoilingGoOn()
    {
        using var f = Street(ring: false);
        // The missing ring is logged during start-up, before any hit, and the rest of the scene
        // still runs.
        Assert.True(f.Game.Host.Capture.Contains("has no ring"));
        f.Step(1f);
        f.Hit(PeopleID.Kaitlin, ArrowType.Clown);
        Assert.True(f.Panel().AlreadyWin);
        Assert.Equal(ArrowType.Angry, f[PeopleID.Noel].currentState);
    }
}
