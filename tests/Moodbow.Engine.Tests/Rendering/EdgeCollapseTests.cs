using System.Numerics;
using Moodbow.Engine.Rendering;
using static Moodbow.Engine.Tests.Rendering.TestMeshes;

namespace Moodbow.Engine.Tests.Rendering;

public class EdgeCollapseTests
{
    /// <summary>A ball of two colours meeting at the equator, the two halves sharing places but not vertices.</summary>
    private static Mesh TwoToneBall()
    {
        // A capsule no taller than it is wide is a sphere whose two halves each have their own equator row.
        var ball = MeshShapes.Capsule(0.5f, 1f, 24, 8);
        var colours = ball.Positions.Select((_, i) => i / 25 <= 8 ? Skin : Hat).ToArray();
        return new Mesh("two-tone ball", ball.Positions, ball.Normals, ball.Indices, ball.Uvs, colours);
    }

    /// <summary>An open square of 12 × 12 quads in XZ, facing up, with shared vertices.</summary>
    private static Mesh Grid()
    {
        const int n = 12;
        var b = new MeshBuilder();
        for (var z = 0; z <= n; z++)
        for (var x = 0; x <= n; x++)
            b.AddVertex(new Vector3((float)x / n - 0.5f, 0f, (float)z / n - 0.5f), Vector3.UnitY, new Vector2((float)x / n, (float)z / n));
        for (var z = 0; z < n; z++)
        for (var x = 0; x < n; x++)
        {
            var a = z * (n + 1) + x;
            var c = a + n + 1;
            // cross(b − a, c − a) points up.
            b.AddTriangle(a, c, a + 1);
            b.AddTriangle(a + 1, c, c + 1);
        }
        return b.Build("grid");
    }

