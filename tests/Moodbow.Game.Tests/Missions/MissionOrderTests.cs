/*
 * Checks special missions that share a level with ordinary ones. The map attaches a scenario when
 * its mission's turn comes and retires it when the mission is met, giving people their stock
 * reactions back. The first test runs the game's own scenarios and wins them with the bot's plan;
 * the second uses a ScriptedBehaviour whose counters show whether its reactions still fire.
 */
using Moodbow.Game.Content;
using Moodbow.Game.Content.Levels;
using Moodbow.Game.Missions;
using Moodbow.Game.Scripted;
using Moodbow.Game.Tests.People;
using ArrowType = Moodbow.Game.Players.Arrow.ArrowType;

namespace Moodbow.Game.Tests.Missions;

/// <summary>A special mission anywhere in a level's list: its scenario comes with its turn and goes with it.</summary>
public class MissionOrderTests
{
    /// <summary>Noel and Kaitlin are the special mission's two; Reese is the ordinary one's; Ivy and Eric stand by, all close together.</summary>
    private static PersonData[] Street() =>
    [
        PeopleFixture.Person(PeopleID.Noel, -3f, 4f),
        PeopleFixture.Person(PeopleID.Kaitlin, 3f, 4f),
        PeopleFixture.Person(PeopleID.Reese, 0f, 9f),
        PeopleFixture.Person(PeopleID.Ivy, -2f, 7f),
        PeopleFixture.Person(PeopleID.Eric, 2f, 7f),
    ];

    /// <summary>
    /// No scenario is passed to Build because the bootstrap fills the table with the game's own.
    /// That is done before Start, so the table is complete when the map looks up a mission.
    /// </summary>
    private static PeopleFixture Level(IReadOnlyList<string> missions, MissionSpecialType kind)
    {
        var f = SpecialLevel.Build(missions, kind, PeopleID.Noel, PeopleID.Kaitlin, make: null, Street());
        GameBootstrap.RegisterSpecialMissions(f.World.System<SpecialBehaviours>());
        return f.Start().Play();
    }

    [Theory]
    [InlineData(MissionSpecialType.BreakUpMission)]
    [InlineData(MissionSpecialType.GiftMission)]
    [InlineData(MissionSpecialType.MedicineMission)]
    [InlineData(MissionSpecialType.LaughtAtMission)]
    [InlineData(MissionSpecialType.HeadacheMission)]
    [InlineData(MissionSpecialType.EnterMission)]
    [InlineData(MissionSpecialType.ZombieApocalypse)]
    [InlineData(MissionSpecialType.MarriageMission)]
    public void ASpecialMissionAfterAnOrdinaryOne_GetsItsScenarioOnItsTurn_AndIsWonByTheBotsPlan(MissionSpecialType kind)
    {
        using var f = Level(["Sad_Reese", SpecialLevel.MissionName], kind);
        // While the ordinary mission is being played the map carries no scenario at all, not even
        // an idle one.
        Assert.Null(f.Map.SpecialBehaviour);
        Assert.Empty(f.Map.SceneObject.GetComponents<BaseBehaviour>());

        // Meeting the first mission brings on the second. The two frames let the new scenario
        // start and find its people before it is inspected.
        f.Hit(PeopleID.Reese, ArrowType.Sad).Frames(2);
        Assert.Equal(1, f.Map.ActualMission);
        var scenario = Assert.Single(f.Map.SceneObject.GetComponents<BaseBehaviour>());
        Assert.Same(scenario, f.Map.SpecialBehaviour);
        Assert.Same(f[PeopleID.Noel], scenario.firstTarget);
        Assert.False(f.Panel().AlreadyWin);

        // Each step is given the bot's settling time before the next hit, so that a reaction can
        // play out as it does for the bot.
        foreach (var step in MissionPlanner.Plan(f.Map.CurrentMission, f.Map.peoples))
            f.Hit(step.Target, step.Kind).Step(PlayerBot.SettleTime);
        // Some scenarios are met only after their scene has played, so the win is waited for, up
        // to 40 s, instead of being read at once.
        f.Game.Host.RunUntil(() => f.Panel().AlreadyWin, 40f, $"the {kind} mission met in second place");
    }

    [Fact]
    public void OnceTheSpecialMissionIsMet_ItsScenarioRetires_AndTheNextMissionPlaysOnStockReactions()
    {
        // The counters live outside the scenario, so they can still be read after it has retired.
        var acted = 0;
        var after = 0;
        using var f = SpecialLevel.Build([SpecialLevel.MissionName, "Sad_Reese"], MissionSpecialType.HeadacheMission, PeopleID.Noel, PeopleID.Kaitlin,
            () => new ScriptedBehaviour
            {
                setUp = s =>
                {
                    var noel = s.firstTarget!;
                    // The stock angry reaction is taken off and replaced, while the love reaction
                    // is added beside the stock one. Retiring has to undo both kinds of change.
                    s.Remove(noel, ArrowType.Angry);
                    s.Act(noel, ArrowType.Angry, () => acted++);
                    s.Then(noel, ArrowType.Love, () => after++);
                },
            }, Street()).Start().Play();
        var scenario = f.Scenario()!;
        f.Hit(PeopleID.Noel, ArrowType.Angry).Hit(PeopleID.Noel, ArrowType.Love);
        // Each counter at one proves the scripted reactions were really in place; otherwise the
        // unchanged counts further down would prove nothing.
        Assert.Equal((1, 1), (acted, after));

        // An angel and a devil by Noel meet the headache; the ordinary mission takes over.
        f.Hit(PeopleID.Ivy, ArrowType.Angel).Hit(PeopleID.Eric, ArrowType.Devil).Frames(2);
        Assert.Equal(1, f.Map.ActualMission);
        Assert.True(scenario.Retired);
        Assert.Null(f.Map.SpecialBehaviour);

        // The same two hits as before: counts still at (1, 1) mean that neither scripted reaction
        // outlived the scenario.
        f.Hit(PeopleID.Noel, ArrowType.Angry).Hit(PeopleID.Noel, ArrowType.Love);
        Assert.Equal((1, 1), (acted, after));
        var noel = f[PeopleID.Noel];
        // RemoveListener returns true only if the listener was attached. The check also takes the
        // reaction off, so no angry hit on Noel may rely on it afterwards.
        Assert.True(noel.OnFeelingsChange[(int)ArrowType.Angry].RemoveListener(noel.actions[(int)ArrowType.Angry]), "Noel's stock angry reaction is back");
        f.Hit(PeopleID.Reese, ArrowType.Sad);
        Assert.True(f.Panel().AlreadyWin);
    }
}
