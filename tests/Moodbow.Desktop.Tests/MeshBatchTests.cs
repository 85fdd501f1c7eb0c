using System.Numerics;
using Moodbow.Desktop.Rendering;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.Tests.Rendering;

namespace Moodbow.Desktop.Tests;

// Filling a batch touches no GL, so what it keeps can be checked headless.
public class MeshBatchTests
{
    private static readonly Raylib_cs.Color Grey = new(128, 128, 128, 255);

    /// <summary>Vertices a unit ball keeps at <paramref name="at"/> with one hider of <paramref name="hiderRadius"/> at the origin.</summary>
    private static int KeptVertices(Vector3 at, float hiderRadius)
    {
        using var batch = new MeshBatch(8_192, lit: true);
        Span<Vector4> hiders = [new Vector4(Vector3.Zero, hiderRadius)];
        batch.Add(MeshShapes.Sphere1, Matrix4x4.CreateTranslation(at), Grey, 0, hiders: hiders);
        return batch.VertexCount;
    }

    [Fact]
    public void ABallBuriedInAnother_LeavesNothing_AndOneAwayFromIt_KeepsAll()
    {
        Assert.Equal(0, KeptVertices(Vector3.Zero, 0.6f));
        Assert.Equal(MeshShapes.Sphere1.Positions.Length, KeptVertices(new Vector3(3f, 0f, 0f), 0.6f));
    }

    [Fact]
    public void ABallPartlyInAnother_KeepsLessTheDeeperItSits()
    {
        // The ball spans 0 to 1 along x; the hider at the origin swallows more of it as it grows.
        var kept = new[] { 0.3f, 0.6f, 0.9f, 1.2f }.Select(r => KeptVertices(new Vector3(0.5f, 0f, 0f), r)).ToArray();
        Assert.True(kept[0] < MeshShapes.Sphere1.Positions.Length, "a hider reaching in takes something");
        Assert.True(kept[0] > kept[1] && kept[1] > kept[2] && kept[2] > 0, string.Join(", ", kept));
        Assert.Equal(0, kept[3]);
    }

    [Theory]
    [InlineData(1.5f, 1.5f, 0f)]
    [InlineData(1.5f, 1.5f, 0.5f)]
    [InlineData(2f, 0.5f, 0f)]
    [InlineData(2f, 0.5f, 0.5f)]
    public void FacingIsJudgedAsInTheWorld_ForAScaledTurnedMovedMesh(float height, float depth, float reach)
    {
        var head = TestMeshes.Head();
        var world = Matrix4x4.CreateScale(1.5f, height, depth) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 0f, 1f);
        var viewer = new Vector3(0f, 1f, -10f);
        using var batch = new MeshBatch(8_192, lit: true) { FacingFrom = (viewer, reach) };
        batch.Add(head, world, Grey, 0);

        // The same judgement made on the mesh placed in the world.
        var positions = head.Positions.Select(p => Vector3.Transform(p, world)).ToArray();
        Matrix4x4.Invert(world, out var inverse);
        var normals = head.Normals.Select(n => Vector3.Normalize(Vector3.TransformNormal(n, Matrix4x4.Transpose(inverse)))).ToArray();
        var used = new HashSet<int>();
        for (var t = 0; t < head.Indices.Length; t += 3)
        {
            int a = head.Indices[t], b = head.Indices[t + 1], c = head.Indices[t + 2];
            if (FacingCull.MaySee(positions[a], positions[b], positions[c], normals[a] + normals[b] + normals[c], viewer, reach))
                used.UnionWith([a, b, c]);
        }
        Assert.Equal(used.Count, batch.VertexCount);
        Assert.True(used.Count < head.Positions.Length * 3 / 4);
    }

    [Fact]
    public void FacesTurnedFromTheViewer_AreLeftOut_WithTheVerticesOnlyTheyUse()
    {
        using var batch = new MeshBatch(8_192, lit: true) { FacingFrom = (new Vector3(0f, 0f, -10f), 0.05f) };
        batch.Add(MeshShapes.Sphere1, Matrix4x4.Identity, Grey, 0);
        // From 10 m a little more than the near half shows.
        Assert.InRange(batch.VertexCount, MeshShapes.Sphere1.Positions.Length * 2 / 5, MeshShapes.Sphere1.Positions.Length * 3 / 5);
    }

    /// <summary>
    /// A 100 by 50 pixel window whose clip space is world x and y over the window (w is 1), or with w negated (all
    /// of it behind the eye, where the window position means nothing).
    /// </summary>
    private static Matrix4x4 WindowOfWorld(bool behind)
    {
        var m = Matrix4x4.CreateScale(2f / 100f, 2f / 50f, 1f) * Matrix4x4.CreateTranslation(-1f, -1f, 0f);
        return behind ? m * new Matrix4x4(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, -1) : m;
    }

    /// <summary>
    /// One triangle, corners in window pixels, placed by a plain move (judged in the mesh's own space) or by a
    /// stretch (judged in the world): kept only when it holds a pixel centre (n + 0.5) inside the window.
    /// </summary>
    [Theory]
    [InlineData(10.1f, 10.1f, 10.4f, 10.4f, false, false, false)] // between four centres
    [InlineData(10.3f, 10.3f, 10.7f, 10.7f, false, false, true)] // around one
    [InlineData(10.3f, 10.3f, 10.7f, 10.7f, true, false, true)]
    [InlineData(5f, 10.1f, 60f, 10.4f, false, false, false)] // long, but between two rows
    [InlineData(5f, 10.1f, 60f, 10.4f, true, false, false)]
    [InlineData(-9f, 5f, -1f, 20f, false, false, false)] // left of the window
    [InlineData(95f, 5f, 120f, 20f, false, false, true)] // over its right edge
    [InlineData(100.2f, 5f, 120f, 20f, true, false, false)] // right of the last centre
    [InlineData(10.1f, 10.1f, 10.4f, 10.4f, false, true, true)] // behind the eye: left to the GL
    public void TrianglesHoldingNoPixelCentre_AreLeftOut(float x0, float y0, float x1, float y1, bool stretched, bool behind, bool kept)
    {
        var world = stretched ? Matrix4x4.CreateScale(2f, 1f, 3f) : Matrix4x4.CreateTranslation(7f, -3f, 2f);
        Matrix4x4.Invert(world, out var local);
        Vector3 At(float x, float y) => Vector3.Transform(new Vector3(x, y, 0f), local);
        var mesh = new Mesh("tri", [At(x0, y0), At(x1, y0), At(x0, y1)], [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ], [0, 1, 2]);
        using var batch = new MeshBatch(8_192, lit: true) { PixelsOf = (WindowOfWorld(behind), new Vector2(100f, 50f)) };
        batch.Add(mesh, world, Grey, 0);
        Assert.Equal(kept ? 3 : 0, batch.VertexCount);
    }
}
