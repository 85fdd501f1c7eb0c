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
}
