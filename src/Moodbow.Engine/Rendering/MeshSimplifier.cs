using System.Numerics;
using System.Runtime.InteropServices;
using EngineMesh = Moodbow.Engine.Rendering.Mesh;
using EngineColor = Moodbow.Engine.Rendering.Color;

namespace Moodbow.Engine.Rendering;

/// <summary>
/// Coarser copies of any mesh by vertex clustering: vertices that share a grid cell, a colour and roughly a facing
/// become one (at their mean), and triangles that collapse are dropped. Keeping colours and facings apart keeps
/// the edges between colours and the flat faces of boxes; a part smaller than a cell vanishes, as it should once
/// the cell is a pixel or two on screen.
/// </summary>
public static class MeshSimplifier
{
    private readonly record struct Key(int X, int Y, int Z, uint Colour, int Facing);

    /// <summary>
    /// What one clustering works in, kept per thread: a decor's warm-up clusters dozens of meshes at several cells
    /// each, and fresh tables every time were most of its garbage. Each run clears what it uses first.
    /// </summary>
    private sealed class Scratch
    {
        public readonly Dictionary<Key, int> Clusters = new();
        public int[] Remap = [];
        public readonly List<Vector3> SumPositions = new();
        public readonly List<Vector3> SumNormals = new();
        public readonly List<int> Counts = new();
        public readonly List<int> Firsts = new();
        public Vector3[] Positions = [];
        public Vector3[] Normals = [];
        public readonly List<int> Indices = new();

        // The input, for meshes counted together without being joined first.
        public readonly List<Vector3> JoinedPositions = new();
        public readonly List<Vector3> JoinedNormals = new();
        public readonly List<uint> JoinedColours = new();
        public readonly List<int> JoinedIndices = new();
    }

    [ThreadStatic] private static Scratch? _scratch;

    /// <summary>Clusters on a grid of <paramref name="cell"/>-sized cells from <paramref name="origin"/> (by default the mesh's lowest corner).</summary>
    public static EngineMesh Cluster(EngineMesh mesh, float cell, Vector3? origin = null)
    {
        TryCluster(mesh, cell, int.MaxValue, out var coarse, origin);
        return coarse!;
    }

    /// <summary>
    /// The same, unless it would keep more than <paramref name="maxVertices"/> vertices: then nothing is built and
    /// the answer is false, for callers that would throw such a copy away.
    /// </summary>
    public static bool TryCluster(EngineMesh mesh, float cell, int maxVertices, out EngineMesh? coarse, Vector3? origin = null)
    {
        var work = Run(mesh, cell, origin ?? mesh.BoundsMin, maxVertices, out var n);
        coarse = null;
        if (work == null) return false;
        var outPositions = work.Positions.AsSpan(0, n).ToArray();
        var outNormals = work.Normals.AsSpan(0, n).ToArray();
        var colours = mesh.Colors;
        var outUvs = mesh.Uvs != null ? new Vector2[n] : null;
        var outColours = colours != null ? new EngineColor[n] : null;
        for (var c = 0; c < n; c++)
        {
            if (outUvs != null) outUvs[c] = mesh.Uvs![work.Firsts[c]];
            if (outColours != null) outColours[c] = colours![work.Firsts[c]];
        }
        coarse = new EngineMesh(mesh.Name + " (coarse)", outPositions, outNormals, work.Indices.ToArray(), outUvs, outColours);
        return true;
    }

    /// <summary>How many triangles <see cref="Cluster"/> would keep, without building the copy.</summary>
    public static int ClusteredTriangles(EngineMesh mesh, float cell, Vector3? origin = null) =>
        Run(mesh, cell, origin ?? mesh.BoundsMin, int.MaxValue, out _)!.Indices.Count / 3;

    /// <summary>
    /// How many triangles <see cref="Cluster"/> would keep of the meshes in <paramref name="parts"/> whose flag in
    /// <paramref name="use"/> is set, joined into one as <see cref="MeshBuilder"/> joins them, without joining them.
    /// </summary>
    public static int ClusteredTriangles(IReadOnlyList<EngineMesh> parts, ReadOnlySpan<bool> use, float cell, Vector3 origin)
    {
        var work = _scratch ??= new Scratch();
        var positions = work.JoinedPositions;
        var normals = work.JoinedNormals;
        var colours = work.JoinedColours;
        var indices = work.JoinedIndices;
        positions.Clear();
        normals.Clear();
        colours.Clear();
        indices.Clear();
        var coloured = false;
        for (var p = 0; p < parts.Count; p++)
        {
            if (!use[p]) continue;
            var part = parts[p];
            var start = positions.Count;
            coloured |= part.Colors != null;
            for (var i = 0; i < part.Positions.Length; i++)
            {
                positions.Add(part.Positions[i]);
                // As the builder's append with no transform: it makes each normal unit length again.
                var normal = part.Normals[i];
                normals.Add(normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY);
                colours.Add(Pack(part.Colors?[i] ?? EngineColor.White));
            }
            foreach (var index in part.Indices) indices.Add(start + index);
        }
        // A builder given no colours at all keeps none.
        var packed = coloured ? CollectionsMarshal.AsSpan(colours) : default;
        return Run(work, CollectionsMarshal.AsSpan(positions), CollectionsMarshal.AsSpan(normals),
            packed, CollectionsMarshal.AsSpan(indices), cell, origin, int.MaxValue, out _)!.Indices.Count / 3;
    }

