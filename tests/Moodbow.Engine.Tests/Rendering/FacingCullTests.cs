using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Tests.Rendering;

public class FacingCullTests
{
    /// <summary>The outward directions of the unit cube's faces that survive, seen from around <paramref name="point"/>.</summary>
    private static HashSet<Vector3> KeptFaces(Vector3 point, float reach)
    {
        var cube = MeshShapes.Cube;
        var kept = new HashSet<Vector3>();
        for (var t = 0; t < cube.Indices.Length; t += 3)
        {
            int a = cube.Indices[t], b = cube.Indices[t + 1], c = cube.Indices[t + 2];
            var normals = cube.Normals[a] + cube.Normals[b] + cube.Normals[c];
            if (FacingCull.MaySee(cube.Positions[a], cube.Positions[b], cube.Positions[c], normals, point, reach))
                kept.Add(Vector3.Normalize(normals));
        }
        return kept;
    }

    [Theory]
    // Far in front: only the face turned away goes; the sides stay, a step aside shows them.
    [InlineData(10f, 6f, 5)]
    // The reach goes past the cube: from beyond it the back is seen too.
    [InlineData(10f, 12f, 6)]
    // Close in front: the sides stay; the back, 3.5 m behind the viewer's side of it, goes.
    [InlineData(3f, 3f, 5)]
    public void FaceTurnedAwayFromEveryPointWithinReach_IsLeftOut(float distance, float reach, int faces)
    {
        var kept = KeptFaces(new Vector3(0, 0, -distance), reach);
        Assert.Equal(faces, kept.Count);
        Assert.Contains(-Vector3.UnitZ, kept);
        Assert.Equal(faces == 6, kept.Contains(Vector3.UnitZ));
    }

    [Fact]
    public void FrontIsWhereTheNormalsPoint_WhicheverWayTheCornersTurn()
    {
        Vector3 a = new(0, 0, 0), b = new(1, 0, 0), c = new(0, 1, 0);
        var towardsViewer = -Vector3.UnitZ * 3;
        var viewer = new Vector3(0.2f, 0.2f, -10f);
        Assert.True(FacingCull.MaySee(a, b, c, towardsViewer, viewer, 1f));
        Assert.True(FacingCull.MaySee(a, c, b, towardsViewer, viewer, 1f));
        Assert.False(FacingCull.MaySee(a, b, c, -towardsViewer, viewer, 1f));
        Assert.False(FacingCull.MaySee(a, c, b, -towardsViewer, viewer, 1f));
    }

    [Fact]
    public void Slivers_AreLeftOut_WhileNormalsAlongTheFace_AreKept()
    {
        var far = new Vector3(0, 0, 100f);
        // A sliver draws no pixel, whichever way it is judged to face.
        Assert.False(FacingCull.MaySee(Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2, Vector3.UnitZ, far, 1f));
        Assert.False(FacingCull.MaySee(Vector3.Zero, Vector3.UnitX, new Vector3(2f, 1e-7f, 0f), Vector3.UnitZ, far, 1f));
        // A thin but real strip (a bow string) stays.
        Assert.True(FacingCull.MaySee(Vector3.Zero, Vector3.UnitX, new Vector3(0f, 0.005f, 0f), Vector3.UnitZ, far, 1f));
        Assert.True(FacingCull.MaySee(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitX, far, 1f));
    }
}