    /// <summary>A ring of thin tube (a handle, a hoop): a hole through it that no collapse may close or tear.</summary>
    private static Mesh Ring()
    {
        const int around = 24, across = 4;
        var b = new MeshBuilder();
        for (var i = 0; i <= around; i++)
        for (var j = 0; j <= across; j++)
        {
            var (a, c) = (i * MathF.Tau / around, j * MathF.Tau / across);
            var n = new Vector3(MathF.Cos(a) * MathF.Cos(c), MathF.Sin(c), MathF.Sin(a) * MathF.Cos(c));
            b.AddVertex(new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) + n * 0.05f, n, Vector2.Zero);
        }
        for (var i = 0; i < around; i++)
        for (var j = 0; j < across; j++)
        {
            var p = i * (across + 1) + j;
            var q = p + across + 1;
            b.AddTriangle(p, p + 1, q + 1);
            b.AddTriangle(p, q + 1, q);
        }
        return b.Build("ring");
    }

    private static Mesh Scaled(Mesh m, Vector3 scale)
    {
        var b = new MeshBuilder();
        b.Append(m, Matrix4x4.CreateScale(scale));
        return b.Build(m.Name);
    }

    private static Vector3 Face(Mesh m, int t) =>
        Vector3.Cross(m.Positions[m.Indices[t + 1]] - m.Positions[m.Indices[t]], m.Positions[m.Indices[t + 2]] - m.Positions[m.Indices[t]]);

    /// <summary>Every triangle faces the way each of its corners' normals does, so culling keeps the outside.</summary>
    private static void AssertOutward(Mesh m)
    {
        for (var t = 0; t < m.Indices.Length; t += 3)
        {
            var face = Face(m, t);
            for (var k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, m.Normals[m.Indices[t + k]]) > 0f, $"triangle {t / 3} faces against its corner {k}");
        }
    }

    /// <summary>
    /// Closed and well formed by place: each edge runs once each way, so no hole was torn, no fin pinched out and
    /// no triangle lies doubled.
    /// </summary>
    private static void AssertClosed(Mesh m)
    {
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < m.Indices.Length; t += 3)
            for (var k = 0; k < 3; k++)
            {
                var key = (m.Positions[m.Indices[t + k]], m.Positions[m.Indices[t + (k + 1) % 3]]);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        Assert.All(edges, e =>
        {
            Assert.Equal(1, e.Value);
            Assert.Equal(1, edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1)));
        });
    }

    private static void AssertValid(Mesh m)
    {
        Assert.Equal(0, m.Indices.Length % 3);
        Assert.All(m.Indices, i => Assert.InRange(i, 0, m.Positions.Length - 1));
        Assert.Equal(m.Positions.Length, m.Normals.Length);
        Assert.All(m.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
        // Compact: every vertex is used.
        Assert.Equal(m.Positions.Length, m.Indices.Distinct().Count());
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.1f)]
    public void Sphere_StaysRoundSmoothAndOutward(float fraction)
    {
        var sphere = MeshShapes.Sphere(0.5f, 24, 16);
        var target = (int)(sphere.TriangleCount * fraction);
        var coarse = EdgeCollapse.Simplify(sphere, target);

        AssertValid(coarse);
        Assert.Equal("sphere (simplified)", coarse.Name);
        Assert.InRange(coarse.TriangleCount, target * 9 / 10, target);
        Assert.All(coarse.Positions, p => Assert.InRange(p.Length(), 0.5f * 0.96f, 0.5f * 1.04f));
        // Smooth shading: each normal still points about straight out from the centre.
        for (var i = 0; i < coarse.Positions.Length; i++)
            Assert.True(Vector3.Dot(coarse.Normals[i], Vector3.Normalize(coarse.Positions[i])) > 0.9f, $"normal {coarse.Normals[i]} at {coarse.Positions[i]}");
        // Shading follows the coarse shape: a moved vertex's normal is made from the faces it now has.
        var faces = new Vector3[coarse.Positions.Length];
        for (var t = 0; t < coarse.Indices.Length; t += 3)
            for (var k = 0; k < 3; k++) faces[coarse.Indices[t + k]] += Face(coarse, t);
        for (var i = 0; i < faces.Length; i++)
            Assert.True(Vector3.Dot(Vector3.Normalize(faces[i]), coarse.Normals[i]) > MathF.Cos(15f * MathF.PI / 180f), $"normal {coarse.Normals[i]} at {coarse.Positions[i]}");
        AssertOutward(coarse);
        Assert.True(Vector3.Distance(coarse.BoundsMin, sphere.BoundsMin) < 0.06f, $"{coarse.BoundsMin}");
        Assert.True(Vector3.Distance(coarse.BoundsMax, sphere.BoundsMax) < 0.06f, $"{coarse.BoundsMax}");
        AssertClosed(coarse);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.1f)]
    public void Head_KeepsColoursApart_TheHatBoxy_AndTheHeadRound(float fraction)
    {
        var head = Head();
        var target = (int)(head.TriangleCount * fraction);
        var coarse = EdgeCollapse.Simplify(head, target);

        AssertValid(coarse);
        Assert.InRange(coarse.TriangleCount, target * 9 / 10, target);
        AssertOutward(coarse);
        AssertClosed(coarse);
        for (var t = 0; t < coarse.Indices.Length; t += 3)
        {
            var colour = coarse.Colors![coarse.Indices[t]];
            Assert.Equal(colour, coarse.Colors[coarse.Indices[t + 1]]);
            Assert.Equal(colour, coarse.Colors[coarse.Indices[t + 2]]);
            if (colour != Hat) continue;
            // The cheap error lies on the round parts: the hat keeps its flat, square faces and normals.
            var face = Vector3.Normalize(Face(coarse, t));
            Assert.True(MathF.Max(MathF.Abs(face.X), MathF.Max(MathF.Abs(face.Y), MathF.Abs(face.Z))) > 0.999f, $"hat face {face}");
            for (var k = 0; k < 3; k++) Assert.True(Vector3.Dot(face, coarse.Normals[coarse.Indices[t + k]]) > 0.999f);
        }
        Assert.Equal(12, Enumerable.Range(0, coarse.TriangleCount).Count(t => coarse.Colors![coarse.Indices[3 * t]] == Hat));
        var skin = coarse.Positions.Where((_, i) => coarse.Colors![i] == Skin).ToList();
        Assert.NotEmpty(skin);
        Assert.All(skin, p => Assert.InRange(p.Length(), 0.15f * 0.95f, 0.15f * 1.05f));
        Assert.True(Vector3.Distance(coarse.BoundsMin, head.BoundsMin) < 0.01f);
        Assert.True(Vector3.Distance(coarse.BoundsMax, head.BoundsMax) < 0.01f);
    }

    [Fact]
    public void SmallParts_GoFirst_AndMayVanish()
    {
        var head = Head();
        var coarse = EdgeCollapse.Simplify(head, 120);
        int Count(Mesh m, Color c) => Enumerable.Range(0, m.TriangleCount).Count(t => m.Colors![m.Indices[3 * t]] == c);
        // The eyes began with as many triangles each as the whole head; a sixth of its size, they end with far fewer.
        Assert.True(Count(coarse, Eye) * 4 < Count(coarse, Skin), $"{Count(coarse, Eye)} eye, {Count(coarse, Skin)} skin");
        AssertValid(coarse);
        AssertOutward(coarse);
    }

    [Fact]
    public void ColourSeamAcrossOneSurface_StaysSharpAndOnItsLine()
    {
        var ball = TwoToneBall();
        var coarse = EdgeCollapse.Simplify(ball, ball.TriangleCount / 6);

        AssertValid(coarse);
        AssertOutward(coarse);
        Assert.InRange(coarse.TriangleCount, ball.TriangleCount / 8, ball.TriangleCount / 6);
        for (var t = 0; t < coarse.Indices.Length; t += 3)
        {
            var colour = coarse.Colors![coarse.Indices[t]];
            for (var k = 0; k < 3; k++)
            {
                var i = coarse.Indices[t + k];
                Assert.Equal(colour, coarse.Colors[i]);
                // The top colour stays above the equator and the bottom one below it.
                var y = coarse.Positions[i].Y;
                Assert.True(colour == Skin ? y > -0.02f : y < 0.02f, $"{colour} at y = {y}");
            }
        }
        Assert.Contains(Skin, coarse.Colors!);
        Assert.Contains(Hat, coarse.Colors!);
    }

    [Fact]
    public void OpenGrid_KeepsItsOutlineAndArea()
    {
        var grid = Grid();
        var coarse = EdgeCollapse.Simplify(grid, 30);

        AssertValid(coarse);
        AssertOutward(coarse);
        Assert.InRange(coarse.TriangleCount, 2, 30);
        Assert.True(Vector3.Distance(coarse.BoundsMin, grid.BoundsMin) < 1e-4f, $"{coarse.BoundsMin}");
        Assert.True(Vector3.Distance(coarse.BoundsMax, grid.BoundsMax) < 1e-4f, $"{coarse.BoundsMax}");
        Assert.All(coarse.Positions, p => Assert.Equal(0f, p.Y, 1e-5f));
        // Outline kept and nothing folded over: the triangles still cover the square exactly once.
        var area = 0f;
        for (var t = 0; t < coarse.Indices.Length; t += 3) area += Face(coarse, t).Y * 0.5f;
        Assert.Equal(1f, area, 1e-3f);
    }

    public static TheoryData<string, int> FewTriangles => new()
    {
        { "cube", 0 }, { "cube", 1 }, { "cube", 6 }, { "cube", 11 },
        { "small sphere", 0 }, { "small sphere", 3 }, { "small sphere", 10 },
        { "capsule", 4 }, { "capsule", 20 }, { "head", 0 }, { "head", -5 }, { "head", 30 },
    };

    private static Mesh Named(string name) => name switch
    {
        "cube" => MeshShapes.Cube,
        "small sphere" => MeshShapes.Sphere(0.1f, 8, 6),
        "capsule" => MeshShapes.Capsule1,
        "ring" => Ring(),
        // Thin parts (a hat's brim, a stick) whose top and bottom come close enough to meet at one vertex.
        "pancake" => Scaled(MeshShapes.Sphere1, new Vector3(1f, 0.05f, 1f)),
        "needle" => Scaled(MeshShapes.Sphere1, new Vector3(0.03f, 2f, 0.03f)),
        _ => Head(),
    };

    [Theory]
    [MemberData(nameof(FewTriangles))]
    public void DownToAFewTriangles_PartsStayClosedOrVanishWhole(string name, int target)
    {
        var coarse = EdgeCollapse.Simplify(Named(name), target);

        AssertValid(coarse);
        AssertOutward(coarse);
        AssertClosed(coarse);
        Assert.InRange(coarse.TriangleCount, 0, Math.Max(target, 0));
        if (target <= 0) Assert.Empty(coarse.Positions);
    }

    [Theory]
    [InlineData("ring", 100)]
    [InlineData("ring", 50)]
    [InlineData("pancake", 250)]
    [InlineData("pancake", 100)]
    [InlineData("needle", 90)]
    public void AwkwardShapes_StayClosedWithCornersFacingOut(string name, int target)
    {
        var mesh = Named(name);
        var coarse = EdgeCollapse.Simplify(mesh, target);

        AssertValid(coarse);
        AssertOutward(coarse);
        AssertClosed(coarse);
        Assert.InRange(coarse.TriangleCount, 1, Math.Max(target, 64));
        var size = mesh.BoundsMax - mesh.BoundsMin;
        Assert.True(Vector3.Distance(coarse.BoundsMin, mesh.BoundsMin) < size.Length() * 0.1f, $"{coarse.BoundsMin}");
        Assert.True(Vector3.Distance(coarse.BoundsMax, mesh.BoundsMax) < size.Length() * 0.1f, $"{coarse.BoundsMax}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void OpenQuad_DownToNothing_IsStillAValidMesh(int target)
    {
        var coarse = EdgeCollapse.Simplify(MeshShapes.Plane1, target);

        AssertValid(coarse);
        AssertOutward(coarse);
        Assert.InRange(coarse.TriangleCount, 0, 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(1000)]
    public void TargetNotBelowTheCount_KeepsEveryTriangle(int extra)
    {
        var head = Head();
        var copy = EdgeCollapse.Simplify(head, head.TriangleCount + extra);

        Assert.Equal(head.TriangleCount, copy.TriangleCount);
        Assert.Equal(head.Positions, copy.Positions);
        Assert.Equal(head.Colors, copy.Colors);
        Assert.NotSame(head.Indices, copy.Indices);
        Assert.Equal("head (simplified)", copy.Name);
    }

    [Fact]
    public void SameInput_SameOutput_AlsoOnSeveralThreadsAtOnce()
    {
        var meshes = new[] { Head(), TwoToneBall(), Grid(), MeshShapes.Capsule1 };
        var alone = meshes.Select(m => EdgeCollapse.Simplify(m, m.TriangleCount / 5)).ToArray();
        var together = new Mesh[meshes.Length * 4];
        Parallel.For(0, together.Length, i => together[i] = EdgeCollapse.Simplify(meshes[i % meshes.Length], meshes[i % meshes.Length].TriangleCount / 5));
        for (var i = 0; i < together.Length; i++)
        {
            var expected = alone[i % meshes.Length];
            Assert.Equal(expected.Indices, together[i].Indices);
            Assert.Equal(expected.Positions, together[i].Positions);
            Assert.Equal(expected.Normals, together[i].Normals);
        }
    }

    [Theory]
    [InlineData("head", 5)]
    [InlineData("two-tone ball", 3)]
    [InlineData("grid", 4)]
    [InlineData("marks", 10)]
    public void AfterOtherMeshesOnTheSameThread_TheOutputIsWhatAFreshThreadMakes(string name, int divisor)
    {
        Mesh Named() => name switch { "head" => Head(), "two-tone ball" => TwoToneBall(), "grid" => Grid(), _ => Marks() };
        var mesh = Named();
        Mesh? fresh = null;
        var thread = new Thread(() => fresh = EdgeCollapse.Simplify(mesh, mesh.TriangleCount / divisor, keepPartsFrom: 0f));
        thread.Start();
        thread.Join();

        // Bigger and smaller meshes first, one of them with parked edges and parts, so the thread's tables hold leftovers.
        EdgeCollapse.Simplify(MeshShapes.Sphere(0.5f, 48, 32), 40);
        EdgeCollapse.Simplify(Ring(), 30, keepPartsFrom: 0f);
        EdgeCollapse.Simplify(MeshShapes.Cube, 2);
        var again = EdgeCollapse.Simplify(mesh, mesh.TriangleCount / divisor, keepPartsFrom: 0f);

        Assert.Equal(fresh!.Indices, again.Indices);
        Assert.Equal(fresh.Positions, again.Positions);
        Assert.Equal(fresh.Normals, again.Normals);
        Assert.Equal(fresh.Colors, again.Colors);
    }

    [Theory]
    [InlineData(0f, 4)]
    [InlineData(0.1f, 2)]
    [InlineData(float.PositiveInfinity, 0)]
    public void PartsFromTheKeptSize_NeverVanish_EvenForNoTargetAtAll(float keepFrom, int parts)
    {
        // The head's ball and hat are about 0.3 across, its eyes 0.05.
        var coarse = EdgeCollapse.Simplify(Head(), 0, keepFrom);

        AssertValid(coarse);
        AssertOutward(coarse);
        AssertClosed(coarse);
        var kept = MeshParts.Split(coarse);
        Assert.Equal(parts, kept.Length);
        Assert.All(kept, p => Assert.Equal(4, p.TriangleCount));
        if (parts == 2) Assert.DoesNotContain(Eye, coarse.Colors!);
    }

    [Fact]
    public void SmoothBall_DownToAFewFacets_HasOneVertexAPlace_AndStaysInsideItsBox()
    {
        var ball = MeshShapes.Sphere(0.05f, 8, 6);
        foreach (var target in new[] { 24, 12, 8, 4 })
        {
            var coarse = EdgeCollapse.Simplify(ball, target, keepPartsFrom: 0f);

            AssertValid(coarse);
            AssertOutward(coarse);
            AssertClosed(coarse);
            Assert.Equal(target, coarse.TriangleCount);
            // Its normals drift far apart with so few facets; split at every place, it would shade faceted (a
            // tetrahedron's corners are too sharp to share one normal).
            if (target > 4) Assert.Equal(coarse.Positions.Length, coarse.Positions.Distinct().Count());
            // The least error of its last few planes lies well outside it; its corners must not go there.
            Assert.All(coarse.Positions, p => Assert.Equal(p, Vector3.Clamp(p, ball.BoundsMin, ball.BoundsMax)));
        }
    }
}
