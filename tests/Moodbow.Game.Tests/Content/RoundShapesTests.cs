/*
 * Checks how finely RoundShapes divides round parts for their size, in both the Person and the
 * Town set. A bigger part may never get fewer facets, the meshes keep unit size whatever their
 * detail, and a stretched sphere is divided by its girth.
 */
using System.Numerics;
using Moodbow.Game.Content;

namespace Moodbow.Game.Tests.Content;

public class RoundShapesTests
{
    /// <summary>
    /// The rows carry names instead of the sets themselves, and Of turns a name back into its set.
    /// A name other than Person's gives Town, so a new set needs a case there too.
    /// </summary>
    public static TheoryData<string> Sets => new() { nameof(RoundShapes.Person), nameof(RoundShapes.Town) };

    private static RoundShapes Of(string name) => name == nameof(RoundShapes.Person) ? RoundShapes.Person : RoundShapes.Town;

    [Theory]
    [MemberData(nameof(Sets))]
    public void BiggerParts_GetAtLeastAsManyFacets_AndTheSmallestFarFewerThanTheLargest(string set)
    {
        var shapes = Of(set);
        // Must stay in rising order, because each size is compared with the one before it. Equal
        // counts are allowed, as neighbouring sizes may share a level of detail.
        var diameters = new[] { 0.02f, 0.1f, 0.2f, 0.5f, 1f, 3f };
        for (var i = 1; i < diameters.Length; i++)
        {
            Assert.True(shapes.Sphere(diameters[i]).TriangleCount >= shapes.Sphere(diameters[i - 1]).TriangleCount);
            Assert.True(shapes.Capsule(diameters[i]).TriangleCount >= shapes.Capsule(diameters[i - 1]).TriangleCount);
            Assert.True(shapes.Segments(diameters[i]) >= shapes.Segments(diameters[i - 1]));
        }
        Assert.True(shapes.Sphere(0.02f).TriangleCount * 3 < shapes.Sphere(3f).TriangleCount);
        // Unit primitives at every level: the part is scaled to its size afterwards.
        Assert.Equal(1f, shapes.Cylinder(0.02f).BoundsMax.Y - shapes.Cylinder(0.02f).BoundsMin.Y, 3);
        Assert.Equal(1f, shapes.Sphere(3f).BoundsMax.X - shapes.Sphere(3f).BoundsMin.X, 3);
    }

    [Fact]
    public void ALongThinEllipsoid_IsDividedForItsGirth_NotItsLength()
    {
        var shapes = RoundShapes.Town;
        // Assert.Same asks for one shared mesh, not just equal facets. The length of 4 must not
        // count: the ellipsoid gets the mesh of a sphere 0.2 across.
        Assert.Same(shapes.Sphere(0.2f), shapes.Sphere(new Vector3(0.2f, 0.15f, 4f)));
        Assert.Same(shapes.Sphere(2f), shapes.Sphere(new Vector3(2f, 2f, 2f)));
    }
}
