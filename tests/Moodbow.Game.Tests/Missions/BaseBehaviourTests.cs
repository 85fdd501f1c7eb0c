/*
 * Pins down the helpers that a mission scenario uses to change people's reactions: Remove, Act,
 * Then and Others. Level builds a gift mission around a ScriptedBehaviour whose setUp is supplied
 * by the test, so each test registers its own handlers in place of a real mission's. Hits then
 * show which handlers run, in which order, and which stock effects remain.
 */
using Moodbow.Game.Content.Levels;
using Moodbow.Game.Services;
using Moodbow.Game.Tests.People;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.Missions;

public class BaseBehaviourTests
{
    private const MissionSpecialType Kind = MissionSpecialType.GiftMission;

    /// <summary>
    /// The level is started but not yet playing, so tests that hit people call Play first. Noel is
    /// the mission's first target and Kaitlin its second, and tests that pass no people still look
    /// both of them up.
    /// </summary>
    private static PeopleFixture Level(Action<ScriptedBehaviour> setUp, params PersonData[] people) =>
        SpecialLevel.Build(Kind, PeopleID.Noel, PeopleID.Kaitlin, () => new ScriptedBehaviour { setUp = setUp }, people).Start();

    /// <summary>Whether a voice clip of <paramref name="stem"/> was asked for: played, or reported as not shipped.</summary>
    private static bool VoiceAsked(PeopleFixture f, string stem) =>
        f.Game.Audio.PlayedClips.Any(c => c.Clip.Contains(stem, StringComparison.Ordinal))
        || f.Game.Host.Capture.Contains(SoundManager.NotFoundLine + stem);

    [Fact]
    public void AReplacedReaction_KeepsAnimationAndVoice_RunsTheScenarioThenItsConsequence_AndNotTheStockReaction()
    {
        var calls = new List<string>();
        using var f = Level(b =>
        {
            var noel = b.firstTarget!;
            // The consequence is registered first and the scenario last, yet the scenario is
            // expected to run first, so Then does not depend on the order of registration.
            b.Then(noel, ArrowType.Love, () => calls.Add("consequence"));
            b.Remove(noel, ArrowType.Love);
            // currentState is read when the handler runs; the expected "scenario:Love" shows that
            // the feeling is already set by then.
            b.Act(noel, ArrowType.Love, () => calls.Add("scenario:" + noel.currentState));
        });
        f.Play();
        var noel = f[PeopleID.Noel];
        Assert.Equal(3, noel.OnFeelingsChange[(int)ArrowType.Love].ListenerCount);

        f.Hit(PeopleID.Noel, ArrowType.Love);
        Assert.Equal(["scenario:Love", "consequence"], calls);
        Assert.Null(noel.fx); // the stock reaction would show a heart over the head
        f.Frames(2);
        Assert.True(VoiceAsked(f, "Glad"), "the kind's voice was asked for");
        Assert.Equal("Base" + (int)ArrowType.Love, f.Playing(PeopleID.Noel));
    }

    [Fact]
    public void KindsAndPeopleNotReplaced_KeepTheirStockReactions()
    {
        using var f = Level(b => b.Remove(b.firstTarget!, ArrowType.Love));
        f.Play();
        // Only Love was removed, and only for Noel, so his Sad and Kaitlin's Love must both still
        // show their stock effects.
        f.Hit(PeopleID.Noel, ArrowType.Sad);
        Assert.Equal("CryFx", f[PeopleID.Noel].fx?.Name);
        f.Hit(PeopleID.Kaitlin, ArrowType.Love);
        Assert.Equal("Heart", f[PeopleID.Kaitlin].fx?.Name);
    }

    [Fact]
    public void GetOthers_IsTheMapsPeopleInOrder_WithoutTheTwoNamed()
    {
        // The named pair is mixed in between the others, so the result proves both the filtering
        // and that map order survives: Reese, Noel, Ivy, Kaitlin becomes Reese, Ivy.
        using var street = Level(_ => { },
            PeopleFixture.Person(PeopleID.Reese, 0f, 9f),
            PeopleFixture.Person(PeopleID.Noel, -3f, 4f),
            PeopleFixture.Person(PeopleID.Ivy, -3f, 9f),
            PeopleFixture.Person(PeopleID.Kaitlin, 3f, 4f));
        Assert.Equal([PeopleID.Reese, PeopleID.Ivy], street.Scenario()!.Others().Select(p => p.idPeople));

        using var pair = Level(_ => { }, PeopleFixture.Person(PeopleID.Noel, -3f, 4f), PeopleFixture.Person(PeopleID.Kaitlin, 3f, 4f));
        Assert.Empty(pair.Scenario()!.Others());
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(12)]
    public void AFeelingOutsideThePersonsEvents_IsOutOfRange(int kind)
    {
        // A feeling's number is the index into the person's events. -1 lies below the first, and
        // 12 is out of range only while there are at most twelve, so adding feelings may mean
        // raising it.
        using var f = Level(_ => { });
        var scenario = f.Scenario()!;
        var noel = f[PeopleID.Noel];
        Assert.Throws<ArgumentOutOfRangeException>(() => scenario.Remove(noel, (ArrowType)kind));
        Assert.Throws<ArgumentOutOfRangeException>(() => scenario.Act(noel, (ArrowType)kind, () => { }));
        Assert.Throws<ArgumentOutOfRangeException>(() => scenario.Then(noel, (ArrowType)kind, () => { }));
    }
}
