/*
 * Checks the level of detail picked for four shared round shapes by asking for each at falling
 * screen sizes and comparing triangle counts and height, then checks that other meshes come back
 * as the same instance.
 */
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Tests.Rendering;

public class PrimitiveLodsTests
{
    [Fact]
    public void SmallerOnScreen_NeverMeansMoreTriangles_AndCloseUpKeepsTheOriginal()
    {
        foreach (var mesh in new[] { MeshShapes.Sphere1, MeshShapes.Capsule1, MeshShapes.Cylinder1, MeshShapes.Cone1 })
        {
            Assert.Same(mesh, PrimitiveLods.Select(mesh, 500f));
            var last = int.MaxValue;
            foreach (var px in new[] { 200f, 40f, 10f, 2f, 0f })
            {
                var lod = PrimitiveLods.Select(mesh, px);
                Assert.True(lod.TriangleCount <= last, $"{mesh.Name} at {px}px");
                Assert.Equal(mesh.BoundsMax.Y, lod.BoundsMax.Y, 3);
                last = lod.TriangleCount;
            }
            // After the loop, last belongs to 0 px, so a mesh that returned itself at each size
            // would fail here.
            Assert.True(last < mesh.TriangleCount / 3, $"{mesh.Name} has no coarse level");
        }
    }

    [Fact]
    public void OtherMeshes_AreDrawnAsTheyAre()
    {
        var custom = MeshShapes.Sphere(0.5f, 24, 16);
        Assert.Same(custom, PrimitiveLods.Select(custom, 1f));
        Assert.Same(MeshShapes.Cube, PrimitiveLods.Select(MeshShapes.Cube, 1f));
    }
}
