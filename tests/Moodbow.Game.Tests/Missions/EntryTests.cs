/*
 * Tests the mission in which a guard keeps a crowd away from a door until a fight draws him off.
 * Street places the guard, the crowd and optionally the door, and the small helpers read the
 * door's animator state and hinge angle. The mission is met at the second angry hit, but the door
 * opens only when the two fighters meet; after that the guard walks over, makes them sad, and the
 * crowd runs to the door. Other tests cover hits that must not open it: on the guard, on lovers,
 * and on Ivy with her stock fight.
 */
using System.Numerics;
using Moodbow.Engine.Animation;
using Moodbow.Engine.Core;
using Moodbow.Game.Content.Props;
using Moodbow.Game.Missions;
using Moodbow.Game.Tests.People;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.Missions;

/// <summary>Noel guards the door behind him; Kaitlin and Reese are the crowd in front; Ivy, the mission's second, keeps her stock reactions.</summary>
public class EntryTests
{
    /// <summary>
    /// Two behind the guard, who stands at z 11, with the crowd at z 4 and 5 on his other side.
    /// </summary>
    private static readonly Vector3 DoorAt = new(0f, 0f, 13f);

    /// <summary>
    /// The door is added before Start so that the scenario can find it when it sets itself up;
    /// without one it logs a line and carries on.
    /// </summary>
    private static PeopleFixture Street(bool door = true)
    {
        var f = SpecialLevel.Build(MissionSpecialType.EnterMission, PeopleID.Noel, PeopleID.Ivy, () => new PoliceBehaviour(),
            PeopleFixture.Person(PeopleID.Noel, 0f, 11f), PeopleFixture.Person(PeopleID.Kaitlin, -3f, 4f), PeopleFixture.Person(PeopleID.Reese, 3f, 4f),
            PeopleFixture.Person(PeopleID.Ivy, -7f, 5f));
        if (door) f.WithProp(PropModels.Door, DoorAt, PropAnimators.Door);
        return f.Start().Play();
    }

    /// <summary>
    /// Single throws unless the map holds exactly one such prop, so the door helpers are only for
    /// streets built with a door.
    /// </summary>
    private static SceneObject Door(PeopleFixture f) => f.Map.GetComponentsInChildren<ObjectsInteraction>().Single().SceneObject;

    /// <summary>
    /// Null when the prop carries no Animator, which then fails the comparison with a state name.
    /// </summary>
    private static string? DoorState(PeopleFixture f) => Door(f).GetComponent<Animator>()?.CurrentStateName;

    private static float HingeYaw(PeopleFixture f) => Door(f).Transform.Find(PropAnimators.HingeJoint)!.LocalEulerAngles.Y;

    [Fact]
    public void AtTheStart_TheGuardRefuses_AndTheCrowdCheers_InFrontOfAShutDoor()
    {
        using var f = Street();
        // Soon after, the sad pair's bystanders (the guard among them) come to console them.
        f.Game.Host.RunUntil(() => f.Playing(PeopleID.Noel) == "No", 1f, "the guard's refusal");
        Assert.Equal("Cheer", f.Playing(PeopleID.Kaitlin));
        Assert.Equal("Cheer", f.Playing(PeopleID.Reese));
        // Ivy is the mission's second person and not part of the scripted crowd, so she does not
        // join the cheering.
        Assert.NotEqual("Cheer", f.Playing(PeopleID.Ivy));
        Assert.Equal("Closed", DoorState(f));
    }

    [Fact]
    public void AFightInTheCrowd_MeetsTheMissionAtTheHit_TheDoorOpensWhenThePairMeets_AndTheGuardMakesThemCry()
    {
        using var f = Street();
        f.Hit(PeopleID.Kaitlin, ArrowType.Angry);
        Assert.Equal("Fire", f[PeopleID.Kaitlin].fx?.Name);
        Assert.False(f.Panel().AlreadyWin);
        f.Hit(PeopleID.Reese, ArrowType.Angry);
        Assert.Same(f[PeopleID.Kaitlin], f[PeopleID.Reese].Partner);
        Assert.True(f.Panel().AlreadyWin);
        Assert.True(f.Lit(MissionManager.Left));
        // Frames are run between the hit and this check to show that meeting the mission does not
        // itself open the door.
        f.Frames(2);
        Assert.Equal("Closed", DoorState(f));

        f.Game.Host.RunUntil(() => f.Playing(PeopleID.Reese) == "Fight", 10f, "the fight");
        Assert.Equal("SmokeFight", f[PeopleID.Reese].fx2?.Name);
        f.Frames(2);
        Assert.Equal("Open", DoorState(f));
        // Waits out the whole swing plus a margin, then allows two degrees either way around the
        // open angle.
        f.Step(PropAnimators.SwingTime + 0.1f);
        Assert.InRange(HingeYaw(f), PropAnimators.OpenAngle - 2f, PropAnimators.OpenAngle + 2f);

        // Taken while the guard is still on his way: the midpoint between the fighters is the
        // place he is expected to reach.
        var fight = (f[PeopleID.Kaitlin].Transform.Position + f[PeopleID.Reese].Transform.Position) * 0.5f;
        f.Frames(2);
        Assert.Equal("Walk", f.Playing(PeopleID.Noel));
        f.Game.Host.RunUntil(() => f[PeopleID.Kaitlin].currentState == ArrowType.Sad, 15f, "the guard reaching the fighters");
        Assert.Equal(ArrowType.Sad, f[PeopleID.Reese].currentState);
        Assert.True(f.Distance(PeopleID.Noel, fight) < 3f, "the guard came over");
        // Soon after, the sad pair's bystanders (the guard among them) come to console them.
        f.Game.Host.RunUntil(() => f.Playing(PeopleID.Noel) == "No", 1f, "the guard's refusal");
        // Ivy started at (-7, 5), more than ten away from the door, so being within 3 means she
        // really ran there.
        Assert.True(f.Distance(PeopleID.Ivy, DoorAt) < 3f, "the crowd ran to the door");
    }

