/*
 * Checks that Specks.Of reduces a small part to a tetrahedron that is closed, faces outward, is
 * about as long as the part and carries its colours. Part builds its shapes away from the origin,
 * some of them turned, so the first test measures everything from the centre of the part's bounds
 * and not from the world's origin.
 */
using System.Numerics;
using Moodbow.Engine.Rendering;
using static Moodbow.Engine.Tests.Rendering.TestMeshes;

namespace Moodbow.Engine.Tests.Rendering;

public class SpecksTests
{
    public static TheoryData<string, Vector3, Vector3> Parts => new()
    {
        { "ball", new Vector3(0.1f), Vector3.Zero },
        // A mark flat on the face, turned: the speck must lie along it, not along the world's axes.
        { "turned mark", new Vector3(0.13f, 0.05f, 0.03f), new Vector3(0.3f, 0.7f, 0.4f) },
        { "brow box", new Vector3(0.13f, 0.03f, 0.03f), new Vector3(0f, 0f, 0.5f) },
    };

    private static Mesh Part(string name, Vector3 size, Vector3 turn)
    {
        var b = new MeshBuilder();
        var shape = name == "brow box" ? MeshShapes.Cube : MeshShapes.Sphere(0.5f, 8, 6);
        // Row vectors apply the leftmost matrix first: the shape is sized, turned about its own
        // centre, then moved. Another order would skew it or swing it around the origin.
        b.Append(shape, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromYawPitchRoll(turn.Y, turn.X, turn.Z) * Matrix4x4.CreateTranslation(0.2f, 1.5f, 0.1f), Eye);
        return b.Build(name);
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void Speck_IsAClosedOutwardTetrahedronInsideThePart_CoveringItsOutline(string name, Vector3 size, Vector3 turn)
    {
        var part = Part(name, size, turn);
        var speck = Specks.Of(part);

        Assert.Equal(Specks.Triangles, speck.TriangleCount);
        Assert.Equal(4, speck.Positions.Length);
        Assert.All(speck.Colors!, c => Assert.Equal(Eye, c));
        var centre = (part.BoundsMin + part.BoundsMax) * 0.5f;
        var volume = 0f;
        for (var t = 0; t < speck.Indices.Length; t += 3)
        {
            Vector3 a = speck.Positions[speck.Indices[t]], b = speck.Positions[speck.Indices[t + 1]], c = speck.Positions[speck.Indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - centre) > 0f, $"triangle {t / 3} faces in");
            for (var k = 0; k < 3; k++) Assert.True(Vector3.Dot(face, speck.Normals[speck.Indices[t + k]]) > 0f, $"triangle {t / 3} against corner {k}");
            // Each triangle forms a tetrahedron with the centre, and this is its signed volume;
            // outward triangles add up to the whole volume, while a flattened speck gives zero.
            volume += Vector3.Dot(a - centre, Vector3.Cross(b - centre, c - centre)) / 6f;
        }
        Assert.True(volume > 0f, "encloses nothing");
        // Inside the part: no corner further from the centre than the part reaches that way (but for the few
        // per cent a coarse ball's facets dip under the round ball its corners lie on).
        foreach (var corner in speck.Positions)
        {
            var direction = Vector3.Normalize(corner - centre);
            // The reach is the largest projection of the part's vertices on this direction, so a
            // turned part is measured by its own extent and not by its bounding box.
            var reach = part.Positions.Max(p => Vector3.Dot(p - centre, direction));
            Assert.True(Vector3.Distance(corner, centre) <= reach * 1.1f, $"{corner} sticks out of {name}");
        }
        // Its two longest corners span most of the part's length.
        var length = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        var span = speck.Positions.SelectMany(p => speck.Positions, Vector3.Distance).Max();
        Assert.True(span > 0.8f * length, $"spans {span} of {length}");
    }

    [Fact]
    public void Speck_KeepsEachColourAtItsEnd()
    {
        var b = new MeshBuilder();
        b.Append(MeshShapes.Sphere(0.5f, 8, 6), Matrix4x4.CreateScale(0.2f, 0.05f, 0.05f), Skin);
        var part = b.Build("two-tone");
        var colours = part.Positions.Select(p => p.X > 0f ? Hat : Skin).ToArray();
        var speck = Specks.Of(new Mesh("two-tone", part.Positions, part.Normals, part.Indices, part.Uvs, colours));

        // The part lies within x from -0.1 to 0.1. Only corners in the outer halves are checked,
        // so one near the middle may take either colour.
        for (var i = 0; i < 4; i++)
            if (MathF.Abs(speck.Positions[i].X) > 0.05f) Assert.Equal(speck.Positions[i].X > 0f ? Hat : Skin, speck.Colors![i]);
    }
}
