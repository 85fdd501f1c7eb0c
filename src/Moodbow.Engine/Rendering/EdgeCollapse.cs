using System.Numerics;
using EngineMesh = Moodbow.Engine.Rendering.Mesh;
using EngineColor = Moodbow.Engine.Rendering.Color;

namespace Moodbow.Engine.Rendering;

/// <summary>
/// Coarser copies of a mesh by collapsing edges, cheapest first, where the cost of moving a vertex is its summed
/// squared distance to the planes of the triangles it started among (quadric error). Smooth and flat stretches go
/// first and corners last, so a shape stays smooth where clustering would go lumpy at the same triangle count.
/// </summary>
/// <remarks>
/// Vertices that share a place but not a normal, colour or uv move as one, but stay separate vertices so colour
/// seams and the hard edges of boxes stay sharp. Open edges and colour seams carry heavy extra planes across them,
/// so outlines and seams stay put. A small part can shrink to nothing, which is what we want once it is a pixel.
/// All state lives in one <see cref="Simplifier"/> per call, so meshes can be simplified on several threads.
/// </remarks>
public static partial class EdgeCollapse
{
    /// <summary>Vertices closer than this fraction of the mesh's size are one place (a sphere's seam is off by rounding).</summary>
    private const float WeldFraction = 1e-5f;

    /// <summary>Weight, per squared edge length, of the plane that holds an open edge in place.</summary>
    private const double BorderWeight = 1000;

    /// <summary>The same for an edge between two colours: the seam may slide along itself but not wander off.</summary>
    private const double SeamWeight = 100;

    /// <summary>Two vertices that land on one place merge if they have one colour and normals within 30°.</summary>
    private const float MergeCos = 0.866f;

    /// <summary>The same for two vertices on a smooth surface, whose normals drift apart as it loses facets.</summary>
    private const float SmoothMergeCos = 0.26f;

    /// <summary>
    /// A moved vertex that sat on a hard edge averages only faces within 60° of its first normal into its new one,
    /// so a box's faces stay flat. Smooth vertices take all their faces, or a coarse ball would shade lopsided.
    /// </summary>
    private const float SmoothingCos = 0.5f;

    /// <summary>A collapse that leaves a triangle with less than this fraction of its area has folded it.</summary>
    private const float FoldArea = 1e-3f;

    /// <summary>
    /// Returns a copy of <paramref name="mesh"/> with about <paramref name="targetTriangles"/> triangles (never more
    /// than the mesh has). Separate parts at least <paramref name="keepPartsFrom"/> across (along the longest side
    /// of their box) never vanish: they stop at a tetrahedron, so a mark that must show (an eye, a mouth) stays a
    /// speck of its colour; smaller ones may go, and then the target may not be reached.
    /// </summary>
    public static EngineMesh Simplify(EngineMesh mesh, int targetTriangles, float keepPartsFrom = float.PositiveInfinity)
    {
        if (targetTriangles >= mesh.TriangleCount)
            return new EngineMesh(Named(mesh), (Vector3[])mesh.Positions.Clone(), (Vector3[])mesh.Normals.Clone(), (int[])mesh.Indices.Clone(),
                (Vector2[]?)mesh.Uvs?.Clone(), (EngineColor[]?)mesh.Colors?.Clone());
        return new Simplifier(mesh, keepPartsFrom).Run(Math.Max(0, targetTriangles));
    }

    private static string Named(EngineMesh mesh) => mesh.Name + " (simplified)";

    private readonly record struct Candidate(int Keep, int Drop, int KeepVersion, int DropVersion, Vector3 Target);
}
