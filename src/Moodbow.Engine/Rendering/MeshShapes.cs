/*
 * Builds box, plane, sphere, cylinder, cone, frustum and capsule meshes with normals and texture
 * coordinates. Each public builder fills a fresh MeshBuilder with vertices, adds triangles that
 * refer to them by index, and ends with Build. Flat-sided shapes go through Face, the sphere and
 * capsule lay out rows of vertices for Grid to join, and Cylinder and Cone are calls to Frustum,
 * which closes its ends with Cap. The unit-size properties each hand out one mesh made on first
 * use, while the builder methods make a new mesh on every call.
 */
using System.Numerics;

namespace Moodbow.Engine.Rendering;

/// <summary>
/// Primitive meshes of unit size centred on the origin (scale them with the transform), shared and immutable.
/// Every triangle (a, b, c) has cross(b − a, c − a) pointing out of the surface, which is clockwise on
/// screen in our left-handed view.
/// </summary>
public static class MeshShapes
{
    /// <summary>
    /// Each Lazy builds its mesh on first read and then returns that same instance. PrimitiveLods
    /// depends on this: it looks meshes up by reference, so a second sphere of equal dimensions
    /// would find no coarser levels.
    /// </summary>
    private static readonly Lazy<Mesh> _cube = new(() => Box(Vector3.One));
    /// <summary>
    /// The dimensions of the round shapes here are repeated in PrimitiveLods for the coarser
    /// levels, so change both together or an object will change size as its level switches.
    /// </summary>
    private static readonly Lazy<Mesh> _sphere = new(() => Sphere(0.5f, 24, 16));
    private static readonly Lazy<Mesh> _cylinder = new(() => Cylinder(0.5f, 1f, 24));
    private static readonly Lazy<Mesh> _cone = new(() => Cone(0.5f, 1f, 24));
    private static readonly Lazy<Mesh> _capsule = new(() => Capsule(0.5f, 2f, 24, 8));
    private static readonly Lazy<Mesh> _plane = new(() => Plane(1f, 1f));

    /// <summary>1 × 1 × 1.</summary>
    public static Mesh Cube => _cube.Value;
    /// <summary>Diameter 1.</summary>
    public static Mesh Sphere1 => _sphere.Value;
    /// <summary>Diameter 1, height 1, axis Y.</summary>
    public static Mesh Cylinder1 => _cylinder.Value;
    /// <summary>Base diameter 1 at y = -0.5, apex at y = 0.5.</summary>
    public static Mesh Cone1 => _cone.Value;
    /// <summary>Diameter 1, total height 2, axis Y.</summary>
    public static Mesh Capsule1 => _capsule.Value;
    /// <summary>1 × 1 in XZ, facing up.</summary>
    public static Mesh Plane1 => _plane.Value;

