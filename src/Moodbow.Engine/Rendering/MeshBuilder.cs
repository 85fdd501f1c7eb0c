/*
 * Collects vertices in four parallel lists and triangles as indices into them. AddVertex returns
 * the index that AddTriangle takes, and AddQuad and Append both work through these two.
 * AddTriangle checks nothing itself; a bad index surfaces in Build, when the Mesh constructor
 * throws. Build copies the lists and leaves them filled.
 */
using System.Numerics;

namespace Moodbow.Engine.Rendering;

/// <summary>Accumulates triangles (with optional vertex colours) and turns them into a <see cref="Mesh"/>.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private bool _hasColors;

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        // White keeps this list in step with the positions, while the flag below records whether
        // any vertex was given a colour.
        _colors.Add(color ?? Color.White);
        if (color != null) _hasColors = true;
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat quad; its front is the side cross(b − a, c − a) points to.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color? color = null)
    {
        // The corners run around the outline, with both triangles sharing the diagonal a to c. The
        // normal comes from a, b and c alone, so these must not lie on one line.
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var i0 = AddVertex(a, n, new Vector2(0, 0), color);
        var i1 = AddVertex(b, n, new Vector2(1, 0), color);
        var i2 = AddVertex(c, n, new Vector2(1, 1), color);
        var i3 = AddVertex(d, n, new Vector2(0, 1), color);
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
    }

    /// <summary>Appends another mesh transformed by <paramref name="transform"/>, optionally recoloured.</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color? color = null)
    {
        Matrix4x4.Invert(transform, out var inv);
        // The inverse transpose keeps normals perpendicular under uneven scaling: scaling x by 2
        // turns (1, 1, 0) into (0.5, 1, 0) before normalising.
        var normalMatrix = Matrix4x4.Transpose(inv);
        // The appended indices count from 0, so with 10 vertices already here its index 2 becomes
        // 12.
        var start = _positions.Count;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
            AddVertex(Vector3.Transform(mesh.Positions[i], transform), n, mesh.Uvs?[i] ?? Vector2.Zero, color ?? mesh.Colors?[i]);
        }
        // A mirroring transform flips the winding.
        var flip = transform.GetDeterminant() < 0;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            if (flip) AddTriangle(start + mesh.Indices[i], start + mesh.Indices[i + 2], start + mesh.Indices[i + 1]);
            else AddTriangle(start + mesh.Indices[i], start + mesh.Indices[i + 1], start + mesh.Indices[i + 2]);
        }
    }

    /// <summary>
    /// Colours are left out unless one was given, so an uncoloured mesh gets null, not all white.
    /// </summary>
    public Mesh Build(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _indices.ToArray(), _uvs.ToArray(), _hasColors ? _colors.ToArray() : null);
}
