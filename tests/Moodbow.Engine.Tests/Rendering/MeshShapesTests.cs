/*
 * Checks the winding and size of the built-in shapes, and that MeshBuilder keeps the winding under
 * a mirroring transform. Winding is read from the cross product of two triangle edges, which must
 * point out of the shape. For closed shapes, out means away from the origin; the flat plane is
 * held against +Y instead.
 */
using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Tests.Rendering;

public class MeshShapesTests
{
    public static TheoryData<string> Shapes => new() { "cube", "sphere", "cylinder", "cone", "capsule" };

    private static Mesh Get(string name) => name switch
    {
        "cube" => MeshShapes.Cube,
        "sphere" => MeshShapes.Sphere1,
        "cylinder" => MeshShapes.Cylinder1,
        "cone" => MeshShapes.Cone1,
        "capsule" => MeshShapes.Capsule1,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ClosedShape_EveryTriangleFacesOutwards(string name)
    {
        var mesh = Get(name);
        var ix = mesh.Indices;
        for (var i = 0; i < ix.Length; i += 3)
        {
            var (a, b, c) = (mesh.Positions[ix[i]], mesh.Positions[ix[i + 1]], mesh.Positions[ix[i + 2]]);
            var n = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area, so corners that coincide
            // give no usable direction.
            if (n.LengthSquared() < 1e-12f) continue; // degenerate pole triangles
            var centre = (a + b + c) / 3f;
            // Comparing with the centre works only for a convex shape around the origin, where
            // each face's outward normal points the same way as its centre.
            Assert.True(Vector3.Dot(n, centre) > 0, $"{name} triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData("cube", 0.5f, 0.5f)]
    [InlineData("sphere", 0.5f, 0.5f)]
    [InlineData("capsule", 0.5f, 1f)]
    [InlineData("cone", 0.5f, 0.5f)]
    public void UnitShapes_HaveTheDocumentedExtents(string name, float halfWidth, float halfHeight)
    {
        var mesh = Get(name);
        Assert.Equal(halfWidth, mesh.BoundsMax.X, 3);
        Assert.Equal(halfHeight, mesh.BoundsMax.Y, 3);
        Assert.Equal(-halfHeight, mesh.BoundsMin.Y, 3);
    }

    [Fact]
    public void Plane_TrianglesFaceItsNormal()
    {
        var mesh = MeshShapes.Plane(4f, 2f);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (p, q, r) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            // The centre test of the closed shapes would not do for a flat sheet through the
            // origin, where the dot product is zero.
            Assert.True(Vector3.Cross(q - p, r - p).Y > 0, $"plane triangle {i / 3} faces down");
            Assert.Equal(Vector3.UnitY, mesh.Normals[mesh.Indices[i]]);
        }
    }

    [Fact]
    public void Append_WithMirroringTransform_KeepsTrianglesFacingOutwards()
    {
        var b = new MeshBuilder();
        // Negating X reverses the turn of each triangle: edges (1,0,0) and (0,1,0) cross to +Z,
        // mirrored (-1,0,0) and (0,1,0) cross to -Z. Append has to turn the corners back, or the
        // dot product below goes negative.
        b.Append(MeshShapes.Cube, Matrix4x4.CreateScale(-1, 1, 1));
        var mesh = b.Build("mirrored");
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (p, q, r) = (mesh.Positions[mesh.Indices[i]], mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]]);
            Assert.True(Vector3.Dot(Vector3.Cross(q - p, r - p), (p + q + r) / 3f) > 0);
        }
    }
}
