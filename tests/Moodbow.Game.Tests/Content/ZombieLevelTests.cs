using System.Numerics;
using Moodbow.Engine.Content;
using Moodbow.Game.Content;
using Moodbow.Game.Content.Levels;
using Moodbow.Game.Missions;

namespace Moodbow.Game.Tests.Content;

/// <summary>
/// A zombie bites one victim, the calm person within reach that the partner search picks (the mission's people
/// first, else the nearest), so a chain is a single line through the crowd. A zombie level one chain cannot cover
/// leaves somebody the player can only reach by turning them by hand: a content fault.
/// </summary>
public class ZombieLevelTests
{
    public static TheoryData<int> ZombieLevels()
    {
        var catalog = Catalog();
        var data = new TheoryData<int>();
        for (var i = 0; i < catalog.CountMaps(); i++)
            if (IsZombieLevel(catalog, catalog.Level(i))) data.Add(i);
        return data;
    }

    private static ContentCatalog Catalog() => new(new ResourceFolder(ContentLocator.FindResourcesRoot()));

    private static bool IsZombieLevel(ContentCatalog catalog, LevelData level) =>
        level.missionList.Count > 0 && catalog.Mission(level.missionList[0]) is { isSpecial: true, specialType: MissionSpecialType.ZombieApocalypse };

    [Fact]
    public void TheCampaign_HasAZombieLevel() => Assert.NotEmpty(ZombieLevels());

    [Theory]
    [MemberData(nameof(ZombieLevels))]
    public void OneChainFromSomeStart_InfectsEverybody(int index)
    {
        var catalog = Catalog();
        var level = catalog.Level(index);
        var mission = catalog.Mission(level.missionList[0]);
        var people = level.people.Where(p => p.active).ToList();
        // Strollers may have walked their leg away from the zombie by the time it looks.
        float Reach(PersonData a, PersonData b) => ZombieApocalypse.InfectRadius - Leg(a) - Leg(b);
        float Leg(PersonData p) => p.walkOnStart ? p.roamPoint.Length() : 0f;
        bool Named(PersonData p) => p.id == mission.IDFirst || p.id == mission.IDSecond;

        int Covered(PersonData start)
        {
            var calm = people.Where(p => p != start).ToList();
            var zombie = start;
            while (true)
            {
                var near = calm.Where(p => Vector3.Distance(p.position, zombie.position) <= Reach(p, zombie))
                    .OrderBy(p => Named(p) ? 0 : 1).ThenBy(p => Vector3.Distance(p.position, zombie.position)).FirstOrDefault();
                if (near == null) return people.Count - calm.Count;
                calm.Remove(near);
                zombie = near;
            }
        }

        var best = people.MaxBy(Covered)!;
        Assert.True(Covered(best) == people.Count, $"Map{index}: the longest chain, from {best.id}, infects {Covered(best)} of {people.Count}");
    }
}
