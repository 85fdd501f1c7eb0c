/*
 * Checks a set of vertex and index arrays against each other, then exposes them with the box that
 * encloses the positions. The constructor does the work: a mismatch throws before a property is
 * set, so code that reads a mesh can index the per-vertex arrays by any entry of Indices. The
 * arrays are kept by reference, not copied, and later writes to them would bypass both the checks
 * and the bounds.
 */
using System.Numerics;

namespace Moodbow.Engine.Rendering;

/// <summary>
/// Triangle geometry kept on the engine side, so that it can be built by code and tested headless.
/// Treat as immutable once handed to a renderer: the desktop uploads each instance once.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, int[] indices, Vector2[]? uvs = null, Color[]? colors = null)
    {
        if (normals.Length != positions.Length) throw new ArgumentException("One normal per position.", nameof(normals));
        if (uvs != null && uvs.Length != positions.Length) throw new ArgumentException("One uv per position.", nameof(uvs));
        if (colors != null && colors.Length != positions.Length) throw new ArgumentException("One colour per position.", nameof(colors));
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in triangles.", nameof(indices));
        // The cast to uint turns a negative index into a huge one, so -1 becomes 4294967295 and
        // one comparison covers both ends.
        foreach (var i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Index {i} outside {positions.Length} positions.", nameof(indices));
        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Uvs = uvs;
        Colors = colors;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        // Without positions the loop leaves min and max at their inverted starting extremes, so an
        // empty mesh gets a zero box.
        BoundsMin = positions.Length > 0 ? min : Vector3.Zero;
        BoundsMax = positions.Length > 0 ? max : Vector3.Zero;
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public int[] Indices { get; }
    public Vector2[]? Uvs { get; }
    public Color[]? Colors { get; }
    public Vector3 BoundsMin { get; }
    public Vector3 BoundsMax { get; }
    public int TriangleCount => Indices.Length / 3;
}
