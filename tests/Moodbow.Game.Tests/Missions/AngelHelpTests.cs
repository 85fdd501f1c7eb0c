/*
 * Plays the gift and medicine missions, in which an angel helps somebody who is sad or sick.
 * Street builds and starts a level for one of the two kinds; the tests then hit people with
 * feelings, read the mission panel straight away, and step the clock to follow the walk, the
 * handover and the effects. The mission is met at the hit that completes the pair, so the panel is
 * read before any waiting, and what follows is checked separately. The order of hits matters,
 * since the later one looks for a match among those already made to feel something.
 */
using Moodbow.Game.Missions;
using Moodbow.Game.Tests.People;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.Missions;

/// <summary>Noel is the angel the mission wants, Kaitlin the one who suffers, Reese a bystander.</summary>
public class AngelHelpTests
{
    /// <summary>
    /// GiftMission gets a GiftBehaviour and any other kind a MedicineBehaviour, so a third kind
    /// would need its own branch. By default Noel and Kaitlin stand 6 apart on the same z; kaitlinX
    /// and reeseZ move one person out of the way.
    /// </summary>
    private static PeopleFixture Street(MissionSpecialType kind, float kaitlinX = 3f, float reeseZ = 9f) => SpecialLevel.Build(kind, PeopleID.Noel, PeopleID.Kaitlin,
        kind == MissionSpecialType.GiftMission ? () => new GiftBehaviour() : () => new MedicineBehaviour(),
        PeopleFixture.Person(PeopleID.Noel, -3f, 4f), PeopleFixture.Person(PeopleID.Kaitlin, kaitlinX, 4f), PeopleFixture.Person(PeopleID.Reese, 0f, reeseZ)).Start().Play();

    private static Engine.Core.Transform? HeldItem(PeopleFixture f, PeopleID who, string item) => f[who].Hand!.Find(item);

    [Theory]
    [InlineData(MissionSpecialType.GiftMission, ArrowType.Sad, "Gift", ArrowType.Happy)]
    [InlineData(MissionSpecialType.MedicineMission, ArrowType.Vomit, "MedKit", ArrowType.Vomit)]
    public void ASuffererHitWithTheAngelNearby_MeetsTheMission_AndTheAngelHandsOverTheItem(MissionSpecialType kind, ArrowType suffering, string item, ArrowType after)
    {
        using var f = Street(kind);
        f.Hit(PeopleID.Noel, ArrowType.Angel);
        Assert.Equal("EmojiAngel", f[PeopleID.Noel].fx?.Name);
        f.Hit(PeopleID.Kaitlin, suffering);
        Assert.True(f.Panel().AlreadyWin);
        Assert.Equal((true, true), f.Checks());

        // The give animation begins before the item exists: the hand is empty at its start, holds
        // the item 0.55 s later, and is empty again after a further 3.05 s.
        f.Game.Host.RunUntil(() => f.Playing(PeopleID.Noel) == "Give", 10f, "the angel offering");
        Assert.True(f.Distance(PeopleID.Noel, f[PeopleID.Kaitlin].Transform.Position) < 2.5f);
        Assert.Null(HeldItem(f, PeopleID.Noel, item));
        f.Step(0.55f);
        var held = HeldItem(f, PeopleID.Noel, item);
        Assert.NotNull(held);
        // A gift turns Sad into Happy by this moment, while the medicine leaves the sick person's
        // feeling at Vomit.
        Assert.Equal(after, f[PeopleID.Kaitlin].currentState);
        // The item in the hand must be an object of its own, not the one fx refers to.
        Assert.NotSame(held.SceneObject, f[PeopleID.Noel].fx);
        f.Step(3.05f);
        Assert.Null(HeldItem(f, PeopleID.Noel, item));
    }

