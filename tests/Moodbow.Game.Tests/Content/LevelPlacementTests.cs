using System.Numerics;
using Moodbow.Engine.Content;
using Moodbow.Game.Content;
using Moodbow.Game.Content.Decors;

namespace Moodbow.Game.Tests.Content;

public class LevelPlacementTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        var count = new ContentCatalog(new ResourceFolder(ContentLocator.FindResourcesRoot())).CountMaps();
        for (var i = 0; i < count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryPerson_StandsAndRoamsOnWalkableGround_InThePlayArea(int index)
    {
        var resources = new ResourceFolder(ContentLocator.FindResourcesRoot());
        var level = new ContentCatalog(resources).Level(index);
        var layout = DecorLoader.Load(resources, level.decorID).Layout;
        foreach (var p in level.people)
        {
            foreach (var (what, at) in new[] { ("position", p.position), ("roam point", p.position + p.roamPoint) })
            {
                var xz = new Vector2(at.X, at.Z);
                Assert.True(layout.IsWalkable(xz), $"Map{index} {p.id} {what} {at} is off the walkable ground of {level.decorID}");
                Assert.Null(layout.ObstacleAt(xz, clearance: 0.5f));
                Assert.InRange(at.X, DecorFraming.PlayAreaMin.X, DecorFraming.PlayAreaMax.X);
                Assert.InRange(at.Z, DecorFraming.PlayAreaMin.Y, DecorFraming.PlayAreaMax.Y);
            }
        }
    }
}
