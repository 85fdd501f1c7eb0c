using System.Numerics;
using Moodbow.Engine.Rendering;
using static Moodbow.Engine.Tests.Rendering.TestMeshes;

namespace Moodbow.Engine.Tests.Rendering;

public class MeshSimplifierTests
{
    public static TheoryData<string, float> Cases => new()
    {
        { "head", 0.02f },
        { "head", 0.1f },
        { "marks", 0.05f },
        { "sphere", 0.3f },
        { "box", 0.2f },
    };

    private static Mesh Named(string name) => name switch
    {
        "head" => Head(),
        "marks" => Marks(),
        "sphere" => MeshShapes.Sphere(0.5f, 24, 16),
        _ => MeshShapes.Box(new Vector3(1f, 2f, 0.5f)),
    };

    /// <summary>What a thread that never clustered anything makes of it: nothing left over from earlier meshes.</summary>
    private static Mesh Fresh(Mesh mesh, float cell)
    {
        Mesh? result = null;
        var thread = new Thread(() => result = MeshSimplifier.Cluster(mesh, cell));
        thread.Start();
        thread.Join();
        return result!;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Clustering_AfterOtherMeshesOnTheSameThread_GivesWhatAFreshThreadGives(string name, float cell)
    {
        var mesh = Named(name);
        var expected = Fresh(mesh, cell);

        // Larger and smaller meshes first, one of them refused half-way, so the working tables hold stale entries.
        MeshSimplifier.Cluster(MeshShapes.Sphere(0.5f, 48, 32), 0.01f);
        Assert.False(MeshSimplifier.TryCluster(Head(), 0.01f, maxVertices: 3, out var refused));
        Assert.Null(refused);
        MeshSimplifier.Cluster(MeshShapes.Box(Vector3.One), 0.5f);
        var again = MeshSimplifier.Cluster(mesh, cell);

        Assert.Equal(expected.Positions, again.Positions);
        Assert.Equal(expected.Normals, again.Normals);
        Assert.Equal(expected.Indices, again.Indices);
        Assert.Equal(expected.Colors, again.Colors);
        Assert.Equal(expected.Uvs, again.Uvs);
        Assert.Equal(expected.TriangleCount, MeshSimplifier.ClusteredTriangles(mesh, cell));
        // The copy owns its arrays: the next clustering must not write into them.
        var kept = again.Positions.ToArray();
        MeshSimplifier.Cluster(MeshShapes.Sphere(0.5f, 48, 32), 0.01f);
        Assert.Equal(kept, again.Positions);
    }

    [Fact]
    public void TryCluster_BuildsTheCopyExactlyWhenItKeepsNoMoreThanTheLimit()
    {
        var head = Head();
        var whole = MeshSimplifier.Cluster(head, 0.05f);
        var n = whole.Positions.Length;

        Assert.False(MeshSimplifier.TryCluster(head, 0.05f, n - 1, out _));
        Assert.True(MeshSimplifier.TryCluster(head, 0.05f, n, out var atLimit));
        Assert.Equal(whole.Indices, atLimit!.Indices);
    }
}
