/*
 * Checks how each special mission kind judges a hit. Every row of the case table writes feelings
 * and partners straight onto the people of a started level, then calls the panel's mission check
 * once with the person hit and compares the outcome with the expected one. Because the check reads
 * live state, the arranging has to come after the level is playing and before the check. The
 * remaining tests cover an emptied level, a kind outside the known range, and the memory cost of
 * checks that do not match.
 */
using Moodbow.Engine.Diagnostics;
using Moodbow.Game.Missions;
using Moodbow.Game.Tests.People;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.Missions;

/// <summary>
/// The special matchers read the people's feelings and couples as they are when a hit is judged: here the
/// configuration is written straight onto the trio (A Noel, B Kaitlin, Reese 5 m behind) with no scenario running.
/// </summary>
public class SpecialMatchTests
{
    /// <summary>
    /// Writes both feelings directly, so nothing that a real hit would set off takes place. Leaving
    /// out the earlier feeling resets it to Default, which matters to the zombie rows, where both
    /// feelings count.
    /// </summary>
    private static void Feel(Func<PeopleID, Persons.People> f, PeopleID id, ArrowType now, ArrowType before = ArrowType.Default)
    {
        f(id).currentState = now;
        f(id).previousState = before;
    }

    /// <summary>
    /// Sets one direction only: the first person gets a partner, while the second person's own
    /// Partner stays as it was.
    /// </summary>
    private static void Couple(Func<PeopleID, Persons.People> f, PeopleID a, PeopleID b) => f(a).Partner = f(b);

