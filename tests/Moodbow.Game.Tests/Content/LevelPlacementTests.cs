/*
 * Checks every level's people and props against the decor they stand in. Levels supplies the
 * indexes, and each test loads the level and then the layout of the decor it names. Standing
 * places are tested against the walkable ground, the obstacles and the play area. Strolls are
 * tested on a navigation mesh built from the same layout, since two good end points do not prove a
 * free way between them.
 */
using System.Numerics;
using Moodbow.Engine.Content;
using Moodbow.Engine.Navigation;
using Moodbow.Game.Content;
using Moodbow.Game.Content.Decors;

namespace Moodbow.Game.Tests.Content;

public class LevelPlacementTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        // Counting stops at the first gap in the map numbers, so a level behind a gap gets no row
        // here.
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
            // The roam point is an offset from the person's position, so the two are added to get
            // the place on the map. It is tested for people who do not walk at the start too.
            foreach (var (what, at) in new[] { ("position", p.position), ("roam point", p.position + p.roamPoint) })
            {
                // The layout is flat: world X and Z become the vector's X and Y. That is why Z is
                // checked against the play area's Y further down.
                var xz = new Vector2(at.X, at.Z);
                Assert.True(layout.IsWalkable(xz), $"Map{index} {p.id} {what} {at} is off the walkable ground of {level.decorID}");
                // Walkable ground is not enough: a spot may be walkable and still too close to an
                // obstacle. Null means that nothing lies within the clearance.
                Assert.Null(layout.ObstacleAt(xz, clearance: 0.5f));
                Assert.InRange(at.X, DecorFraming.PlayAreaMin.X, DecorFraming.PlayAreaMax.X);
                Assert.InRange(at.Z, DecorFraming.PlayAreaMin.Y, DecorFraming.PlayAreaMax.Y);
            }
        }
    }

    /// <summary>A door or a ring stands where the crowd can walk up to it, not inside a stall or a bench.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryProp_StandsOnWalkableGround_InThePlayArea(int index)
    {
        var resources = new ResourceFolder(ContentLocator.FindResourcesRoot());
        var level = new ContentCatalog(resources).Level(index);
        var layout = DecorLoader.Load(resources, level.decorID).Layout;
        foreach (var p in level.props)
        {
            var xz = new Vector2(p.position.X, p.position.Z);
            Assert.True(layout.IsWalkable(xz), $"Map{index} prop {p.model} at {p.position} is off the walkable ground of {level.decorID}");
            // A prop needs twice the clearance of a person, 1 against 0.5, which leaves room to
            // step up to it.
            Assert.Null(layout.ObstacleAt(xz, clearance: 1f));
            Assert.InRange(p.position.X, DecorFraming.PlayAreaMin.X, DecorFraming.PlayAreaMax.X);
            Assert.InRange(p.position.Z, DecorFraming.PlayAreaMin.Y, DecorFraming.PlayAreaMax.Y);
        }
    }

    /// <summary>Long enough that a stroller is seen walking, not stepping on the spot.</summary>
    private const float ShortestStroll = 4f;

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryStroller_WalksSeveralMetres_InAStraightLineClearOfTheScenery(int index)
    {
        var resources = new ResourceFolder(ContentLocator.FindResourcesRoot());
        var level = new ContentCatalog(resources).Level(index);
        var mesh = DecorEnvironment.BuildNavMesh(DecorLoader.Load(resources, level.decorID).Layout);
        // One path object serves all strollers; CalculatePath fills it anew, so its status must be
        // read after the call.
        var path = new NavMeshPath();
        var strollers = level.people.Where(p => p.walkOnStart).ToList();
        // A level without strollers fails here instead of passing through an empty loop.
        Assert.NotEmpty(strollers);
        foreach (var p in strollers)
        {
            var end = p.position + p.roamPoint;
            var what = $"Map{index} {p.id} from {p.position} to {end}";
            // The length is that of the offset alone: (3, 0, 3) gives about 4.2 and passes, (2, 0,
            // 3) gives about 3.6 and fails.
            Assert.True(p.roamPoint.Length() >= ShortestStroll, $"{what}: {p.roamPoint.Length():F1} m is too short a stroll");
            // A partial path can also be returned, so the status is checked as well as the result.
            Assert.True(mesh.CalculatePath(p.position, end, path) && path.Status == NavMeshPathStatus.Complete, $"{what}: no complete path");
            // A complete path may bend round scenery. The raycast returns true when the straight
            // line is blocked, so it has to be false.
            Assert.False(mesh.Raycast(p.position, end, out var hit), $"{what}: scenery in the way at {hit.Position}");
        }
    }
}