    [Fact]
    public void Gift_AnAngelHitWithTheSadOneBeyondItsReachButWithinFifty_MeetsTheMission_WithoutAWalk()
    {
        // Noel stands at x -3, so Kaitlin is 40 away: inside the fifty that the mission counts,
        // yet too far for the angel to set out.
        using var f = Street(MissionSpecialType.GiftMission, kaitlinX: 37f);
        f.Hit(PeopleID.Kaitlin, ArrowType.Sad);
        Assert.False(f.Panel().AlreadyWin);
        var start = f[PeopleID.Noel].Transform.Position;
        f.Hit(PeopleID.Noel, ArrowType.Angel);
        Assert.True(f.Panel().AlreadyWin);
        f.Step(2f);
        // The tolerance allows for small movements on the spot; a walk of two seconds would go
        // past it.
        Assert.True(f.Distance(PeopleID.Noel, start) < 0.3f, "the angel stayed put");
    }

    [Fact]
    public void Medicine_ASickHitThenAnAngelHitWithinTenSeconds_MeetsTheMissionAtTheSecondHit()
    {
        using var f = Street(MissionSpecialType.MedicineMission);
        f.Hit(PeopleID.Kaitlin, ArrowType.Vomit);
        Assert.Equal("Vomit", f[PeopleID.Kaitlin].fx?.Name);
        Assert.False(f.Panel().AlreadyWin);
        // Six seconds keep Kaitlin's sickness inside the ten-second limit, so Noel's later hit
        // still finds her.
        f.Step(6f);
        f.Hit(PeopleID.Noel, ArrowType.Angel);
        Assert.True(f.Panel().AlreadyWin);
        f.Game.Host.RunUntil(() => f.Playing(PeopleID.Noel) == "Give", 10f, "the angel offering");
    }

    [Fact]
    public void Medicine_AnAngelWithNobodyToHelp_KeepsItsWingsAndFeeling()
    {
        using var f = Street(MissionSpecialType.MedicineMission);
        f.Hit(PeopleID.Reese, ArrowType.Angel);
        // Twelve seconds outlast the ten after which a feeling could have worn off, so an angel
        // without anyone to help is shown to keep its own.
        f.Step(12f);
        Assert.Equal(ArrowType.Angel, f[PeopleID.Reese].currentState);
        Assert.True(f[PeopleID.Reese].wings!.ActiveSelf);
    }

    [Fact]
    public void Medicine_TwoSickPeopleMeet_AndAreSickTogether_WhileTheCrowdIsDisgusted()
    {
        using var f = Street(MissionSpecialType.MedicineMission, reeseZ: 12f);
        f.Hit(PeopleID.Noel, ArrowType.Vomit);
        f.Hit(PeopleID.Kaitlin, ArrowType.Vomit);
        Assert.Same(f[PeopleID.Noel], f[PeopleID.Kaitlin].Partner);
        // One sick person alone shows the "Vomit" effect; once the two have met, both show "Vomit
        // 1", which is how the shared scene is told apart.
        f.Game.Host.RunUntil(() => f.Playing(PeopleID.Kaitlin) == "Vomit", 10f, "the two being sick");
        Assert.Equal("Vomit", f.Playing(PeopleID.Noel));
        Assert.Equal("Vomit 1", f[PeopleID.Kaitlin].fx?.Name);
        Assert.Equal("Vomit 1", f[PeopleID.Noel].fx?.Name);
        Assert.Equal("Disgust", f.Playing(PeopleID.Reese));
    }

    [Fact]
    public void TwoAngelsMeet_RiseOnceUnderACloudOfLight()
    {
        using var f = Street(MissionSpecialType.GiftMission);
        f.Hit(PeopleID.Reese, ArrowType.Angel);
        f.Hit(PeopleID.Noel, ArrowType.Angel);
        Assert.Same(f[PeopleID.Reese], f[PeopleID.Noel].Partner);
        f.Game.Host.RunUntil(() => f[PeopleID.Noel].isAngel, 10f, "the angels rising");
        Assert.True(f[PeopleID.Reese].isAngel);
        Assert.Equal("CloudLight", f[PeopleID.Noel].fx2?.Name);
        f.Step(1f);
        Assert.True(f[PeopleID.Noel].Transform.Position.Y > 0.5f);
        // Together with the second before, this is 4.2 s after the rise began, by which time
        // isAngel has been cleared again.
        f.Step(3.2f);
        Assert.False(f[PeopleID.Noel].isAngel);
    }
}
