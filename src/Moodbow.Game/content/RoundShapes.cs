using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content;

/// <summary>
/// Unit round primitives divided for the size they are drawn at: a small thing is a few pixels across where the
/// player stands and needs a handful of facets, a big one needs many. The software renderer pays per triangle,
/// for every person and every flower, every frame.
/// </summary>
public sealed class RoundShapes
{
    /// <summary>A person's parts: an eye or a button up to a head or a body.</summary>
    public static readonly RoundShapes Person = new([0.06f, 0.14f, 0.26f], [6, 8, 12, 16], [4, 6, 8, 10]);

    /// <summary>The town's pieces: a knob or a flower up to a tree's crown.</summary>
    public static readonly RoundShapes Town = new([0.3f, 0.8f], [6, 8, 12], [4, 6, 8]);

    // Diameters (metres) up to which each level is used; the last level has no limit.
    private readonly float[] _limits;
    private readonly int[] _segments;
    private readonly Lazy<Mesh>[] _spheres, _cylinders, _cones, _capsules;

    private RoundShapes(float[] limits, int[] segments, int[] rings)
    {
        _limits = limits;
        _segments = segments;
        _spheres = Levels(i => MeshShapes.Sphere(0.5f, segments[i], rings[i]));
        _cylinders = Levels(i => MeshShapes.Cylinder(0.5f, 1f, segments[i]));
        _cones = Levels(i => MeshShapes.Cone(0.5f, 1f, segments[i]));
        _capsules = Levels(i => MeshShapes.Capsule(0.5f, 2f, segments[i], Math.Max(1, rings[i] / 2 - 1)));
    }

    /// <summary>A unit sphere (diameter 1) divided for a ball <paramref name="diameter"/> across.</summary>
    public Mesh Sphere(float diameter) => _spheres[Level(diameter)].Value;

    /// <summary>A unit sphere for an ellipsoid of <paramref name="size"/>: a long thin one needs the facets of its girth, not of its length.</summary>
    public Mesh Sphere(Vector3 size) => Sphere(Middle(size));

    /// <summary>A unit cylinder (diameter 1, height 1) divided for <paramref name="diameter"/>.</summary>
    public Mesh Cylinder(float diameter) => _cylinders[Level(diameter)].Value;

    /// <summary>A unit cone (base diameter 1, height 1) divided for <paramref name="diameter"/>.</summary>
    public Mesh Cone(float diameter) => _cones[Level(diameter)].Value;

    /// <summary>A unit capsule (diameter 1, height 2) divided for <paramref name="diameter"/>.</summary>
    public Mesh Capsule(float diameter) => _capsules[Level(diameter)].Value;

    /// <summary>Sides around for a round part <paramref name="diameter"/> across.</summary>
    public int Segments(float diameter) => _segments[Level(diameter)];

    private int Level(float diameter)
    {
        var i = 0;
        while (i < _limits.Length && diameter > _limits[i]) i++;
        return i;
    }

    private static float Middle(Vector3 v) => MathF.Max(MathF.Min(v.X, v.Y), MathF.Min(MathF.Max(v.X, v.Y), v.Z));

    private Lazy<Mesh>[] Levels(Func<int, Mesh> make) =>
        Enumerable.Range(0, _segments.Length).Select(i => new Lazy<Mesh>(() => make(i))).ToArray();
}
