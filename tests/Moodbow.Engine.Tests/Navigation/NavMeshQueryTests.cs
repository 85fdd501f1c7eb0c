/*
 * Checks what a built NavMesh answers about single points, snapping, straight rays and paths, and
 * which input its builder refuses. Most tests query Town, a small level built once and shared
 * between them, so they must only read it; the winding and rejection tests make builders of their
 * own. Expected positions come from the wall faces pushed out by Radius, with up to one grid cell
 * of slack where the grid decides.
 */
using System.Numerics;
using Moodbow.Engine.Navigation;
using static Moodbow.Engine.Tests.Navigation.NavScenes;

namespace Moodbow.Engine.Tests.Navigation;

public class NavMeshQueryTests
{
    // A building from x -5..5, z -3..3, and a raised terrace (height 2) from x 12..18.
    private static readonly NavMesh Town = Ground()
        .AddObstacle(Rect(-5, -3, 5, 3))
        .AddGround(Rect(12, -5, 18, 5), 2f)
        .AddCircleObstacle(new Vector2(-10, 10), 0.5f)
        .Build();

    /// <summary>
    /// The limits are the shapes grown by the 0.4 m radius. The wall at x = 5 blocks up to 5.4, so
    /// 5.2 fails and 6 passes; the trunk blocks up to z = 10 + 0.5 + 0.4 = 10.9; the ground ends at
    /// 20 - 0.4 = 19.6. Height counts too: 3 m above the ground or 2 m below the terrace is off the
    /// mesh.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Points => new()
    {
        { "inside the building", new Vector3(0, 0, 0), false },
        { "inside the margin round the wall", new Vector3(5.2f, 0, 0), false },
        { "clear of the wall", new Vector3(6f, 0, 0), true },
        { "in a tree trunk's margin", new Vector3(-10, 0, 10.8f), false },
        { "beside the tree", new Vector3(-10, 0, 11.2f), true },
        { "off the ground", new Vector3(25, 0, 0), false },
        { "near the ground's edge", new Vector3(-19.8f, 0, 0), false },
        { "far above the ground", new Vector3(8, 3, 0), false },
        { "on the terrace", new Vector3(15, 2, 0), true },
        { "below the terrace", new Vector3(15, 0, 0), false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void IsOnMesh_ExcludesObstaclesWithTheirMargin(string where, Vector3 point, bool expected)
    {
        Assert.True(expected == Town.IsOnMesh(point), where);
    }

    /// <summary>
    /// The first case moves 0.9 m, from x = 4.5 to 5.4. The building's centre is 3.4 m from the
    /// nearest grown face, so a reach of 2 m finds nothing and null is expected.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3?> Samples => new()
    {
        // Inside the building near its east face: out through that face, past the margin.
        { new Vector3(4.5f, 0, 1), 2f, new Vector3(5 + Radius, 0, 1) },
        // Already walkable: stays put.
        { new Vector3(8, 0, 8), 0.1f, new Vector3(8, 0, 8) },
        // Too far from any walkable point for the allowed distance.
        { new Vector3(0, 0, 0), 2f, null },
        // Above the terrace: drops onto it.
        { new Vector3(15, 2.5f, 1), 1f, new Vector3(15, 2, 1) },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void SamplePosition_SnapsToNearestWalkablePoint(Vector3 point, float maxDistance, Vector3? expected)
    {
        var found = Town.SamplePosition(point, maxDistance, out var hit);

        Assert.Equal(expected.HasValue, found);
        if (expected is not { } e) return;
        // The grid keeps the snapped point within a cell of the exact one, on the far side of the margin.
        Assert.InRange(Vector3.Distance(hit.Position, e), 0f, Town.CellSize);
        Assert.True(Town.IsOnMesh(hit.Position));
        Assert.Equal(Vector3.Distance(point, hit.Position), hit.Distance, 3);
    }

    [Fact]
    public void Raycast_StopsBeforeTheGrownWall_AndPassesBesideIt()
    {
        // The ray meets the grown wall at x = -5.4. The hit may fall up to one cell short of that
        // but not beyond it, or it would lie off the mesh.
        Assert.True(Town.Raycast(new Vector3(-10, 0, 0), new Vector3(10, 0, 0), out var hit));
        Assert.InRange(hit.Position.X, -5 - Radius - Town.CellSize, -5 - Radius);
        Assert.Equal(new Vector3(-1, 0, 0), hit.Normal);
        Assert.True(Town.IsOnMesh(hit.Position));

        // z = 4 clears the grown face at z = 3.4. An unblocked ray returns false and reports its
        // own end point as the hit position.
        Assert.False(Town.Raycast(new Vector3(-10, 0, 4), new Vector3(10, 0, 4), out hit));
        Assert.Equal(new Vector3(10, 0, 4), hit.Position);
    }

    [Fact]
    public void Winding_DoesNotChangeTheMesh()
    {
        Vector2[] ground = Square(Vector2.Zero, 10);
        // The first corner is repeated at the end, so a closed outline has to work in both
        // windings.
        Vector2[] wall = [new(-3, -1), new(3, -1), new(3, 1), new(-3, 1), new(-3, -1)];
        var ccw = new NavMeshBuilder().AddGround(ground).AddObstacle(wall).Build();
        var cw = new NavMeshBuilder().AddGround([.. ground.Reverse()]).AddObstacle([.. wall.Reverse()]).Build();

        Assert.Equal(ccw.WalkableCellCount, cw.WalkableCellCount);
        for (var y = 0; y < ccw.Rows; y++)
            for (var x = 0; x < ccw.Columns; x++)
                Assert.Equal(ccw.IsWalkableCell(x, y), cw.IsWalkableCell(x, y));
        // Two equal meshes could both have lost the wall; this shows that it still blocks the
        // middle.
        Assert.False(ccw.IsOnMesh(new Vector3(0, 0, 0)));
    }

    [Fact]
    public void Builder_RejectsShapesWithoutArea()
    {
        var b = new NavMeshBuilder();
        Assert.Throws<ArgumentException>(() => b.AddGround([new(0, 0), new(1, 1)]));
        Assert.Throws<ArgumentException>(() => b.AddObstacle([new(0, 0), new(1, 1), new(2, 2)]));
        Assert.Throws<ArgumentOutOfRangeException>(() => b.AddCircleObstacle(Vector2.Zero, 0));
        // The refused AddGround must have left nothing behind, since the builder still has no
        // ground to build from.
        Assert.Throws<InvalidOperationException>(() => b.Build());
    }

    [Fact]
    public void PathOntoTerrace_TakesTheTerraceHeight()
    {
        var path = new NavMeshPath();
        Assert.True(Town.CalculatePath(new Vector3(8, 0, 0), new Vector3(15, 2, 0), path));
        // Ground and terrace touch at x = 12 only through the eroded edge, so they are separate areas.
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        Assert.Equal(0f, path.End.Y);
        // The path object is reused, so this call has to replace the partial result, corners
        // included.
        Assert.True(Town.CalculatePath(new Vector3(15, 2, 2), new Vector3(14, 2, -3), path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        Assert.All(path.Corners.ToArray(), c => Assert.Equal(2f, c.Y));
    }
}
