using System.Numerics;
using Raylib_cs;
using EngineMesh = Moodbow.Engine.Rendering.Mesh;
using FacingCull = Moodbow.Engine.Rendering.FacingCull;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// Meshes baked into world space and merged into a few big GPU meshes ("chunks"), one run of chunks per texture.
/// The software rasteriser pays dearly per draw and per instance, so a town of small primitives draws fastest as a
/// handful of merged meshes. Lit batches carry normals, uvs and a colour whose alpha byte holds the surface word
/// (see the merged lit shader); depth batches carry positions only. Filling (<see cref="Add"/>) touches no GL
/// state, so it may run on another thread while the GL draws; <see cref="Finish"/> uploads on the GL thread.
/// </summary>
public sealed class MeshBatch(int chunkVertices, bool lit) : IDisposable
{
    public readonly record struct Chunk(Raylib_cs.Mesh Mesh, string? Texture, Vector3 Min, Vector3 Max)
    {
        public Vector3 Centre => (Min + Max) * 0.5f;
        public float Radius => (Max - Min).Length() * 0.5f;
    }

    private readonly int _chunkVertices = Math.Min(chunkVertices, ushort.MaxValue);
    private readonly List<Raylib_cs.Mesh> _pool = new();
    private readonly List<Chunk> _chunks = new();
    private readonly Dictionary<string, Pending> _pending = new(StringComparer.Ordinal);
    private readonly List<Pending> _full = new();
    private readonly List<Pending> _spare = new();
    private int _poolUsed;

    public IReadOnlyList<Chunk> Chunks => _chunks;

    /// <summary>
    /// When set, triangles that face away from every point within <c>Reach</c> of <c>Point</c> are left out: a
    /// batch drawn only from around there (the still scenery, rebuilt when the camera goes farther; the moving
    /// things, merged for one frame's camera; casters seen from the sun, far away) never shows them, and the
    /// software rasteriser pays for every triangle it is handed, culled or not.
    /// </summary>
    public (Vector3 Point, float Reach)? FacingFrom { get; set; }

    /// <summary>
    /// When set (world to clip space, and the window's size in pixels), triangles that hold no pixel centre of that
    /// window are left out as well: a batch drawn for one frame's view (the moving things) is mostly small people,
    /// and the software rasteriser sets up every triangle it is handed on the drawing thread, also those that
    /// fall between pixel centres or off the window and draw nothing.
    /// </summary>
    public (Matrix4x4 ViewProjection, Vector2 Size)? PixelsOf { get; set; }
    public int VertexCount { get; private set; }

    /// <summary>Forgets the last build; GPU chunks are reused by the next.</summary>
    public void Clear()
    {
        _chunks.Clear();
        _poolUsed = 0;
        VertexCount = 0;
        foreach (var p in _pending.Values) p.Reset();
        foreach (var p in _full) Spare(p);
        _full.Clear();
    }

    /// <summary>
    /// Adds <paramref name="mesh"/> placed by <paramref name="world"/>. <paramref name="color"/> multiplies the mesh's
    /// vertex colours; its alpha byte is replaced by <paramref name="surface"/>. Triangles lying wholly inside one of
    /// <paramref name="hiders"/> (solid balls: centre and radius) are left out, as nothing can see them.
    /// </summary>
    public void Add(EngineMesh mesh, in Matrix4x4 world, Color color, byte surface, string? texture = null, ReadOnlySpan<Vector4> hiders = default)
    {
        var vertices = mesh.Positions.Length;
        // 16-bit indices: a bigger mesh cannot be drawn by this batch at all (none is built that big).
        if (vertices > ushort.MaxValue || mesh.Indices.Length > ushort.MaxValue * 6) return;
        var key = texture ?? "";
        if (!_pending.TryGetValue(key, out var p)) _pending[key] = p = Take(texture);
        if (p.VertexCount + vertices > p.Capacity || p.IndexCount + mesh.Indices.Length > p.Indices.Length)
        {
            if (p.IndexCount > 0)
            {
                _full.Add(p);
                _pending[key] = p = Take(texture);
            }
            // A mesh bigger than a chunk gets a chunk of its own size.
            if (vertices > p.Capacity || mesh.Indices.Length > p.Indices.Length) p.Grow(vertices, mesh.Indices.Length);
        }
        var before = p.VertexCount;
        p.Append(mesh, world, color, surface, FacingFrom, PixelsOf, hiders);
        VertexCount += p.VertexCount - before;
    }