    /// <summary>
    /// Each row holds a label, the mission kind, the person hit, the arranging step and whether the
    /// mission should be met. Most kinds have a near miss beside the match: A loving Reese breaks
    /// up the couple, while A loving Kaitlin, the other half of it, does not.
    /// </summary>
    public static TheoryData<string, MissionSpecialType, PeopleID, Action<Func<PeopleID, Persons.People>>, bool> Cases => new()
    {
        { "A loves a third", MissionSpecialType.BreakUpMission, PeopleID.Reese, x => { Feel(x, PeopleID.Noel, ArrowType.Love); Couple(x, PeopleID.Noel, PeopleID.Reese); }, true },
        { "B loves a third", MissionSpecialType.BreakUpMission, PeopleID.Reese, x => { Feel(x, PeopleID.Kaitlin, ArrowType.Love); Couple(x, PeopleID.Kaitlin, PeopleID.Reese); }, true },
        { "the couple in love", MissionSpecialType.BreakUpMission, PeopleID.Noel, x => { Feel(x, PeopleID.Noel, ArrowType.Love); Couple(x, PeopleID.Noel, PeopleID.Kaitlin); }, false },
        { "the guard fights a third", MissionSpecialType.EnterMission, PeopleID.Reese, x => { Feel(x, PeopleID.Reese, ArrowType.Angry); Couple(x, PeopleID.Reese, PeopleID.Kaitlin); }, true },
        { "the guard fights A", MissionSpecialType.EnterMission, PeopleID.Reese, x => { Feel(x, PeopleID.Reese, ArrowType.Angry); Couple(x, PeopleID.Reese, PeopleID.Noel); }, false },
        { "B sad near a devil", MissionSpecialType.LaughtAtMission, PeopleID.Reese, x => { Feel(x, PeopleID.Kaitlin, ArrowType.Sad); Feel(x, PeopleID.Reese, ArrowType.Devil); }, true },
        { "B sad, no devil", MissionSpecialType.LaughtAtMission, PeopleID.Kaitlin, x => Feel(x, PeopleID.Kaitlin, ArrowType.Sad), false },
        { "B sad, A angel", MissionSpecialType.GiftMission, PeopleID.Kaitlin, x => { Feel(x, PeopleID.Kaitlin, ArrowType.Sad); Feel(x, PeopleID.Noel, ArrowType.Angel); }, true },
        { "B sad, a third angel", MissionSpecialType.GiftMission, PeopleID.Kaitlin, x => { Feel(x, PeopleID.Kaitlin, ArrowType.Sad); Feel(x, PeopleID.Reese, ArrowType.Angel); }, false },
        { "B sick, A angel", MissionSpecialType.MedicineMission, PeopleID.Noel, x => { Feel(x, PeopleID.Kaitlin, ArrowType.Vomit); Feel(x, PeopleID.Noel, ArrowType.Angel); }, true },
        { "B sad is not sick", MissionSpecialType.MedicineMission, PeopleID.Noel, x => { Feel(x, PeopleID.Kaitlin, ArrowType.Sad); Feel(x, PeopleID.Noel, ArrowType.Angel); }, false },
        { "angel and devil by A", MissionSpecialType.HeadacheMission, PeopleID.Reese, x => { Feel(x, PeopleID.Reese, ArrowType.Angel); Feel(x, PeopleID.Kaitlin, ArrowType.Devil); }, true },
        { "only an angel by A", MissionSpecialType.HeadacheMission, PeopleID.Reese, x => Feel(x, PeopleID.Reese, ArrowType.Angel), false },
        { "everybody a zombie", MissionSpecialType.ZombieApocalypse, PeopleID.Default, x =>
            {
                // Vomit and Hungry count in either order, and Hungry after Hungry counts too, so
                // this row meets the mission with three different pairs.
                Feel(x, PeopleID.Noel, ArrowType.Vomit, ArrowType.Hungry);
                Feel(x, PeopleID.Kaitlin, ArrowType.Hungry, ArrowType.Hungry);
                Feel(x, PeopleID.Reese, ArrowType.Hungry, ArrowType.Vomit);
            }, true },
        { "one just bitten", MissionSpecialType.ZombieApocalypse, PeopleID.Default, x =>
            {
                Feel(x, PeopleID.Noel, ArrowType.Vomit, ArrowType.Hungry);
                Feel(x, PeopleID.Kaitlin, ArrowType.Hungry, ArrowType.Hungry);
                // No earlier feeling is given, so it becomes Default. Reese is Hungry after
                // Default, and this one incomplete pair keeps the mission unmet.
                Feel(x, PeopleID.Reese, ArrowType.Hungry);
            }, false },
        { "B a clown, somebody else hit", MissionSpecialType.MarriageMission, PeopleID.Reese, x => Feel(x, PeopleID.Kaitlin, ArrowType.Clown), true },
        { "A sick", MissionSpecialType.MarriageMission, PeopleID.Noel, x => Feel(x, PeopleID.Noel, ArrowType.Vomit), true },
        { "A in love", MissionSpecialType.MarriageMission, PeopleID.Noel, x => Feel(x, PeopleID.Noel, ArrowType.Love), false },
        { "the exit shop", MissionSpecialType.ExitShopMission, PeopleID.Noel, x => Feel(x, PeopleID.Noel, ArrowType.Vomit), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheMatcherOfEachKind_MeetsTheMissionOnlyInItsConfiguration(string _, MissionSpecialType kind, PeopleID hit, Action<Func<PeopleID, Persons.People>> arrange, bool met)
    {
        using var f = SpecialLevel.Build(kind, PeopleID.Noel, PeopleID.Kaitlin, make: null).Start().Play();
        // The rows are built before any level exists, so they receive a lookup by id and only
        // reach the people here.
        arrange(id => f[id]);
        f.Panel().CheckMission(hit, PeopleID.Default, ArrowType.Default);
        Assert.Equal(met, f.Panel().AlreadyWin);
        // AlreadyWin is set by the check itself, and the marks must agree with it at once: both
        // off when unmet, the left one lit when met.
        if (!met) Assert.Equal((false, false), f.Checks());
        else Assert.True(f.Lit(MissionManager.Left));
        // The game state is read only after 5.1 seconds, which leaves time for a win to follow the
        // match and also shows that an unmet mission stays in Playing.
        f.Step(5.1f);
        Assert.Equal(met ? Game.States.Win : Game.States.Playing, f.State());
    }

    [Fact]
    public void AZombieMissionWithNobodyInTheLevel_MatchesOnTheFirstCheck()
    {
        using var f = SpecialLevel.Build(MissionSpecialType.ZombieApocalypse, PeopleID.Noel, PeopleID.Kaitlin, make: null).Start().Play();
        // Emptied only after the level has started, so building and starting still have their
        // people. With nobody left, no one can fail the zombie condition and the check succeeds.
        f.Map.peoples.Clear();
        f.Panel().CheckMission(PeopleID.Default, PeopleID.Default, ArrowType.Default);
        Assert.True(f.Panel().AlreadyWin);
        Assert.Equal((true, false), f.Checks());
    }

    [Fact]
    public void ASpecialKindAboveTheLast_IsOutOfRange_OnEveryCheck()
    {
        using var f = SpecialLevel.Build(MissionSpecialType.MarriageMission, PeopleID.Noel, PeopleID.Kaitlin, make: null).Start().Play();
        // The kind is swapped on the running level, so the level is built and started with a valid
        // one and only the check meets the value 10.
        f.Map.CurrentMission.specialType = (MissionSpecialType)10;
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Panel().CheckMission(PeopleID.Noel, PeopleID.Default, ArrowType.Love));
    }

    [Theory]
    [InlineData(MissionSpecialType.EnterMission, PeopleID.Reese)]
    [InlineData(MissionSpecialType.MarriageMission, PeopleID.Noel)]
    [InlineData(MissionSpecialType.ZombieApocalypse, PeopleID.Default)]
    public void JudgingAHitThatMeetsNothing_AllocatesNothing(MissionSpecialType kind, PeopleID hit)
    {
        // An outbreak judges after every bite, every level after every hit.
        using var f = SpecialLevel.Build(kind, PeopleID.Noel, PeopleID.Kaitlin, make: null).Start().Play();
        // Gives the matchers a feeling to look at that still does not match: A in love leaves the
        // marriage mission unmet, just as in the case table.
        f[PeopleID.Noel].currentState = ArrowType.Love;
        var panel = f.Panel();
        // The panel is fetched beforehand so that its lookup is not measured, and each measured
        // run makes 50 checks. The assertion after it confirms that the unmet path was the one
        // measured, since a win would have taken another route.
        Assert.Equal(0, AllocationProbe.SteadyState(() => { for (var i = 0; i < 50; i++) panel.CheckMission(hit, PeopleID.Default, ArrowType.Default); }));
        Assert.False(panel.AlreadyWin);
    }
}
