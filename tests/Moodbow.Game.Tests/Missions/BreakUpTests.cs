/*
 * Follows the break-up mission, where a kissing couple must be parted by a third person in love.
 * Street sets up the couple and two bystanders and starts play; each test then hits people with
 * Love or Angry and checks the partner chosen, the panel and the scene that follows. The second of
 * two matching hits makes the pair, and its victim's Partner points to the one hit earlier. Love
 * with an outsider meets the mission, whereas a quarrel or a fight ends with the couple kissing
 * again.
 */
using Moodbow.Game.Content.Levels;
using Moodbow.Game.Missions;
using Moodbow.Game.Tests.People;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.Missions;

/// <summary>Noel and Kaitlin are the couple, side by side; Reese and Ivy stand a few metres behind them.</summary>
public class BreakUpTests
{
    /// <summary>
    /// Only Kaitlin's data names a partner; Noel's is left unset, and the couple still forms. The
    /// link is set before Build receives the data.
    /// </summary>
    private static PeopleFixture Street()
    {
        var kaitlin = PeopleFixture.Person(PeopleID.Kaitlin, 1.5f, 5f);
        kaitlin.partner = PeopleID.Noel;
        var f = SpecialLevel.Build(MissionSpecialType.BreakUpMission, PeopleID.Noel, PeopleID.Kaitlin, () => new BreakUpBehaviour(),
            PeopleFixture.Person(PeopleID.Noel, -1.5f, 5f), kaitlin, PeopleFixture.Person(PeopleID.Reese, -2f, 10f), PeopleFixture.Person(PeopleID.Ivy, 3f, 10f));
        return f.Start().Play();
    }

    /// <summary>Past the hit's own animation (the couple kisses from the start), until the kiss at the meeting point.</summary>
    private static void WalkUntilKiss(PeopleFixture f, PeopleID who)
    {
        f.Game.Host.RunUntil(() => f.Playing(who) != "Kiss", 5f, who + " leaving the kiss");
        f.Game.Host.RunUntil(() => f.Playing(who) == "Kiss", 15f, who + " kissing");
    }

    [Fact]
    public void TheCouple_StartsKissing_UnderHearts()
    {
        using var f = Street();
        // The opening animations are read only after frames have run.
        f.Frames();
        Assert.Equal("Kiss", f.Playing(PeopleID.Noel));
        Assert.Equal("Kiss", f.Playing(PeopleID.Kaitlin));
        Assert.Equal("Heart", f[PeopleID.Noel].fx?.Name);
        // The text is matched as logged, odd wording included, so a change to that log line breaks
        // this test.
        Assert.True(f.Game.Host.Capture.Contains("first firsttarget : Noel"));
    }

    [Fact]
    public void ALoveHitOnA_WithNobodyElseInLove_ShowsAHeart_FindsNobody_AndCalmsDownAfterTenSeconds()
    {
        using var f = Street();
        f.Hit(PeopleID.Noel, ArrowType.Love);
        Assert.Equal("Heart", f[PeopleID.Noel].fx?.Name);
        // Kaitlin is his partner in the level data but is not in love through a hit, so she does
        // not count as a match.
        Assert.Null(f[PeopleID.Noel].Partner);
        Assert.False(f.Panel().AlreadyWin);
        f.Step(10.1f);
        Assert.Equal(ArrowType.Default, f[PeopleID.Noel].currentState);
    }

    [Fact]
    public void ALoveHitOnA_WithAThirdInLove_MeetsTheMission_AndBTurnsOnAYelling()
    {
        using var f = Street();
        // Reese has to be hit first: Noel's hit then finds somebody in love, and the mission is
        // met at that hit, before anyone has walked.
        f.Hit(PeopleID.Reese, ArrowType.Love);
        f.Hit(PeopleID.Noel, ArrowType.Love);
        Assert.Same(f[PeopleID.Reese], f[PeopleID.Noel].Partner);
        Assert.True(f.Panel().AlreadyWin);
        Assert.Equal((true, true), f.Checks());

        WalkUntilKiss(f, PeopleID.Noel);
        Assert.Equal("Yelling", f.Playing(PeopleID.Kaitlin));
        Assert.Equal("EmojiAngry", f[PeopleID.Kaitlin].fx?.Name);
        Assert.Equal("HeartPoof", f[PeopleID.Noel].fx2?.Name);
        // No return to normal may be pending for Kaitlin, or her yelling would be cut short by it.
        Assert.False(f[PeopleID.Kaitlin].IsScheduled(nameof(Persons.People.ResetState)));
        // The panel knows of the win from the hit onwards, but the game reaches its Win state only
        // some five seconds after the kiss.
        f.Step(5.1f);
        Assert.Equal(Game.States.Win, f.State());
    }