    /// <summary>Uploads what is still pending; call after the last <see cref="Add"/>, or to start new chunks for what follows.</summary>
    public void Finish()
    {
        foreach (var p in _full)
        {
            Upload(p);
            Spare(p);
        }
        _full.Clear();
        foreach (var p in _pending.Values)
            if (p.IndexCount > 0) Upload(p);
    }

    private Pending Take(string? texture)
    {
        if (_spare.Count == 0) return new Pending(_chunkVertices, lit, texture);
        var p = _spare[^1];
        _spare.RemoveAt(_spare.Count - 1);
        p.Texture = texture;
        return p;
    }

    private void Spare(Pending p)
    {
        p.Reset();
        _spare.Add(p);
    }

    private void Upload(Pending p)
    {
        if (_poolUsed == _pool.Count) _pool.Add(CreateChunk(p.Capacity, p.Indices.Length));
        var m = _pool[_poolUsed];
        if (m.VertexCount < p.VertexCount || m.TriangleCount * 3 < p.IndexCount)
        {
            // Chunks are reused from the pool in order; one too small for what is pending is replaced.
            Raylib.UnloadMesh(m);
            m = CreateChunk(p.Capacity, p.Indices.Length);
        }
        Raylib.UpdateMeshBuffer(m, Raylib_cs.Mesh.VboIdIndexVertices, new ReadOnlySpan<Vector3>(p.Positions, 0, p.VertexCount), 0);
        if (lit)
        {
            Raylib.UpdateMeshBuffer(m, Raylib_cs.Mesh.VboIdIndexTexCoords, new ReadOnlySpan<Vector2>(p.Uvs, 0, p.VertexCount), 0);
            Raylib.UpdateMeshBuffer(m, Raylib_cs.Mesh.VboIdIndexNormals, new ReadOnlySpan<Vector3>(p.Normals, 0, p.VertexCount), 0);
            Raylib.UpdateMeshBuffer(m, Raylib_cs.Mesh.VboIdIndexColors, new ReadOnlySpan<Color>(p.Colors, 0, p.VertexCount), 0);
        }
        Raylib.UpdateMeshBuffer(m, Raylib_cs.Mesh.VboIdIndexIndices, new ReadOnlySpan<ushort>(p.Indices, 0, p.IndexCount), 0);
        _pool[_poolUsed++] = m;
        // The draw uses the counts of this fill; the pool remembers what the buffers hold.
        var drawn = m;
        drawn.VertexCount = p.VertexCount;
        drawn.TriangleCount = p.IndexCount / 3;
        _chunks.Add(new Chunk(drawn, p.Texture, p.Min, p.Max));
        p.Reset();
    }

    private Raylib_cs.Mesh CreateChunk(int vertices, int indices)
    {
        var m = new Raylib_cs.Mesh(vertices, indices / 3);
        m.AllocVertices();
        if (lit)
        {
            m.AllocTexCoords();
            m.AllocNormals();
            m.AllocColors();
        }
        m.AllocIndices();
        Raylib.UploadMesh(ref m, true);
        return m;
    }

    public void Dispose()
    {
        foreach (var m in _pool) Raylib.UnloadMesh(m);
        _pool.Clear();
        _chunks.Clear();
    }

    /// <summary>The CPU side of the chunk being filled for one texture.</summary>
    private sealed class Pending(int capacity, bool lit, string? texture)
    {
        public string? Texture = texture;
        public Vector3[] Positions = new Vector3[capacity];
        public Vector3[] Normals = lit ? new Vector3[capacity] : [];
        public Vector2[] Uvs = lit ? new Vector2[capacity] : [];
        public Color[] Colors = lit ? new Color[capacity] : [];
        public ushort[] Indices = new ushort[capacity * 2 * 3];
        public int Capacity => Positions.Length;
        public int VertexCount;
        public int IndexCount;
        public Vector3 Min = new(float.MaxValue);
        public Vector3 Max = new(float.MinValue);

        /// <summary>Makes room for one mesh of this size; call when empty.</summary>
        public void Grow(int vertices, int indices)
        {
            var capacity = Math.Max(Capacity, vertices);
            Positions = new Vector3[capacity];
            if (lit)
            {
                Normals = new Vector3[capacity];
                Uvs = new Vector2[capacity];
                Colors = new Color[capacity];
            }
            Indices = new ushort[Math.Max(Indices.Length, indices)];
        }

        public void Reset()
        {
            VertexCount = 0;
            IndexCount = 0;
            Min = new Vector3(float.MaxValue);
            Max = new Vector3(float.MinValue);
        }

