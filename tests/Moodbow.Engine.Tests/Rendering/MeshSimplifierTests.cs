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

    public static TheoryData<string, bool[]> Joins => new()
    {
        // The head's parts: the ball, two eyes and the hat, all coloured.
        { "head", [true, true, true, true] },
        { "head", [true, false, true, false] },
        { "head", [false, false, false, true] },
        { "marks", [true, false, true, false, false, true, true, true] },
        // No part of the cube has colours: the joined copy has none either.
        { "plain", [true, true] },
        // A part with colours and one without, through each other.
        { "mixed", [true, true] },
    };

    private static Mesh[] PartsOf(string name) => name switch
    {
        "plain" => [MeshShapes.Box(Vector3.One), MeshShapes.Sphere(0.3f, 12, 8)],
        "mixed" => [MeshShapes.Sphere(0.5f, 16, 10), White(MeshShapes.Cylinder(0.5f, 0.3f, 16))],
        _ => MeshParts.Split(Named(name)),
    };

    private static Mesh White(Mesh m) => new(m.Name, m.Positions, m.Normals, m.Indices, m.Uvs, Array.ConvertAll(m.Positions, _ => Color.White));

    [Theory]
    [MemberData(nameof(Joins))]
    public void CountingPartsTogether_GivesTheTrianglesOfTheirJoinedCopy(string name, bool[] use)
    {
        var parts = PartsOf(name);
        var flags = parts.Select((_, i) => i < use.Length && use[i]).ToArray();
        var joined = new MeshBuilder();
        for (var i = 0; i < parts.Length; i++)
            if (flags[i]) joined.Append(parts[i], Matrix4x4.Identity);
        var origin = new Vector3(-0.7f, -0.4f, -0.6f);

        foreach (var cell in new[] { 0.01f, 0.02f, 0.04f, 0.08f, 0.15f, 0.3f, 0.6f })
            Assert.Equal(MeshSimplifier.Cluster(joined.Build(name), cell, origin).TriangleCount, MeshSimplifier.ClusteredTriangles(parts, flags, cell, origin));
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