    /// <summary>
    /// Corners are not shared between faces, since each face needs its own flat normal: 6 faces of
    /// 4 vertices give 24 vertices and 12 triangles.
    /// </summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        Face(b, new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, -h.Y, h.Z), Vector3.UnitZ);
        Face(b, new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), -Vector3.UnitZ);
        Face(b, new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), new(h.X, -h.Y, -h.Z), Vector3.UnitX);
        Face(b, new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), new(-h.X, -h.Y, h.Z), -Vector3.UnitX);
        Face(b, new(-h.X, h.Y, h.Z), new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), Vector3.UnitY);
        Face(b, new(-h.X, -h.Y, -h.Z), new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, -h.Y, -h.Z), -Vector3.UnitY);
        return b.Build("box");
    }

    /// <summary>
    /// The corners must go round the face so that cross(p2 − p0, p1 − p0) points along n, because
    /// the winding comes from their order alone and n only sets the shading. For the +Z face of a
    /// unit box that is (1, 1, 0) × (0, 1, 0) = (0, 0, 1).
    /// </summary>
    private static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 n)
    {
        var i0 = b.AddVertex(p0, n, new Vector2(0, 1));
        var i1 = b.AddVertex(p1, n, new Vector2(0, 0));
        var i2 = b.AddVertex(p2, n, new Vector2(1, 0));
        var i3 = b.AddVertex(p3, n, new Vector2(1, 1));
        b.AddTriangle(i0, i2, i1);
        b.AddTriangle(i0, i3, i2);
    }

    public static Mesh Plane(float width, float depth)
    {
        var b = new MeshBuilder();
        var (x, z) = (width * 0.5f, depth * 0.5f);
        Face(b, new(-x, 0, z), new(-x, 0, -z), new(x, 0, -z), new(x, 0, z), Vector3.UnitY);
        return b.Build("plane");
    }

    public static Mesh Sphere(float radius, int segments = 24, int rings = 16)
    {
        var b = new MeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var v = (float)r / rings;
            var phi = v * MathF.PI;
            // Runs one past the last segment: the extra column lies where the first does but has u
            // = 1 instead of 0, so the texture does not run backwards across the last strip.
            for (var s = 0; s <= segments; s++)
            {
                var u = (float)s / segments;
                var theta = u * MathF.Tau;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius, n, new Vector2(u, v));
            }
        }
        Grid(b, 0, segments, rings);
        return b.Build("sphere");
    }

    /// <summary>Triangulates a (rings+1) × (segments+1) vertex grid laid out row by row, top to bottom.</summary>
    private static void Grid(MeshBuilder b, int start, int segments, int rings)
    {
        var stride = segments + 1;
        for (var r = 0; r < rings; r++)
        for (var s = 0; s < segments; s++)
        {
            // With 24 segments the stride is 25, so r = 1, s = 2 from start 0 gives a = 27 and c =
            // 52, and the triangles (27, 28, 53) and (27, 53, 52). Where a row shrinks to a pole,
            // one of the two has practically no area.
            var a = start + r * stride + s;
            var c = a + stride;
            b.AddTriangle(a, a + 1, c + 1);
            b.AddTriangle(a, c + 1, c);
        }
    }

    public static Mesh Cylinder(float radius, float height, int segments = 24) => Frustum(radius, radius, height, segments, "cylinder");

    public static Mesh Cone(float radius, float height, int segments = 24) => Frustum(radius, 0f, height, segments, "cone");

    /// <summary>A cylinder whose top radius may differ from its bottom radius (cone, lampshade, tree trunk).</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 24, string name = "frustum")
    {
        var b = new MeshBuilder();
        var hy = height * 0.5f;
        // Tilts the side normals to stand square to the slanted side. The unit cone has slope 0.5,
        // and its normal (1, 0.5) is perpendicular to the side's direction (−0.5, 1); equal radii
        // give 0 and level normals.
        var slope = (bottomRadius - topRadius) / height;
        for (var s = 0; s <= segments; s++)
        {
            var u = (float)s / segments;
            var a = u * MathF.Tau;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            b.AddVertex(dir * topRadius + new Vector3(0, hy, 0), n, new Vector2(u, 0));
            b.AddVertex(dir * bottomRadius - new Vector3(0, hy, 0), n, new Vector2(u, 1));
        }
        for (var s = 0; s < segments; s++)
        {
            // Sides were added in pairs, so even indices are top vertices and odd ones bottom.
            // This counts from 0, so the sides must go into the builder before the caps.
            var top = s * 2;
            b.AddTriangle(top, top + 2, top + 3);
            b.AddTriangle(top, top + 3, top + 1);
        }
        Cap(b, bottomRadius, -hy, -Vector3.UnitY, segments);
        // A cone's top is a point, where a cap would be only triangles without area.
        if (topRadius > 0f) Cap(b, topRadius, hy, Vector3.UnitY, segments);
        return b.Build(name);
    }

    private static void Cap(MeshBuilder b, float radius, float y, Vector3 n, int segments)
    {
        var centre = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        // Read after the centre is added, so it is the index of the first rim vertex.
        var first = b.VertexCount;
        for (var s = 0; s <= segments; s++)
        {
            var a = (float)s / segments * MathF.Tau;
            b.AddVertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), n, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
        }
        for (var s = 0; s < segments; s++)
        {
            // Growing angles turn from +X towards +Z, so centre, s, s + 1 faces down; the upper
            // cap swaps the last two to face up.
            if (n.Y > 0) b.AddTriangle(centre, first + s + 1, first + s);
            else b.AddTriangle(centre, first + s, first + s + 1);
        }
    }

    /// <summary>A capsule of <paramref name="radius"/> and total <paramref name="height"/> (caps included), axis Y.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int capRings = 8)
    {
        var b = new MeshBuilder();
        // Half the length of the straight part. A height under twice the radius gives 0, which
        // leaves a sphere of the full radius, taller than asked.
        var half = MathF.Max(0f, height * 0.5f - radius);
        var rows = capRings * 2 + 1;
        for (var r = 0; r <= rows; r++)
        {
            // Top hemisphere rows, then (after the seam) the bottom hemisphere rows.
            var top = r <= capRings;
            // The equator is laid down twice, and the strip between the two copies is the straight
            // side. With 8 cap rings, rows 8 and 9 both get π/2, at +half and −half, and row 17
            // reaches π. capRings must be at least 1, as it divides here.
            var phi = top ? (float)r / capRings * MathF.PI / 2 : MathF.PI / 2 + (float)(r - capRings - 1) / capRings * MathF.PI / 2;
            var yOffset = top ? half : -half;
            for (var s = 0; s <= segments; s++)
            {
                var u = (float)s / segments;
                var theta = u * MathF.Tau;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius + new Vector3(0, yOffset, 0), n, new Vector2(u, (float)r / rows));
            }
        }
        Grid(b, 0, segments, rows);
        return b.Build("capsule");
    }
}
