/*
 * Exercises how a Map treats its mission list, both while it is being created and on the frame
 * after. Every test starts a GameHost first and then has Build place a Map in that host's world.
 * Queries can be asked as soon as Build returns, while the start of a special mission only shows
 * once another frame is stepped.
 */
using Moodbow.Game.Content.Levels;

namespace Moodbow.Game.Tests.Flow;

public class MapTests
{
    /// <summary>
    /// The list is filled before AddComponent, so the map already holds its missions when it comes
    /// alive. Called with none, the failure comes out of Build itself.
    /// </summary>
    private static Map Build(GameHost g, params MissionScriptable[] missions)
    {
        var data = new LevelData { decorID = DecorID.Beach };
        var template = new LevelTemplate("Fixture", data, g.Resources.Catalog, new LevelBuilders());
        var o = g.World.Instantiate(new Engine.Core.Template("Fixture", root =>
        {
            var map = new Map { decorID = DecorID.Beach };
            map.missionList.AddRange(missions);
            root.AddComponent(map);
        }));
        _ = template;
        return o.GetComponent<Map>()!;
    }

    private static MissionScriptable Mission(PeopleID a, PeopleID b = PeopleID.Default) => new() { IDFirst = a, IDSecond = b };

    [Fact]
    public void EmptyMissionList_FailsOnCreation()
    {
        using var g = new GameHost().Start();
        Assert.Throws<ArgumentOutOfRangeException>(() => Build(g));
    }

    [Fact]
    public void MissionQueries_CoverTheCurrentAndAllMissions()
    {
        using var g = new GameHost().Start();
        var map = Build(g, Mission(PeopleID.Noel), Mission(PeopleID.Reese, PeopleID.Ivy));
        Assert.True(map.ContainIDCurrentMission(PeopleID.Noel));
        // The first mission names only Noel, so its IDSecond keeps PeopleID.Default and that value
        // counts as contained.
        Assert.True(map.ContainIDCurrentMission(PeopleID.Default));
        Assert.False(map.ContainIDCurrentMission(PeopleID.Ivy));
        Assert.True(map.ContainIDAllMission(PeopleID.Ivy));
        Assert.False(map.ContainIDAllMission(PeopleID.Sandra));
    }

    [Theory]
    [InlineData(MissionSpecialType.ExitShopMission, false)]
    [InlineData(MissionSpecialType.Default, true)]
    public void SpecialMissionsWithoutABehaviour_StartQuietlyOrWarn(MissionSpecialType kind, bool warns)
    {
        using var g = new GameHost().Start();
        var special = new MissionScriptableSpecial { specialType = kind };
        special.OnLoaded();
        Build(g, special);
        g.Host.StepFrames();
        Assert.Equal(warns, g.Host.Capture.Contains("Shouldn't happen"));
    }

    [Fact]
    public void UndefinedSpecialKind_FailsNamingTheMissionFileAndField()
    {
        using var g = new GameHost().Start();
        // The number of defined kinds, cast back to the enum, is undefined only while the values
        // run from 0 without gaps.
        var special = new MissionScriptableSpecial { name = "Zombie_Twice", specialType = (MissionSpecialType)Enum.GetValues<MissionSpecialType>().Length };
        special.OnLoaded();
        Build(g, special);
        var e = Assert.Throws<Moodbow.Game.Content.ContentException>(() => g.Host.StepFrames());
        Assert.Equal("Missions/Zombie_Twice.json", e.File);
        Assert.Equal("specialType", e.Field);
    }
}
