/*
 * Drives the mission panel with ordinary missions and checks its marks, sound, pulse, slide and
 * the delayed win. A hit is judged at once: it lights or clears the marks and either moves on to
 * the next mission or, on the last one, sets AlreadyWin and starts a countdown. The state turns to
 * Win only when that countdown ends, so the tests step the clock to just before and just after it.
 * Where a test needs marks already lit, it calls Checking itself.
 */
using Moodbow.Game.Missions;
using Moodbow.Game.Tests.People;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;
using States = Moodbow.Game.Game.States;

namespace Moodbow.Game.Tests.Missions;

public class MissionManagerTests
{
    [Fact]
    public void AOnePersonMission_LightsLeft_PlaysGood_AndWinsThreeSecondsLater_Once()
    {
        using var f = MissionLevel.Ordinary(PeopleID.Noel, PeopleID.Default, ArrowType.Sad).Start().Play();
        f.Hit(PeopleID.Noel, ArrowType.Sad);
        // A mission naming one person uses only the left mark; the right one stays dark even when
        // the mission is met.
        Assert.Equal((true, false), f.Checks());
        Assert.Equal(1, f.GoodSounds());
        Assert.True(f.Panel().AlreadyWin);

        f.Step(2f);
        f.Hit(PeopleID.Noel, ArrowType.Sad); // a second match must not push the win back
        // 2 + 0.9 = 2.9 s after the first hit is still Playing, and 3.1 s is Win. Had the second
        // hit restarted the countdown, the win would come at 5 s.
        f.Step(0.9f);
        Assert.Equal(States.Playing, f.State());
        f.Step(0.2f);
        Assert.Equal(States.Win, f.State());
    }

    [Fact]
    public void ATwoPersonMission_IsMetWhenEitherNamedPersonPairsWithTheOther_AndWinsFiveSecondsLater()
    {
        using var f = MissionLevel.Ordinary(PeopleID.Noel, PeopleID.Kaitlin, ArrowType.Love).Start().Play();
        // Lit by hand so that the next hit has something to clear: a partnerless Kaitlin must
        // leave only her own side lit.
        f.Panel().Checking(MissionManager.Left, true);

        f.Hit(PeopleID.Kaitlin, ArrowType.Love); // nobody else in love: no partner
        // A recorded hit holds the person hit, the partner and the kind, with Default for no
        // partner.
        Assert.Equal((PeopleID.Kaitlin, PeopleID.Default, ArrowType.Love), f.Hits[^1]);
        Assert.Equal((false, true), f.Checks());
        Assert.False(f.Panel().AlreadyWin);

        f.Step(1f);
        f.Hit(PeopleID.Noel, ArrowType.Love);
        Assert.Equal((PeopleID.Noel, PeopleID.Kaitlin, ArrowType.Love), f.Hits[^1]);
        Assert.Equal((true, true), f.Checks());
        // The five seconds run from Noel's hit, not Kaitlin's: this is 5.9 s after hers and the
        // game is still Playing.
        f.Step(4.9f);
        Assert.Equal(States.Playing, f.State());
        f.Step(0.2f);
        Assert.Equal(States.Win, f.State());
    }

    [Theory]
    [InlineData(PeopleID.Reese, ArrowType.Angry, false, false)] // another kind clears both, whoever is hit
    [InlineData(PeopleID.Noel, ArrowType.Sad, false, false)]
    [InlineData(PeopleID.Reese, ArrowType.Love, true, true)]    // the right kind on somebody not named changes nothing
    public void AHitThatDoesNotMeetTheMission_ClearsBothMarksOnlyWhenOfAnotherKind(PeopleID who, ArrowType kind, bool left, bool right)
    {
        using var f = MissionLevel.Ordinary(PeopleID.Noel, PeopleID.Kaitlin, ArrowType.Love).Start().Play();
        f.Panel().Checking(MissionManager.Left, true);
        f.Panel().Checking(MissionManager.Right, true);
        f.Hit(who, kind);
        Assert.Equal((left, right), f.Checks());
        // Longer than the five seconds of a two-person win, so a countdown started by mistake
        // would show.
        f.Step(6f);
        Assert.Equal(States.Playing, f.State());
    }

