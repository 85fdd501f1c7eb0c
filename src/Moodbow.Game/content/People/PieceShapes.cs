using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.People;

/// <summary>
/// Round primitives for a person's parts, divided for their size: a person is seen a few hundred pixels tall at
/// most, so an eye or a button needs a handful of facets and only the head and the body need many. Every person
/// draws every frame, and the software renderer pays per triangle.
/// </summary>
public static class PieceShapes
{
    // Diameters (metres) up to which each level is used, finest last.
    private static readonly float[] Limits = [0.06f, 0.14f, 0.26f, float.MaxValue];
    private static readonly int[] SegmentCounts = [6, 8, 12, 16];
    private static readonly int[] RingCounts = [4, 6, 8, 10];
    private static readonly int[] CapRings = [1, 2, 3, 4];

    private static readonly Lazy<Mesh>[] Spheres = Levels(i => MeshShapes.Sphere(0.5f, SegmentCounts[i], RingCounts[i]));
    private static readonly Lazy<Mesh>[] Cylinders = Levels(i => MeshShapes.Cylinder(0.5f, 1f, SegmentCounts[i]));
    private static readonly Lazy<Mesh>[] Cones = Levels(i => MeshShapes.Cone(0.5f, 1f, SegmentCounts[i]));
    private static readonly Lazy<Mesh>[] Capsules = Levels(i => MeshShapes.Capsule(0.5f, 2f, SegmentCounts[i], CapRings[i]));

    /// <summary>A unit sphere (diameter 1) divided for a ball <paramref name="diameter"/> across.</summary>
    public static Mesh Sphere(float diameter) => Spheres[Level(diameter)].Value;

    /// <summary>A unit cylinder (diameter 1, height 1) divided for <paramref name="diameter"/>.</summary>
    public static Mesh Cylinder(float diameter) => Cylinders[Level(diameter)].Value;

    /// <summary>A unit cone (base diameter 1, height 1) divided for <paramref name="diameter"/>.</summary>
    public static Mesh Cone(float diameter) => Cones[Level(diameter)].Value;

    /// <summary>A unit capsule (diameter 1, height 2) divided for <paramref name="diameter"/>.</summary>
    public static Mesh Capsule(float diameter) => Capsules[Level(diameter)].Value;

    /// <summary>Sides around for a round part <paramref name="diameter"/> across.</summary>
    public static int Segments(float diameter) => SegmentCounts[Level(diameter)];

    private static int Level(float diameter)
    {
        var i = 0;
        while (diameter > Limits[i]) i++;
        return i;
    }

    private static Lazy<Mesh>[] Levels(Func<int, Mesh> make) =>
        Enumerable.Range(0, Limits.Length).Select(i => new Lazy<Mesh>(() => make(i))).ToArray();
}
