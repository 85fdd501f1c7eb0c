/*
 * Checks the mission in which an angel and a devil near Noel give him a headache. Street takes the
 * three x positions, since the outcome depends on distances along one line. A hit on one person
 * prepares the match and the opposite hit on another completes it; the panel is read straight
 * after, and frames are stepped before looking at animations and facing.
 */
using System.Numerics;
using Moodbow.Game.Missions;
using Moodbow.Game.Tests.People;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.Missions;

/// <summary>Noel is the one who gets the headache; Kaitlin and Reese are made angel and devil around him.</summary>
public class HeadacheTests
{
    /// <summary>
    /// Noel and Reese are given walking and a roaming range on purpose, so that standing still is
    /// the mission's doing and not a lack of anywhere to go.
    /// </summary>
    private static PeopleFixture Street(float noelX, float kaitlinX, float reeseX) => SpecialLevel.Build(MissionSpecialType.HeadacheMission, PeopleID.Noel, PeopleID.Kaitlin,
        () => new HeadacheBehaviour(),
        PeopleFixture.Person(PeopleID.Noel, noelX, 4f, walk: true, roam: new Vector3(4f, 0f, 0f)), PeopleFixture.Person(PeopleID.Kaitlin, kaitlinX, 4f),
        PeopleFixture.Person(PeopleID.Reese, reeseX, 4f, walk: true, roam: new Vector3(0f, 0f, 4f))).Start().Play();


    [Fact]
    public void Everybody_StandsStill_StrollersIncluded()
    {
        using var f = Street(0f, -4f, 4f);
        var noel = f[PeopleID.Noel].Transform.Position;
        var reese = f[PeopleID.Reese].Transform.Position;
        f.Step(8f);
        Assert.True(f.Distance(PeopleID.Noel, noel) < 0.1f);
        Assert.True(f.Distance(PeopleID.Reese, reese) < 0.1f);
    }

    [Theory]
    [InlineData(ArrowType.Angel, ArrowType.Devil)]
    [InlineData(ArrowType.Devil, ArrowType.Angel)]
    public void AnAngelAndADevilWithinReachOfEachOther_FaceOff_AndAPlaysItsDisbelief(ArrowType first, ArrowType second)
    {
        using var f = Street(0f, -4f, 4f);
        f.Hit(PeopleID.Kaitlin, first);
        Assert.False(f.Panel().AlreadyWin);
        f.Hit(PeopleID.Reese, second);
        Assert.True(f.Panel().AlreadyWin);
        Assert.True(f.Lit(MissionManager.Left));
        f.Frames(2);
        Assert.Equal("Disbelief", f.Playing(PeopleID.Noel));
        f.Step(0.6f);
        // The turn takes time, hence the 0.6 s before facing is checked.
        Assert.True(f.Faces(PeopleID.Kaitlin, PeopleID.Reese) && f.Faces(PeopleID.Reese, PeopleID.Kaitlin), "the angel and the devil face each other");
        // The theory swaps who is angel and who is devil, so wings and horns are accepted on
        // either of the two.
        Assert.True(f[PeopleID.Kaitlin].wings!.ActiveSelf || f[PeopleID.Reese].wings!.ActiveSelf);
        Assert.True(f[PeopleID.Kaitlin].horns!.ActiveSelf || f[PeopleID.Reese].horns!.ActiveSelf);
    }

    /// <summary>The mission looks 50 around A; the face-off and A's disbelief need the two within 30 of each other, wherever A is.</summary>
    [Theory]
    [InlineData(0f, -20f, 20f, true, false)]
    [InlineData(56f, -4f, 4f, false, true)]
    public void TheMissionAndTheFaceOff_HaveTheirOwnReach(float noelX, float kaitlinX, float reeseX, bool met, bool disbelief)
    {
        // In the first case each stands 20 from Noel but 40 from the other: the mission is met
        // without a face-off. In the second they are 8 apart but 60 and 52 from Noel: they face
        // off, and the mission is not met.
        using var f = Street(noelX, kaitlinX, reeseX);
        f.Hit(PeopleID.Kaitlin, ArrowType.Angel);
        f.Hit(PeopleID.Reese, ArrowType.Devil);
        Assert.Equal(met, f.Panel().AlreadyWin);
        f.Frames(2);
        Assert.Equal(disbelief, f.Playing(PeopleID.Noel) == "Disbelief");
    }

    [Fact]
    public void AsOwnFeelingDoesNotCount_AndTheFaceOffWearsOffAfterTenSeconds()
    {
        using var f = Street(0f, -4f, 4f);
        // Noel as angel must not complete the match with either devil, although both are well
        // within reach.
        f.Hit(PeopleID.Noel, ArrowType.Angel);
        f.Hit(PeopleID.Reese, ArrowType.Devil);
        Assert.False(f.Panel().AlreadyWin);
        f.Hit(PeopleID.Kaitlin, ArrowType.Devil);
        Assert.False(f.Panel().AlreadyWin);
        f.Step(10.1f);
        // Counted from the last hit, so all three feelings have run out. The next devil hit
        // therefore starts from nothing, and only an angel other than Noel completes the mission.
        Assert.All(new[] { PeopleID.Noel, PeopleID.Kaitlin, PeopleID.Reese }, id => Assert.Equal(ArrowType.Default, f[id].currentState));
        f.Hit(PeopleID.Reese, ArrowType.Devil);
        Assert.False(f.Panel().AlreadyWin);
        f.Hit(PeopleID.Kaitlin, ArrowType.Angel);
        Assert.True(f.Panel().AlreadyWin);
    }
}