    [Fact]
    public void WithTwoMissions_TheFirstMatchSlidesThePanelUpAndBack_ShowingTheSecond_WithoutWinning()
    {
        using var f = MissionLevel.Ordinary(
            [("First_Sad", PeopleID.Reese, PeopleID.Default, ArrowType.Sad), ("Second_Love", PeopleID.Noel, PeopleID.Kaitlin, ArrowType.Love)]).Start().Play();
        var panel = f.Panel();
        // The resting height is taken before the hit, since the slide moves the panel away from
        // it.
        var rest = panel.BasePosition.Y;
        Assert.Equal(rest, panel.Transform.LocalPosition.Y, 2);
        Assert.False(panel.RightIcon.Transform.Parent!.SceneObject.ActiveSelf); // one person: no right frame

        f.Hit(PeopleID.Reese, ArrowType.Sad);
        // The mission index and the cleared marks change within the hit; only the panel's movement
        // takes time.
        Assert.Equal(1, f.Map.ActualMission);
        Assert.Equal("Second_Love", f.Map.CurrentMission.name);
        Assert.Equal((false, false), f.Checks());
        Assert.Equal(1, f.GoodSounds());

        f.Step(0.5f);
        // Half a second in, the panel is at the top. Precision 0 compares rounded to whole units,
        // which allows for the frame not landing exactly on the peak.
        Assert.Equal(rest + MissionManager.SlideHeight, panel.Transform.LocalPosition.Y, 0);
        f.Step(0.55f);
        Assert.True(panel.RightIcon.Transform.Parent!.SceneObject.ActiveSelf); // the second mission names two
        Assert.Equal(rest, panel.Transform.LocalPosition.Y, 2);
        // This makes 5.05 s since the hit, past both the three and the five second countdown, so
        // an early win would have shown.
        f.Step(4f);
        Assert.Equal(States.Playing, f.State());
        Assert.False(panel.AlreadyWin);
    }

    [Theory]
    [InlineData(PeopleID.Default, PeopleID.Noel, false)]
    [InlineData(PeopleID.Noel, PeopleID.Noel, false)]
    [InlineData(PeopleID.Default, PeopleID.Noel, true)]
    [InlineData(PeopleID.Noel, PeopleID.Noel, true)]
    public void AMissionNamingNobodyOrTheSamePersonTwice_WarnsOnEveryHit_AndNeverMatches(PeopleID first, PeopleID second, bool special)
    {
        using var f = special
            ? SpecialLevel.Build(MissionSpecialType.MarriageMission, first, second, make: null)
            : MissionLevel.Ordinary(first, second, ArrowType.Clown);
        f.Start().Play();
        f.Hit(PeopleID.Noel, ArrowType.Clown);
        f.Hit(PeopleID.Kaitlin, ArrowType.Clown);
        // One warning for each of the two hits, so the faulty mission is reported again and not
        // just the first time.
        Assert.Equal(2, f.Game.Host.Capture.Count("not supposed to happen"));
        Assert.False(f.Panel().AlreadyWin);
        Assert.Equal((false, false), f.Checks());
    }

    [Fact]
    public void Checking_IgnoresOtherSides_AndRelightingPlaysGoodAndPulsesAgain()
    {
        using var f = MissionLevel.Ordinary(PeopleID.Noel, PeopleID.Kaitlin, ArrowType.Love).Start().Play();
        var panel = f.Panel();
        // A side that is neither Left nor Right must neither light a mark nor play the sound.
        panel.Checking("Middle", true);
        Assert.Equal(0, f.GoodSounds());
        Assert.Equal((false, false), f.Checks());

        panel.Checking(MissionManager.Right, true);
        // The pulse peaks at 0.25 s and is back to size 1 by 0.55 s. The mark is still lit when
        // Checking is called again, yet a new pulse and a second sound follow.
        f.Step(0.25f);
        Assert.Equal(MissionManager.PulseScale, panel._checkRight.Transform.LocalScale.X, 2);
        f.Step(0.3f);
        Assert.Equal(1f, panel._checkRight.Transform.LocalScale.X, 2);
        panel.Checking(MissionManager.Right, true);
        f.Step(0.1f);
        Assert.Equal(2, f.GoodSounds());
        Assert.True(panel._checkRight.Transform.LocalScale.X > 1.01f);
    }

    [Fact]
    public void AWinDueAfterLeavingPlay_IsIgnored_AndTheNextPlayCanWinAgain()
    {
        using var f = MissionLevel.Ordinary(PeopleID.Noel, PeopleID.Default, ArrowType.Sad).Start().Play();
        f.Hit(PeopleID.Noel, ArrowType.Sad);
        // The state is changed directly while the countdown is still running. When it ends at 3 s
        // the game is no longer Playing, so Home must stay.
        f.Game.Game.state = States.Home;
        f.Step(3.5f);
        Assert.Equal(States.Home, f.State());
        // Leaving play does not reset the flag; the next Play does, and without that the second
        // win could not be told from the first.
        Assert.True(f.Panel().AlreadyWin);

        f.Play();
        Assert.False(f.Panel().AlreadyWin);
        f.Hit(PeopleID.Noel, ArrowType.Sad);
        f.Step(3.1f);
        Assert.Equal(States.Win, f.State());
    }
}