        public void Append(EngineMesh mesh, in Matrix4x4 world, Color color, byte surface, (Vector3 Point, float Reach)? facingFrom, (Matrix4x4 ViewProjection, Vector2 Size)? pixelsOf, ReadOnlySpan<Vector4> hiders)
        {
            var start = VertexCount;
            var vertices = mesh.Positions.Length;
            var axes = new Vector3(
                new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
                new Vector3(world.M21, world.M22, world.M23).LengthSquared(),
                new Vector3(world.M31, world.M32, world.M33).LengthSquared());
            var place = new Placing(world, Vector3.One / Vector3.Max(axes, new Vector3(1e-12f)), color, surface);
            var indices = mesh.Indices;
            if ((facingFrom == null && pixelsOf == null && hiders.IsEmpty) || !Matrix4x4.Invert(world, out var inverse))
            {
                for (var v = 0; v < vertices; v++) Place(mesh, v, start + v, place);
                for (var i = 0; i < indices.Length; i++) Indices[IndexCount++] = (ushort)(start + indices[i]);
                VertexCount += vertices;
                return;
            }
            var used = KeepSeen(mesh, place, inverse, axes, facingFrom, pixelsOf, hiders);
            for (var v = 0; v < vertices; v++)
                if (_remap[v] >= 0) Place(mesh, v, start + _remap[v], place);
            VertexCount += used;
        }

        private int[] _remap = [];
        private Vector4[] _localHiders = new Vector4[16];
        private Vector3[] _placedPositions = [], _placedNormals = [];
        private Vector2[] _window = [];

