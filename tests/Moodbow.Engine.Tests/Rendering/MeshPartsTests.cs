/*
 * Checks that MeshParts.Split cuts a mesh into its connected pieces without losing triangles or
 * vertices, and that pieces are joined by position rather than by shared index.
 */
using Moodbow.Engine.Rendering;
using static Moodbow.Engine.Tests.Rendering.TestMeshes;

namespace Moodbow.Engine.Tests.Rendering;

public class MeshPartsTests
{
    [Fact]
    public void Split_GivesEachSeparatePartWhole_WithItsOwnVerticesAndColours()
    {
        var head = Head();
        var parts = MeshParts.Split(head);

        Assert.Equal(4, parts.Length);
        Assert.Equal(head.TriangleCount, parts.Sum(p => p.TriangleCount));
        Assert.Equal(head.Positions.Length, parts.Sum(p => p.Positions.Length));
        // The order of the parts counts here, and Single throws if a part mixes colours.
        Assert.Equal([Skin, Eye, Eye, Hat], parts.Select(p => p.Colors!.Distinct().Single()));
        Assert.All(parts, p => Assert.All(p.Indices, i => Assert.InRange(i, 0, p.Positions.Length - 1)));
    }

    [Fact]
    public void Split_JoinsVerticesAtOnePlace_SoAPartOfTwoColoursStaysWhole()
    {
        // A capsule as tall as it is wide: two halves that share the equator's places but not its vertices.
        var ball = MeshShapes.Capsule(0.5f, 1f, 24, 8);
        // Dividing by 25 gives the ring, 24 segments plus one repeated vertex: vertex 224 is in
        // ring 8 (Skin), 225 in ring 9 (Hat).
        var twoTone = new Mesh("two-tone", ball.Positions, ball.Normals, ball.Indices, ball.Uvs,
            ball.Positions.Select((_, i) => i / 25 <= 8 ? Skin : Hat).ToArray());

        Assert.Single(MeshParts.Split(twoTone));
    }
}
