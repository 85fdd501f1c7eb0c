/*
 * Checks the table that maps a kind of special mission to the scenario that plays it. A factory is
 * registered in a world's SpecialBehaviours; when the mission's turn comes, Attach creates the
 * scenario, hands it its map and mission and adds it to the map's object. The scenario then looks
 * up the two people the mission names. The tests cover that path, the kinds that have no scenario,
 * and a name that matches nobody in the level.
 */
using Moodbow.Engine.Hosting;
using Moodbow.Game.Missions;
using Moodbow.Game.Tests.People;

namespace Moodbow.Game.Tests.Missions;

public class SpecialBehavioursTests
{
    private const MissionSpecialType Kind = MissionSpecialType.BreakUpMission;

    [Fact]
    public void TheMap_AddsTheRegisteredScenario_WiredBeforeItsFirstFrame_WhichFindsTheNamedPeople()
    {
        using var f = SpecialLevel.Build(Kind, PeopleID.Noel, PeopleID.Kaitlin, () => new ScriptedBehaviour()).Start();
        var scenario = Assert.Single(f.Map.SceneObject.GetComponents<BaseBehaviour>());
        var scripted = Assert.IsType<ScriptedBehaviour>(scenario);
        // The map and the mission must be set before the component is added, because OnCreate
        // already reads them.
        Assert.True(scripted.WiredOnCreate);
        Assert.True(scripted.SetUpRan);
        Assert.Same(f.Map, scenario.currentMap);
        Assert.Equal(Kind, scenario.missionScriptableSpecial.specialType);
        Assert.Same(f[PeopleID.Noel], scenario.firstTarget);
        Assert.Same(f[PeopleID.Kaitlin], scenario.secondTarget);
        var log = f.Game.Host.Capture;
        Assert.True(log.Contains("Type de mission : BreakUpMission"));
        // The log has one line for each person in the level, named by the mission or not; Reese is
        // not named and is still listed.
        Assert.Equal(3, log.Count("Character : "));
        Assert.True(log.Contains("Character : Reese"));
        Assert.False(log.Contains("Shouldn't Happen"));
    }

    [Fact]
    public void TwoWorlds_KeepTheirOwnTables()
    {
        // Both worlds exist before either starts. A table shared between worlds would hand the
        // first one's scenario to the second.
        using var registered = SpecialLevel.Build(Kind, PeopleID.Noel, PeopleID.Kaitlin, () => new ScriptedBehaviour());
        using var bare = SpecialLevel.Build(Kind, PeopleID.Noel, PeopleID.Kaitlin, make: null);

        registered.Start();
        bare.Start();
        Assert.NotNull(registered.Scenario());
        Assert.Null(bare.Scenario()); // it runs what the bootstrap gave its own world
    }

    [Fact]
    public void AKindNobodyRegistered_RunsWithoutAScenario_AndSaysSo()
    {
        using var host = new HeadlessHost();
        var mission = new MissionScriptableSpecial { name = "Unscripted", IDFirst = PeopleID.Noel, specialType = Kind };
        var map = host.World.CreateObject("Level").AddComponent(new Map { missionList = [mission] });
        // Attach is called directly, with no game around it. An unregistered kind gives null and a
        // log entry, not an exception, and leaves the map without a component.
        Assert.Null(host.World.System<SpecialBehaviours>().Attach(map, mission));
        Assert.Empty(map.SceneObject.GetComponents<BaseBehaviour>());
        Assert.True(host.Capture.Contains("No behaviour is available for the special mission BreakUpMission"));
    }

    [Fact]
    public void TheExitShopMission_RunsWithoutAScenario_Silently()
    {
        using var f = SpecialLevel.Build(MissionSpecialType.ExitShopMission, PeopleID.Noel, PeopleID.Kaitlin, make: null);
        // Registering a different kind shows that the table is in use and that ExitShopMission
        // does not pick up somebody else's scenario.
        f.World.System<SpecialBehaviours>().Register(Kind, () => new ScriptedBehaviour());
        f.Start();
        Assert.Empty(f.Map.SceneObject.GetComponents<BaseBehaviour>());
        // Any entry above or below Information fails this, so the warning for a missing scenario
        // must not appear for this kind.
        Assert.DoesNotContain(f.Game.Host.Capture.Entries, e => e.Level != Engine.Diagnostics.LogLevel.Information);
    }

    /// <summary>
    /// The value 42 is no member of the enum; a cast lets it through, so Register has to check for
    /// it.
    /// </summary>
    [Theory]
    [InlineData(MissionSpecialType.Default)]
    [InlineData(MissionSpecialType.ExitShopMission)]
    [InlineData((MissionSpecialType)42)]
    public void Register_RefusesKindsThatNeverHaveAScenario(MissionSpecialType kind)
    {
        using var host = new HeadlessHost();
        var table = host.World.System<SpecialBehaviours>();
        // ThrowsAny also accepts subclasses such as ArgumentOutOfRangeException. The check after
        // it makes sure the refused kind was not stored before the throw.
        Assert.ThrowsAny<ArgumentException>(() => table.Register<ScriptedBehaviour>(kind));
        Assert.False(table.IsRegistered(kind));
    }

    [Fact]
    public void AMissionNamingNobodyHere_WarnsOnce_AndTheSetUpGoesOn()
    {
        // Ivy is not among the people in this level, so only the second lookup fails. Scenarios
        // must therefore expect a null target in their set-up.
        using var f = SpecialLevel.Build(Kind, PeopleID.Noel, PeopleID.Ivy, () => new ScriptedBehaviour()).Start();
        var scenario = f.Scenario()!;
        Assert.Same(f[PeopleID.Noel], scenario.firstTarget);
        Assert.Null(scenario.secondTarget);
        Assert.Equal(1, f.Game.Host.Capture.Count("Shouldn't Happen"));
        Assert.True(scenario.SetUpRan);
    }
}