        /// <summary>
        /// Keeps the triangles that may face the viewer, hold a pixel centre (when asked) and are not buried in a
        /// hider; numbers the vertices they use
        /// in <see cref="_remap"/> (−1 for the rest) and returns how many there are. Under a plain turn, move and
        /// even scale (people's parts, particles) the judgement is the same in the mesh's own space, so only what is
        /// kept is ever placed in the world; under a stretch the mesh is placed first and judged there.
        /// </summary>
        private int KeepSeen(EngineMesh mesh, in Placing place, in Matrix4x4 inverse, Vector3 axes, (Vector3 Point, float Reach)? facingFrom, (Matrix4x4 ViewProjection, Vector2 Size)? pixelsOf, ReadOnlySpan<Vector4> hiders)
        {
            var vertices = mesh.Positions.Length;
            if (_remap.Length < vertices) _remap = new int[Math.Max(vertices, _remap.Length * 2)];
            Array.Fill(_remap, -1, 0, vertices);
            var shortest = MathF.Min(axes.X, MathF.Min(axes.Y, axes.Z));
            var longest = MathF.Max(axes.X, MathF.Max(axes.Y, axes.Z));
            ReadOnlySpan<Vector3> positions, normals;
            var point = facingFrom?.Point ?? Vector3.Zero;
            var reach = facingFrom?.Reach ?? 0f;
            var judged = hiders;
            var toClip = pixelsOf?.ViewProjection ?? Matrix4x4.Identity;
            if (longest <= shortest * 1.0001f && shortest > 1e-12f)
            {
                toClip = place.World * toClip;
                var scale = MathF.Sqrt(shortest);
                positions = mesh.Positions;
                normals = mesh.Normals;
                point = Vector3.Transform(point, inverse);
                reach /= scale;
                if (_localHiders.Length < hiders.Length) _localHiders = new Vector4[hiders.Length * 2];
                for (var h = 0; h < hiders.Length; h++)
                    _localHiders[h] = new Vector4(Vector3.Transform(new Vector3(hiders[h].X, hiders[h].Y, hiders[h].Z), inverse), hiders[h].W / scale);
                judged = _localHiders.AsSpan(0, hiders.Length);
            }
            else
            {
                if (_placedPositions.Length < vertices)
                {
                    _placedPositions = new Vector3[Math.Max(vertices, _placedPositions.Length * 2)];
                    _placedNormals = new Vector3[_placedPositions.Length];
                }
                for (var v = 0; v < vertices; v++)
                {
                    _placedPositions[v] = Vector3.Transform(mesh.Positions[v], place.World);
                    _placedNormals[v] = Vector3.TransformNormal(mesh.Normals[v] * place.InverseAxes, place.World);
                }
                positions = _placedPositions.AsSpan(0, vertices);
                normals = _placedNormals.AsSpan(0, vertices);
            }

            var window = pixelsOf?.Size ?? Vector2.Zero;
            if (pixelsOf != null)
            {
                if (_window.Length < vertices) _window = new Vector2[Math.Max(vertices, _window.Length * 2)];
                for (var v = 0; v < vertices; v++) _window[v] = WindowPixel(positions[v], toClip, window);
            }
            var indices = mesh.Indices;
            var start = VertexCount;
            var used = 0;
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];
                if (facingFrom != null && !FacingCull.MaySee(positions[a], positions[b], positions[c], normals[a] + normals[b] + normals[c], point, reach)) continue;
                if (pixelsOf != null && !HoldsPixelCentre(_window[a], _window[b], _window[c], window)) continue;
                if (!judged.IsEmpty && Buried(positions[a], positions[b], positions[c], judged)) continue;
                Indices[IndexCount++] = (ushort)(start + Number(a, ref used));
                Indices[IndexCount++] = (ushort)(start + Number(b, ref used));
                Indices[IndexCount++] = (ushort)(start + Number(c, ref used));
            }
            return used;
        }

        private int Number(int vertex, ref int used)
        {
            if (_remap[vertex] < 0) _remap[vertex] = used++;
            return _remap[vertex];
        }

        /// <summary>Where <paramref name="p"/> lands in the window, in pixels; NaN when at or behind the eye (the GL clips it there).</summary>
        private static Vector2 WindowPixel(Vector3 p, in Matrix4x4 toClip, Vector2 window)
        {
            var clip = Vector4.Transform(new Vector4(p, 1f), toClip);
            if (clip.W <= 1e-5f) return new Vector2(float.NaN);
            return (new Vector2(clip.X, clip.Y) / clip.W * 0.5f + new Vector2(0.5f)) * window;
        }

        /// <summary>
        /// Whether the box around a triangle's window corners holds a pixel centre of the window; a triangle without
        /// one draws nothing. A little slack keeps what the GL might still hit after rounding its own way.
        /// </summary>
        private static bool HoldsPixelCentre(Vector2 a, Vector2 b, Vector2 c, Vector2 window)
        {
            if (float.IsNaN(a.X) || float.IsNaN(b.X) || float.IsNaN(c.X)) return true;
            var min = Vector2.Min(a, Vector2.Min(b, c));
            var max = Vector2.Max(a, Vector2.Max(b, c));
            return HoldsCentre(min.X, max.X, window.X) && HoldsCentre(min.Y, max.Y, window.Y);
        }

        private static bool HoldsCentre(float from, float to, float pixels)
        {
            const float Slack = 1f / 64f;
            var first = MathF.Max(MathF.Ceiling(from - Slack - 0.5f), 0f);
            var last = MathF.Min(MathF.Floor(to + Slack - 0.5f), pixels - 1f);
            return first <= last;
        }

        /// <summary>Whether all three corners lie in one ball: the ball is convex, so the whole triangle does.</summary>
        private static bool Buried(Vector3 a, Vector3 b, Vector3 c, ReadOnlySpan<Vector4> hiders)
        {
            foreach (var h in hiders)
            {
                var centre = new Vector3(h.X, h.Y, h.Z);
                var r2 = h.W * h.W;
                if (Vector3.DistanceSquared(a, centre) < r2 && Vector3.DistanceSquared(b, centre) < r2 && Vector3.DistanceSquared(c, centre) < r2) return true;
            }
            return false;
        }

        /// <summary>What placing one mesh's vertices needs: the matrix, one over its squared axis scales, the colour and surface.</summary>
        private readonly record struct Placing(Matrix4x4 World, Vector3 InverseAxes, Color Color, byte Surface);

        /// <summary>Puts vertex <paramref name="v"/> of <paramref name="mesh"/> into slot <paramref name="slot"/>, in the world.</summary>
        private void Place(EngineMesh mesh, int v, int slot, in Placing place)
        {
            var p = Vector3.Transform(mesh.Positions[v], place.World);
            Positions[slot] = p;
            Min = Vector3.Min(Min, p);
            Max = Vector3.Max(Max, p);
            if (!lit) return;
            // Inverse transpose without inverting, as the instanced shader does: for rotation times scale the
            // normal divided by the squared axis scales, then through the matrix.
            var n = Vector3.TransformNormal(mesh.Normals[v] * place.InverseAxes, place.World);
            var len = n.Length();
            Normals[slot] = len > 1e-12f ? n / len : Vector3.UnitY;
            Uvs[slot] = mesh.Uvs is { } uvs ? uvs[v] : Vector2.Zero;
            var c = place.Color;
            if (mesh.Colors is { } vertexColors)
            {
                var vc = vertexColors[v];
                c = new Color((byte)(c.R * Math.Clamp(vc.R, 0f, 1f)), (byte)(c.G * Math.Clamp(vc.G, 0f, 1f)), (byte)(c.B * Math.Clamp(vc.B, 0f, 1f)), (byte)255);
            }
            Colors[slot] = c with { A = place.Surface };
        }
    }
}