    [Theory]
    [InlineData(ArrowType.Angry)]
    [InlineData(ArrowType.Love)]
    public void AHitOnTheGuard_OnlyShowsItsFeeling_AndNobodyPairsWithIt(ArrowType kind)
    {
        using var f = Street();
        var at = f[PeopleID.Noel].Transform.Position;
        f.Hit(PeopleID.Noel, kind);
        // The guard has no effect object and no partner; only the base animation numbered after
        // the feeling shows the hit.
        Assert.Null(f[PeopleID.Noel].fx);
        Assert.Null(f[PeopleID.Noel].Partner);
        f.Frames(2);
        Assert.Equal("Base" + (int)kind, f.Playing(PeopleID.Noel));

        // A crowd member whose only match is the guard finds nobody.
        f.Hit(PeopleID.Kaitlin, kind);
        Assert.Null(f[PeopleID.Kaitlin].Partner);
        Assert.False(f.Panel().AlreadyWin);
        f.Step(3f);
        Assert.True(f.Distance(PeopleID.Noel, at) < 0.3f);
        Assert.Equal("Closed", DoorState(f));
        // With the three seconds before, this makes 10.2 s since Kaitlin's hit, just past the ten
        // after which an unmatched feeling wears off.
        f.Step(7.2f);
        Assert.Equal(ArrowType.Default, f[PeopleID.Kaitlin].currentState);
    }

    [Fact]
    public void LoversInTheCrowd_PairUpAndKiss()
    {
        using var f = Street();
        f.Hit(PeopleID.Kaitlin, ArrowType.Love);
        f.Hit(PeopleID.Reese, ArrowType.Love);
        Assert.Same(f[PeopleID.Kaitlin], f[PeopleID.Reese].Partner);
        Assert.Equal("Heart", f[PeopleID.Reese].fx?.Name);
        f.Game.Host.RunUntil(() => f.Playing(PeopleID.Reese) == "Kiss", 10f, "the kiss");
        Assert.Equal("HeartPoof", f[PeopleID.Reese].fx2?.Name);
    }

    [Fact]
    public void BKeepsTheStockFight_WhichMeetsTheMission_ButLeavesTheDoorShut()
    {
        using var f = Street();
        f.Hit(PeopleID.Kaitlin, ArrowType.Angry);
        f.Hit(PeopleID.Ivy, ArrowType.Angry);
        Assert.Same(f[PeopleID.Kaitlin], f[PeopleID.Ivy].Partner);
        Assert.True(f.Panel().AlreadyWin);
        // Ivy was hit last, so her stock reaction leads the fight. The two extra seconds give the
        // door and the guard time to react, which neither may do.
        f.Game.Host.RunUntil(() => f.Playing(PeopleID.Ivy) == "Fight", 10f, "the stock fight");
        f.Step(2f);
        Assert.Equal("Closed", DoorState(f));
        Assert.Equal(ArrowType.Default, f[PeopleID.Noel].currentState);
    }

    [Fact]
    public void WithoutADoor_TheFightAndTheGuardsWalkGoOn()
    {
        using var f = Street(door: false);
        Assert.True(f.Game.Host.Capture.Contains("has no door"));
        f.Hit(PeopleID.Kaitlin, ArrowType.Angry);
        f.Hit(PeopleID.Reese, ArrowType.Angry);
        Assert.True(f.Panel().AlreadyWin);
        // The limit is longer than in the test with a door because this single wait covers both
        // the fighters' meeting and the guard's walk.
        f.Game.Host.RunUntil(() => f[PeopleID.Kaitlin].currentState == ArrowType.Sad, 20f, "the guard reaching the fighters");
    }
}
