using System.Numerics;
using Moodbow.Engine.Rendering;
using static Moodbow.Engine.Tests.Rendering.TestMeshes;

namespace Moodbow.Engine.Tests.Rendering;

public class MeshLodsTests
{
    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.05f)]
    [InlineData(0.1f)]
    public void Clustering_KeepsShapeColoursAndOutwardWinding(float cell)
    {
        var head = Head();
        var coarse = MeshSimplifier.Cluster(head, cell);

        Assert.True(coarse.Positions.Length < head.Positions.Length / 2, $"{coarse.Positions.Length} of {head.Positions.Length}");
        // Every vertex is the mean of vertices of one cell, so the outline moves by less than a cell.
        Assert.True(Vector3.Distance(coarse.BoundsMin, head.BoundsMin) < cell * 1.8f);
        Assert.True(Vector3.Distance(coarse.BoundsMax, head.BoundsMax) < cell * 1.8f);
        var colours = head.Colors!.ToHashSet();
        Assert.All(coarse.Colors!, c => Assert.Contains(c, colours));
        Assert.Contains(Skin, coarse.Colors!);
        // Triangles still face the way their vertices' normals do (culling keeps the outside).
        var agreeing = 0;
        for (var t = 0; t < coarse.Indices.Length; t += 3)
        {
            var (a, b, c) = (coarse.Indices[t], coarse.Indices[t + 1], coarse.Indices[t + 2]);
            var face = Vector3.Cross(coarse.Positions[b] - coarse.Positions[a], coarse.Positions[c] - coarse.Positions[a]);
            if (Vector3.Dot(face, coarse.Normals[a] + coarse.Normals[b] + coarse.Normals[c]) * Winding() > 0) agreeing++;
        }
        Assert.Equal(coarse.TriangleCount, agreeing);
        Assert.True(coarse.TriangleCount > 0);
    }

    private static int Disagreeing(Mesh m)
    {
        var n = 0;
        for (var t = 0; t < m.Indices.Length; t += 3)
        {
            var (a, b, c) = (m.Indices[t], m.Indices[t + 1], m.Indices[t + 2]);
            var face = Vector3.Cross(m.Positions[b] - m.Positions[a], m.Positions[c] - m.Positions[a]);
            if (Vector3.Dot(face, m.Normals[a] + m.Normals[b] + m.Normals[c]) * Winding() <= 0) n++;
        }
        return n;
    }

    /// <summary>The sign of the engine's winding (outward faces go one consistent way round), read from the unit sphere.</summary>
    private static float Winding()
    {
        var s = MeshShapes.Sphere1;
        var sum = 0f;
        for (var t = 0; t < s.Indices.Length; t += 3)
        {
            var (a, b, c) = (s.Indices[t], s.Indices[t + 1], s.Indices[t + 2]);
            sum += Vector3.Dot(Vector3.Cross(s.Positions[b] - s.Positions[a], s.Positions[c] - s.Positions[a]), s.Normals[a]);
        }
        return MathF.Sign(sum);
    }

    [Fact]
    public void Clustering_KeepsTheFlatFacesOfABox_AndShrinksPartsSmallerThanACellToAFewVertices()
    {
        var head = Head();
        var coarse = MeshSimplifier.Cluster(head, 0.12f);
        // The eyes (5 cm, 850 vertices) fit in a cell or two; the hat's top stays a flat face pointing up.
        Assert.InRange(coarse.Colors!.Count(c => c == Eye), 0, 24);
        var hat = Hat;
        var hatNormals = coarse.Normals.Where((_, i) => coarse.Colors![i] == hat).ToList();
        Assert.Contains(hatNormals, n => Vector3.Dot(n, Vector3.UnitY) > 0.999f);
        Assert.All(hatNormals, n => Assert.True(MathF.Max(MathF.Abs(n.X), MathF.Max(MathF.Abs(n.Y), MathF.Abs(n.Z))) > 0.999f, $"{n} is not a face normal"));
    }

    [Fact]
    public void Selection_IsFinerTheBiggerOnScreen_AndLeavesTexturedSmallAndCloseMeshesAlone()
    {
        var head = Head();
        Assert.Same(head, MeshLods.Select(head, 400f));
        Assert.Same(head, MeshLods.Select(head, 2f, textured: true));
        Assert.Same(MeshShapes.Cube, MeshLods.Select(MeshShapes.Cube, 1f));
        Assert.Same(PrimitiveLods.Select(MeshShapes.Sphere1, 8f), MeshLods.Select(MeshShapes.Sphere1, 8f));

        var last = 0;
        foreach (var px in new[] { 1f, 5f, 12f, 30f, 70f, 200f })
        {
            var lod = MeshLods.Select(head, px);
            Assert.True(lod.Positions.Length >= last, $"{px}px");
            last = lod.Positions.Length;
        }
        Assert.True(MeshLods.Select(head, 5f).Positions.Length < head.Positions.Length / 5);
        // Levels are made once and kept.
        Assert.Same(MeshLods.Select(head, 5f), MeshLods.Select(head, 5f));
    }

    [Fact]
    public async Task MovingLevels_AreMadeAside_ThenCoarserTheSmallerOnScreen_AndCoarserThanStillOnes()
    {
        var head = Head();
        // Until its levels are made a moving mesh draws as it is (or at a finer level), never as nothing.
        Assert.True(MeshLods.Select(head, 5f, moving: true).TriangleCount > 0);
        await MeshLods.WhenMovingLevelsReady(head).WaitAsync(TimeSpan.FromSeconds(30));

        var last = 0;
        foreach (var px in new[] { 2f, 5f, 12f, 30f, 70f, 200f })
        {
            var lod = MeshLods.Select(head, px, moving: true);
            Assert.True(lod.TriangleCount >= last, $"{px}px");
            Assert.True(lod.TriangleCount <= MeshLods.Select(head, px).TriangleCount, $"{px}px: moving finer than still");
            last = lod.TriangleCount;
        }
        Assert.True(MeshLods.Select(head, 12f, moving: true).TriangleCount < head.TriangleCount / 4);
        Assert.Same(MeshLods.Select(head, 12f, moving: true), MeshLods.Select(head, 12f, moving: true));
    }

    [Fact]
    public async Task SmallMovingMeshes_LikeALimb_GetCoarserWhenSmall_WhileStillOnesStayAsTheyAre()
    {
        // A limb: a tube built by code, too few vertices for a still level but a dozen to every person.
        var limb = MeshShapes.Capsule(0.06f, 0.4f, 8, 2);
        Assert.InRange(limb.Positions.Length, MeshLods.MinMovingVertices, MeshLods.MinVertices - 1);
        Assert.Same(limb, MeshLods.Select(limb, 8f));
        await MeshLods.WhenMovingLevelsReady(limb).WaitAsync(TimeSpan.FromSeconds(30));

        var small = MeshLods.Select(limb, 8f, moving: true);
        Assert.InRange(small.TriangleCount, 4, limb.TriangleCount / 2);
        Assert.Same(limb, MeshLods.Select(limb, 300f, moving: true));
    }

    [Fact]
    public async Task MovingLevels_OfManySmallParts_ComeDownToASpeckEach_AndEveryMarkThatShowsStays()
    {
        var marks = Marks();
        await MeshLods.WhenMovingLevelsReady(marks).WaitAsync(TimeSpan.FromSeconds(30));
        var radius = (marks.BoundsMax - marks.BoundsMin).Length() * 0.5f;

        foreach (var px in new[] { 3f, 6f, 14f })
        {
            var far = MeshLods.Select(marks, px, moving: true);
            // Each 10 cm mark (a pixel or more) is a speck of its colour; the freckles (a third of a pixel) go.
            var parts = MeshParts.Split(far);
            Assert.Equal(16, parts.Length);
            Assert.Equal(16 * Specks.Triangles, far.TriangleCount);
            Assert.Equal(8, parts.Count(p => p.Colors!.All(c => c == Eye)));
            Assert.Equal(8, parts.Count(p => p.Colors!.All(c => c == Blush)));
            // Clustering keys its cells by facing too, which leaves every small ball a handful of triangles.
            Assert.True(far.TriangleCount * 2 <= MeshSimplifier.Cluster(marks, radius).TriangleCount, $"{px}px: {far.TriangleCount}");
        }
        // Closer, where they are a few pixels, the freckles are back.
        Assert.Equal(24, MeshParts.Split(MeshLods.Select(marks, 40f, moving: true)).Length);
    }

    [Fact]
    public async Task MovingLevels_KeepTheShapeOfAPartCoveringSeveralCells_AndOfABox_AmongSpecks()
    {
        var b = new MeshBuilder();
        b.Append(MeshShapes.Sphere(0.5f, 24, 16), Matrix4x4.CreateScale(0.6f), Hat);
        b.Append(Marks(), Matrix4x4.CreateTranslation(0f, 0f, 0.32f));
        // A brow: a box is as simple as a shape gets; cut down, it thins to a line.
        b.Append(MeshShapes.Cube, Matrix4x4.CreateScale(0.2f, 0.05f, 0.05f) * Matrix4x4.CreateTranslation(0f, 0.35f, 0.3f), Skin);
        var capped = b.Build("cap, marks and brow");
        await MeshLods.WhenMovingLevelsReady(capped).WaitAsync(TimeSpan.FromSeconds(30));

        foreach (var px in new[] { 8f, 14f, 28f })
        {
            var level = MeshLods.Select(capped, px, moving: true);
            var cap = MeshParts.Split(level).Single(p => p.Colors![0] == Hat);
            Assert.InRange(cap.TriangleCount, 20, 24 * 16 * 2);
            // Still round: every corner near the ball (a few facets stand a little out, so as not to cut into it),
            // and the ball as big as it was.
            Assert.All(cap.Positions, p => Assert.InRange(p.Length(), 0.3f * 0.85f, 0.3f * 1.15f));
            Assert.InRange(cap.Positions.Average(p => p.Length()), 0.3f * 0.95f, 0.3f * 1.1f);
            Assert.True(Vector3.Distance(cap.BoundsMin, new Vector3(-0.3f)) < 0.05f, $"{px}px: {cap.BoundsMin}");
            Assert.True(Vector3.Distance(cap.BoundsMax, new Vector3(0.3f)) < 0.05f, $"{px}px: {cap.BoundsMax}");
            Assert.Equal(0, Disagreeing(level));
            if (px >= 14f) Assert.Equal(12, MeshParts.Split(level).Single(p => p.Colors![0] == Skin).TriangleCount);
        }
    }
}
