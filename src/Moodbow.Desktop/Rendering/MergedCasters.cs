using System.Numerics;
using Raylib_cs;
using EngineMesh = Moodbow.Engine.Rendering.Mesh;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// The shadow casters of a frame baked into world-space chunks of one dynamic mesh each: the software
/// rasteriser pays per draw and per instance, and depth needs nothing but positions.
/// </summary>
public sealed class MergedCasters : IDisposable
{
    private const int ChunkVertices = ushort.MaxValue;
    private const int ChunkIndices = ChunkVertices * 6;

    private readonly List<Raylib_cs.Mesh> _chunks = new();
    private readonly Vector3[] _positions = new Vector3[ChunkVertices];
    private readonly ushort[] _indices = new ushort[ChunkIndices];
    private int _vertexCount;
    private int _indexCount;
    private int _used;

    /// <summary>Starts a new frame's casters.</summary>
    public void Begin()
    {
        _used = 0;
        _vertexCount = 0;
        _indexCount = 0;
    }

    public void Add(EngineMesh mesh, in Matrix4x4 world, Action<Raylib_cs.Mesh> draw)
    {
        if (mesh.Positions.Length > ChunkVertices || mesh.Indices.Length > ChunkIndices) return;
        if (_vertexCount + mesh.Positions.Length > ChunkVertices || _indexCount + mesh.Indices.Length > ChunkIndices) Flush(draw);
        var start = _vertexCount;
        var positions = mesh.Positions;
        for (var i = 0; i < positions.Length; i++) _positions[_vertexCount++] = Vector3.Transform(positions[i], world);
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i++) _indices[_indexCount++] = (ushort)(start + indices[i]);
    }

    /// <summary>Uploads what was added since the last flush into the next chunk and hands it to <paramref name="draw"/>.</summary>
    public void Flush(Action<Raylib_cs.Mesh> draw)
    {
        if (_indexCount == 0) return;
        if (_used == _chunks.Count) _chunks.Add(CreateChunk());
        var chunk = _chunks[_used++];
        Raylib.UpdateMeshBuffer(chunk, Raylib_cs.Mesh.VboIdIndexVertices, new ReadOnlySpan<Vector3>(_positions, 0, _vertexCount), 0);
        Raylib.UpdateMeshBuffer(chunk, Raylib_cs.Mesh.VboIdIndexIndices, new ReadOnlySpan<ushort>(_indices, 0, _indexCount), 0);
        chunk.VertexCount = _vertexCount;
        chunk.TriangleCount = _indexCount / 3;
        draw(chunk);
        _vertexCount = 0;
        _indexCount = 0;
    }

    private static Raylib_cs.Mesh CreateChunk()
    {
        var m = new Raylib_cs.Mesh(ChunkVertices, ChunkIndices / 3);
        m.AllocVertices();
        m.AllocIndices();
        Raylib.UploadMesh(ref m, true);
        return m;
    }

    public void Dispose()
    {
        foreach (var c in _chunks) Raylib.UnloadMesh(c);
        _chunks.Clear();
    }
}
