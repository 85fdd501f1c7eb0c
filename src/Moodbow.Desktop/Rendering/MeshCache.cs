/*
 * Hands out a GPU copy of an engine mesh, made on the first request and returned as it stands
 * after that. A miss in Get runs Upload, which fills raylib's buffers from the mesh's arrays and
 * sends them off, so it needs the GL context. Entries leave only through Dispose, which unloads
 * them together.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Moodbow.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Moodbow.Desktop.Rendering;

/// <summary>Uploads each engine mesh instance once and keeps the GPU copy for as long as the renderer lives.</summary>
public sealed class MeshCache : IDisposable
{
    /// <summary>
    /// Keyed by instance, so changing a mesh's arrays after its first Get does not reach the GPU.
    /// </summary>
    private readonly Dictionary<EngineMesh, RlMesh> _uploaded = new(ReferenceEqualityComparer.Instance);

    public int Count => _uploaded.Count;

    public RlMesh Get(EngineMesh mesh)
    {
        if (_uploaded.TryGetValue(mesh, out var m)) return m;
        m = Upload(mesh);
        _uploaded[mesh] = m;
        return m;
    }

    private static RlMesh Upload(EngineMesh source)
    {
        // raylib indexes with 16 bits; bigger meshes are drawn unindexed.
        var indexed = source.Positions.Length <= ushort.MaxValue;
        var vertexCount = indexed ? source.Positions.Length : source.Indices.Length;
        var m = new RlMesh(vertexCount, source.TriangleCount);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        if (source.Colors != null) m.AllocColors();
        if (indexed) m.AllocIndices();

        var positions = m.VerticesAs<Vector3>();
        var normals = m.NormalsAs<Vector3>();
        var uvs = m.TexCoordsAs<Vector2>();
        var colors = source.Colors != null ? m.ColorsAs<Raylib_cs.Color>() : default;
        for (var i = 0; i < vertexCount; i++)
        {
            // Unindexed, each triangle corner gets a vertex of its own: 70,000 positions with
            // 300,000 indices become 300,000 vertices, in index order.
            var s = indexed ? i : source.Indices[i];
            positions[i] = source.Positions[s];
            normals[i] = source.Normals[s];
            uvs[i] = source.Uvs?[s] ?? Vector2.Zero;
            if (source.Colors != null) colors[i] = source.Colors[s].ToRaylib();
        }
        if (indexed)
        {
            var indices = m.IndicesAs<ushort>();
            for (var i = 0; i < source.Indices.Length; i++) indices[i] = (ushort)source.Indices[i];
        }
        // Writes the GPU buffer ids into m, so m may be cached only after this call; UnloadMesh
        // needs them.
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        foreach (var m in _uploaded.Values) Raylib.UnloadMesh(m);
        _uploaded.Clear();
    }
}