    private static Scratch? Run(EngineMesh mesh, float cell, Vector3 origin, int maxVertices, out int n)
    {
        var work = _scratch ??= new Scratch();
        var packed = default(Span<uint>);
        if (mesh.Colors is { } colours)
        {
            var list = work.JoinedColours;
            list.Clear();
            foreach (var c in colours) list.Add(Pack(c));
            packed = CollectionsMarshal.AsSpan(list);
        }
        return Run(work, mesh.Positions, mesh.Normals, packed, mesh.Indices, cell, origin, maxVertices, out n);
    }

    /// <summary>
    /// Clusters into <paramref name="work"/>; null, with only the vertex count made, past <paramref name="maxVertices"/>.
    /// <paramref name="colours"/> are packed, or empty for a mesh of no colours.
    /// </summary>
    private static Scratch? Run(Scratch work, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<uint> colours,
        ReadOnlySpan<int> source, float cell, Vector3 corner, int maxVertices, out int n)
    {
        var inverse = 1f / MathF.Max(cell, 1e-6f);
        var clusters = work.Clusters;
        clusters.Clear();
        if (work.Remap.Length < positions.Length) work.Remap = new int[positions.Length];
        var remap = work.Remap;
        var sumPositions = work.SumPositions;
        var sumNormals = work.SumNormals;
        var counts = work.Counts;
        var firsts = work.Firsts;
        sumPositions.Clear();
        sumNormals.Clear();
        counts.Clear();
        firsts.Clear();
        for (var i = 0; i < positions.Length; i++)
        {
            var g = (positions[i] - corner) * inverse;
            var key = new Key((int)MathF.Floor(g.X), (int)MathF.Floor(g.Y), (int)MathF.Floor(g.Z), colours.IsEmpty ? 0 : colours[i], Facing(normals[i]));
            if (!clusters.TryGetValue(key, out var c))
            {
                c = clusters[key] = counts.Count;
                sumPositions.Add(Vector3.Zero);
                sumNormals.Add(Vector3.Zero);
                counts.Add(0);
                firsts.Add(i);
            }
            sumPositions[c] += positions[i];
            sumNormals[c] += normals[i];
            counts[c]++;
            remap[i] = c;
        }

        n = counts.Count;
        if (n > maxVertices) return null;
        if (work.Positions.Length < n)
        {
            work.Positions = new Vector3[n];
            work.Normals = new Vector3[n];
        }
        var outPositions = work.Positions;
        var outNormals = work.Normals;
        for (var c = 0; c < n; c++)
        {
            outPositions[c] = sumPositions[c] / counts[c];
            var normal = sumNormals[c];
            outNormals[c] = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : normals[firsts[c]];
        }

        var indices = work.Indices;
        indices.Clear();
        // Triangles with no area (a sphere's poles) take the way most of the mesh winds.
        var usual = 0;
        for (var t = 0; t < source.Length; t += 3) usual += Winding(positions, normals, source[t], source[t + 1], source[t + 2]);
        usual = Math.Sign(usual);
        var sliver = MathF.Pow(cell * cell * 1e-4f, 2f);
        for (var t = 0; t < source.Length; t += 3)
        {
            int a = remap[source[t]], b = remap[source[t + 1]], c = remap[source[t + 2]];
            if (a == b || b == c || a == c) continue;
            // Where the cells fold a triangle over, it would show its back: drop it (the culled side is no loss).
            var before = Winding(positions, normals, source[t], source[t + 1], source[t + 2]);
            // Slivers left where a cell edge split a point are invisible: drop them too.
            var area2 = Vector3.Cross(outPositions[b] - outPositions[a], outPositions[c] - outPositions[a]).LengthSquared();
            if (area2 < sliver) continue;
            if (before == 0) before = usual;
            if (before != 0 && Winding(outPositions, outNormals, a, b, c) != before) continue;
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }
        return work;
    }

    /// <summary>Whether a triangle's winding agrees with its vertices' normals (+1), opposes them (−1) or it has no area (0).</summary>
    private static int Winding(ReadOnlySpan<Vector3> p, ReadOnlySpan<Vector3> n, int a, int b, int c) =>
        Math.Sign(Vector3.Dot(Vector3.Cross(p[b] - p[a], p[c] - p[a]), n[a] + n[b] + n[c]));

    /// <summary>Which of the six axis directions the normal leans to most.</summary>
    private static int Facing(Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.X >= a.Y && a.X >= a.Z) return n.X >= 0 ? 0 : 1;
        if (a.Y >= a.Z) return n.Y >= 0 ? 2 : 3;
        return n.Z >= 0 ? 4 : 5;
    }

    private static uint Pack(EngineColor c)
    {
        static uint B(float v) => (uint)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        return B(c.R) << 24 | B(c.G) << 16 | B(c.B) << 8 | B(c.A);
    }
}
