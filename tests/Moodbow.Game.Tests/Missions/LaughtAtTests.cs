/*
 * Runs the LaughtAt scenario on a small street and checks when its mission is met and who ends up
 * laughing at whom. Street registers the scenario, starts the level and enters play; the tests
 * then hit people in a chosen order and read the panel, the effects and the playing animations.
 * AssertLaughsAt moves the clock on itself, so it comes after the checks that must hold at the
 * moment of the hit.
 */
using Moodbow.Game.Missions;
using Moodbow.Game.Tests.People;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.Missions;

/// <summary>Kaitlin is the one to be laughed at; Noel (the mission's first) and Reese stand within reach of her.</summary>
public class LaughtAtTests
{
    /// <summary>
    /// With the default depth Reese is about 5.8 from both Noel and Kaitlin (3 across, 5 deep),
    /// which is within reach; a depth of 60 puts her about 56 away.
    /// </summary>
    private static PeopleFixture Street(float reeseZ = 9f) => SpecialLevel.Build(MissionSpecialType.LaughtAtMission, PeopleID.Noel, PeopleID.Kaitlin,
        () => new LaughtAtBehaviour(),
        PeopleFixture.Person(PeopleID.Noel, -3f, 4f), PeopleFixture.Person(PeopleID.Kaitlin, 3f, 4f), PeopleFixture.Person(PeopleID.Reese, 0f, reeseZ)).Start().Play();


    /// <summary>
    /// The effect is read before any frame runs, so the hit itself must have set it. The animation
    /// gets two frames to take over, and the turn gets 0.6 s to finish.
    /// </summary>
    private static void AssertLaughsAt(PeopleFixture f, PeopleID devil, PeopleID target)
    {
        Assert.Equal("Haha", f[devil].fx?.Name);
        f.Frames(2);
        Assert.Equal("Pointing", f.Playing(devil));
        f.Step(0.6f);
        Assert.True(f.Faces(devil, target), $"{devil} faces {target}");
    }

    [Theory]
    [InlineData(ArrowType.Vomit)]
    [InlineData(ArrowType.Sad)]
    public void BDownWithADevilWithinReach_MeetsTheMission_AndTheDevilPointsAndLaughsAtB(ArrowType down)
    {
        using var f = Street();
        // The devil comes first and finds nobody down, so no laugh effect and no win yet; this
        // pins the later win on Kaitlin's hit.
        f.Hit(PeopleID.Reese, ArrowType.Devil);
        Assert.Null(f[PeopleID.Reese].fx);
        Assert.False(f.Panel().AlreadyWin);
        f.Hit(PeopleID.Kaitlin, down);
        Assert.True(f.Panel().AlreadyWin);
        Assert.Equal((true, true), f.Checks());
        AssertLaughsAt(f, PeopleID.Reese, PeopleID.Kaitlin);
    }

    [Fact]
    public void ADevilHitWhileBIsSad_MeetsTheMission_AndTheDevilEndsUpFacingTheSadOneOverTheSickOne()
    {
        using var f = Street();
        // Noel and Kaitlin are equally far from Reese, so distance cannot settle whom the devil
        // faces in the end.
        f.Hit(PeopleID.Noel, ArrowType.Vomit);
        f.Hit(PeopleID.Kaitlin, ArrowType.Sad);
        Assert.False(f.Panel().AlreadyWin);
        f.Hit(PeopleID.Reese, ArrowType.Devil);
        Assert.True(f.Panel().AlreadyWin);
        AssertLaughsAt(f, PeopleID.Reese, PeopleID.Kaitlin);
    }

    [Fact]
    public void TwoSadPeople_CryTogetherKneelingUnderRain_AndTheMissionWaitsForADevil()
    {
        using var f = Street();
        f.Hit(PeopleID.Noel, ArrowType.Sad);
        f.Hit(PeopleID.Kaitlin, ArrowType.Sad);
        Assert.Equal(2, f.Game.Host.Capture.Count("Laught At Action"));
        Assert.Same(f[PeopleID.Noel], f[PeopleID.Kaitlin].Partner);
        Assert.Equal("CryFx", f[PeopleID.Kaitlin].fx?.Name);
        f.Frames();
        // Each sad hit could bring its own effect; exactly one child by that name shows they do
        // not pile up.
        Assert.Single(f[PeopleID.Kaitlin].HeadOrBody.Children, c => c.SceneObject.Name == "CryFx");
        Assert.False(f.Panel().AlreadyWin);
        f.Game.Host.RunUntil(() => f.Playing(PeopleID.Kaitlin) == "Kneel", 10f, "the two kneeling");
        Assert.Equal("Kneel", f.Playing(PeopleID.Noel));
        Assert.Equal("CloudRain", f[PeopleID.Kaitlin].fx2?.Name);
        Assert.True(f[PeopleID.Kaitlin].fx2!.Transform.Position.Y > 3.5f);

        f.Hit(PeopleID.Reese, ArrowType.Devil);
        Assert.True(f.Panel().AlreadyWin);
    }

    [Fact]
    public void ADevilWithNobodyDownNearby_OnlyWearsHorns_AndCalmsDownAfterTenSeconds()
    {
        using var f = Street(reeseZ: 60f);
        f.Hit(PeopleID.Kaitlin, ArrowType.Sad);
        f.Hit(PeopleID.Reese, ArrowType.Devil);
        Assert.True(f[PeopleID.Reese].horns!.ActiveSelf);
        Assert.Null(f[PeopleID.Reese].fx);
        Assert.False(f.Panel().AlreadyWin);
        // Just past the ten seconds, so the state has had time to fall back to Default.
        f.Step(10.1f);
        Assert.Equal(ArrowType.Default, f[PeopleID.Reese].currentState);
    }
}
