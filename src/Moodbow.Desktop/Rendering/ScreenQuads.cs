using System.Numerics;
using Raylib_cs;
using TexelRect = Moodbow.Engine.Rendering.TexelRect;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// Window rectangles as one mesh of quads in clip space, refilled each frame: x and z of each vertex are its clip
/// x and y, as the still composite's vertex shader reads them.
/// </summary>
public sealed class ScreenQuads : IDisposable
{
    private Raylib_cs.Mesh _mesh;
    private Vector3[] _positions = [];
    private int _capacity;

    /// <summary>What 16-bit indices can reach.</summary>
    public const int MaxQuads = ushort.MaxValue / 4;
    private int _count;

    /// <summary>Makes room for that many quads at once, so that frames never grow the mesh.</summary>
    public void Reserve(int quads)
    {
        if (quads > MaxQuads) throw new ArgumentOutOfRangeException(nameof(quads), quads, $"at most {MaxQuads} quads");
        if (quads > _capacity) Grow(quads);
    }

    /// <summary>Sets the rectangles (window pixels, y up) of a window of that size.</summary>
    public void Set(List<TexelRect> rects, int width, int height)
    {
        Reserve(rects.Count);
        for (var i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            float x0 = r.X0 * 2f / width - 1f, x1 = r.X1 * 2f / width - 1f;
            float y0 = r.Y0 * 2f / height - 1f, y1 = r.Y1 * 2f / height - 1f;
            _positions[i * 4] = new Vector3(x0, 0f, y0);
            _positions[i * 4 + 1] = new Vector3(x1, 0f, y0);
            _positions[i * 4 + 2] = new Vector3(x1, 0f, y1);
            _positions[i * 4 + 3] = new Vector3(x0, 0f, y1);
        }
        _count = rects.Count;
        if (_count > 0) Raylib.UpdateMeshBuffer(_mesh, Raylib_cs.Mesh.VboIdIndexVertices, new ReadOnlySpan<Vector3>(_positions, 0, _count * 4), 0);
    }

    public int Count => _count;

    public void Draw(Raylib_cs.Material material)
    {
        if (_count == 0) return;
        var drawn = _mesh;
        drawn.TriangleCount = _count * 2;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
    }

    private unsafe void Grow(int quads)
    {
        if (_capacity > 0) Raylib.UnloadMesh(_mesh);
        _capacity = Math.Min(Math.Max(quads, _capacity * 2), MaxQuads);
        _positions = new Vector3[_capacity * 4];
        var m = new Raylib_cs.Mesh(_capacity * 4, _capacity * 2);
        m.AllocVertices();
        m.AllocIndices();
        var indices = m.IndicesAs<ushort>();
        for (var q = 0; q < _capacity; q++)
        {
            var v = (ushort)(q * 4);
            indices[q * 6] = v;
            indices[q * 6 + 1] = (ushort)(v + 1);
            indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = v;
            indices[q * 6 + 4] = (ushort)(v + 2);
            indices[q * 6 + 5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref m, true);
        _mesh = m;
    }

    public void Dispose()
    {
        if (_capacity > 0) Raylib.UnloadMesh(_mesh);
        _capacity = 0;
    }
}