    [Fact]
    public void ALoveHitOnAnother_WhileAIsInLove_StealsA_AndBTurnsOnA_LeftOutOfTheCrowdsCuteness()
    {
        using var f = Street();
        f.Hit(PeopleID.Noel, ArrowType.Love); // nobody for Noel yet
        f.Hit(PeopleID.Ivy, ArrowType.Love);
        Assert.Same(f[PeopleID.Noel], f[PeopleID.Ivy].Partner);
        Assert.True(f.Panel().AlreadyWin);

        // Ivy was hit last, so she is the one whose kiss is awaited; Noel had been in love without
        // a match until then.
        WalkUntilKiss(f, PeopleID.Ivy);
        Assert.Equal("Yelling", f.Playing(PeopleID.Kaitlin));
        Assert.Equal("EmojiAngry", f[PeopleID.Kaitlin].fx?.Name);
        // Kaitlin plays the yelling and shows the angry effect while her feeling stays Default, so
        // animation and currentState have to be checked apart.
        Assert.Equal(ArrowType.Default, f[PeopleID.Kaitlin].currentState);
    }

    [Fact]
    public void AnAngryHitOnA_WithBAngry_IsAQuarrel_SorryThenSad_AndTheyKissAgainTenSecondsLater()
    {
        using var f = Street();
        f.Hit(PeopleID.Kaitlin, ArrowType.Angry);
        f.Hit(PeopleID.Noel, ArrowType.Angry);
        Assert.Same(f[PeopleID.Kaitlin], f[PeopleID.Noel].Partner);
        Assert.False(f.Panel().AlreadyWin);

        f.Game.Host.RunUntil(() => f.Playing(PeopleID.Noel) == "Yelling", 10f, "the quarrel");
        Assert.Equal("Yelling", f.Playing(PeopleID.Kaitlin));
        // Just over a second into the quarrel the two part ways: Kaitlin says sorry and consoles,
        // while Noel becomes Sad.
        f.Step(1.05f);
        Assert.Equal("EmojiSorry", f[PeopleID.Kaitlin].fx?.Name);
        Assert.Equal("Console", f.Playing(PeopleID.Kaitlin));
        Assert.Equal(ArrowType.Sad, f[PeopleID.Noel].currentState);
        // The tenth of a second on top steps past the ten-second reset instead of landing on it.
        f.Step(10.1f);
        Assert.Equal("Kiss", f.Playing(PeopleID.Noel));
        Assert.Equal("Kiss", f.Playing(PeopleID.Kaitlin));
        Assert.False(f.Panel().AlreadyWin);
    }

    [Fact]
    public void AnAngryHitOnA_WithAThirdAngry_IsAFight_TheCrowdCheers_AndTheCoupleResetsTenSecondsAfter()
    {
        using var f = Street();
        f.Hit(PeopleID.Reese, ArrowType.Angry);
        f.Hit(PeopleID.Noel, ArrowType.Angry);
        Assert.Same(f[PeopleID.Reese], f[PeopleID.Noel].Partner);
        f.Game.Host.RunUntil(() => f.Playing(PeopleID.Noel) == "Fight", 10f, "the fight");
        Assert.Equal("SmokeFight", f[PeopleID.Noel].fx2?.Name);
        Assert.Equal("Cheer", f.Playing(PeopleID.Ivy));
        // The couple's reset is announced as the fight starts, and the ten seconds that follow are
        // counted from there.
        Assert.True(f.Game.Host.Capture.Contains("RESET COUPLE"));

        f.Step(10.1f);
        Assert.Equal(ArrowType.Default, f[PeopleID.Noel].currentState);
        Assert.Equal(ArrowType.Default, f[PeopleID.Kaitlin].currentState);
        // Both are calm by now but may still have to walk back to each other, so the kiss is
        // awaited with a limit instead of read at once.
        f.Game.Host.RunUntil(() => f.Playing(PeopleID.Noel) == "Kiss" && f.Playing(PeopleID.Kaitlin) == "Kiss", 15f, "the couple back together");
    }
}
