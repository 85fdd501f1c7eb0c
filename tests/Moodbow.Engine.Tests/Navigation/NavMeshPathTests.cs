using System.Numerics;
using Moodbow.Engine.Navigation;
using static Moodbow.Engine.Tests.Navigation.NavScenes;

namespace Moodbow.Engine.Tests.Navigation;

public class NavMeshPathTests
{
    /// <summary>A level with something between west and east, and the true distance to that something.</summary>
    public static TheoryData<string> Blockers => ["box", "rotated box", "L pocket", "row of trees"];

    private static (NavMesh Mesh, Func<Vector2, float> Distance) Blocker(string name)
    {
        switch (name)
        {
            case "box":
            {
                var box = Rect(-5, -3, 5, 3);
                return (Ground().AddObstacle(box).Build(), p => DistanceToPolygon(p, box));
            }
            case "rotated box":
            {
                var b = Ground().AddBoxObstacle(Vector2.Zero, new Vector2(10, 6), 30f);
                var (s, c) = MathF.SinCos(30f * MathF.PI / 180f);
                var box = Rect(-5, -3, 5, 3).Select(p => new Vector2(p.X * c + p.Y * s, -p.X * s + p.Y * c)).ToArray();
                return (b.Build(), p => DistanceToPolygon(p, box));
            }
            case "L pocket":
            {
                // Concave, opening towards the start: a search that only heads for the goal walks into the pocket.
                Vector2[] l = [new(0, -6), new(2, -6), new(2, 6), new(0, 6), new(0, 4), new(1, 4), new(1, -4), new(0, -4)];
                Vector2[] ccw = [.. l.Reverse()];
                return (Ground().AddObstacle(ccw).Build(), p => DistanceToPolygon(p, l));
            }
            default:
            {
                // Trunks 1.5 m apart leave 0.5 m gaps, too narrow for a 0.4 m radius: the row is a wall.
                var b = Ground();
                var trunks = Enumerable.Range(-4, 9).Select(i => new Vector2(0, i * 1.5f)).ToArray();
                foreach (var t in trunks) b.AddCircleObstacle(t, 0.5f);
                return (b.Build(), p => trunks.Min(t => Vector2.Distance(p, t) - 0.5f));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Blockers))]
    public void PathAroundObstacle_KeepsClearance_AndBendsOnlyAtObstacles(string blocker)
    {
        var (mesh, distance) = Blocker(blocker);
        var path = new NavMeshPath();
        var from = new Vector3(-10, 0, 0);
        var to = new Vector3(10, 0, 0.5f);

        Assert.True(mesh.CalculatePath(from, to, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.Equal(from, path[0]);
        Assert.Equal(to, path.End);
        Assert.True(path.CornerCount >= 3, "the straight line is blocked, so the path must bend");

        for (var i = 1; i < path.CornerCount; i++)
        {
            var a = path[i - 1];
            var b = path[i];
            var steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.01f));
            for (var s = 0; s <= steps; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)steps);
                Assert.True(distance(new Vector2(p.X, p.Z)) >= Radius - 1e-3f, $"segment {i} passes {distance(new Vector2(p.X, p.Z))} m from the obstacle");
            }
        }
        // A pulled path turns only where it wraps an obstacle, never in open ground.
        for (var i = 1; i < path.CornerCount - 1; i++)
            Assert.True(distance(new Vector2(path[i].X, path[i].Z)) <= Radius + 2 * mesh.CellSize, $"corner {i} at {path[i]} is in open ground");
    }

    [Fact]
    public void ClearLine_GivesTwoCornerPath()
    {
        var mesh = Ground().AddObstacle(Rect(-5, 5, 5, 8)).Build();
        var path = new NavMeshPath();
        Assert.True(mesh.CalculatePath(new Vector3(-10, 0, 0), new Vector3(10, 0, 3), path));
        Assert.Equal([new Vector3(-10, 0, 0), new Vector3(10, 0, 3)], path.Corners.ToArray());
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
    }

    /// <summary>Targets nobody can reach, and where the nearest reachable point must be.</summary>
    public static TheoryData<string, Vector3, Vector2> Unreachable => new()
    {
        // Inside the courtyard, 3 m from the north wall's outside face: the nearest point is just north of it.
        { "courtyard", new Vector3(0, 0, 2), new Vector2(0, 5 + Radius) },
        // On an island east of the main ground, whose east edge (x = 20) is shrunk by the radius.
        { "island", new Vector3(30, 0, 1), new Vector2(20 - Radius, 1) },
        // Inside a solid building: the nearest point lies off its east face.
        { "building", new Vector3(4, 0, 0), new Vector2(5 + Radius, 0) },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void UnreachableTarget_GivesPartialPath_ToNearestReachablePoint(string level, Vector3 target, Vector2 nearest)
    {
        var mesh = level switch
        {
            "courtyard" => Courtyard().Build(),
            "island" => Ground().AddGround(Square(new Vector2(30, 0), 3)).Build(),
            _ => Ground().AddObstacle(Rect(-5, -3, 5, 3)).Build(),
        };
        var path = new NavMeshPath();

        Assert.True(mesh.CalculatePath(new Vector3(-12, 0, -12), target, path));
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        var end = new Vector2(path.End.X, path.End.Z);
        // Erosion and the grid may keep the end up to a cell and a half further out, never closer.
        Assert.InRange(Vector2.Distance(end, nearest), 0f, 1.5f * mesh.CellSize);
        Assert.True(mesh.IsOnMesh(path.End));
    }

    [Fact]
    public void StartFarFromMesh_IsInvalid()
    {
        var mesh = Ground().AddObstacle(Rect(-5, -5, 5, 5)).Build();
        var path = new NavMeshPath();
        path.Clear();

        Assert.False(mesh.CalculatePath(new Vector3(0, 0, 0), new Vector3(10, 0, 10), path));
        Assert.Equal(NavMeshPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
        Assert.False(new NavMeshSystem().CalculatePath(Vector3.Zero, Vector3.One, path));
    }

    [Fact]
    public void StartJustInsideTheMargin_SnapsOut_AndStillFindsAPath()
    {
        var mesh = Ground().AddObstacle(Rect(-5, -3, 5, 3)).Build();
        var path = new NavMeshPath();

        // 0.1 m from the wall: inside the grown obstacle, within snapping reach.
        Assert.True(mesh.CalculatePath(new Vector3(-5.1f, 0, 0), new Vector3(10, 0, 0), path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.True(path[0].X <= -5 - Radius);
    }
}
