using System.Numerics;
using EngineMesh = Moodbow.Engine.Rendering.Mesh;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// Collects per-frame instance matrices by mesh and texture, so that a whole town of repeated primitives is a
/// handful of instanced draws. Arrays are kept between frames to avoid garbage.
/// </summary>
public sealed class InstanceGroups
{
    public sealed class Group(EngineMesh mesh, Raylib_cs.Mesh gpu, string? texture)
    {
        public EngineMesh Mesh { get; } = mesh;
        public Raylib_cs.Mesh Gpu { get; } = gpu;
        public string? Texture { get; } = texture;
        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[16];
        public int Count { get; private set; }

        /// <summary>Largest bounding radius among this frame's instances.</summary>
        public float MaxRadius { get; private set; }

        public void Add(in Matrix4x4 m, float radius)
        {
            MaxRadius = Count == 0 ? radius : MathF.Max(MaxRadius, radius);
            if (Count == Transforms.Length)
            {
                var bigger = new Matrix4x4[Transforms.Length * 2];
                Array.Copy(Transforms, bigger, Count);
                Transforms = bigger;
            }
            Transforms[Count++] = m;
        }

        public void Clear() => Count = 0;
    }

    private readonly Dictionary<(EngineMesh, string?), Group> _groups = new();
    private readonly List<Group> _active = new();

    public IReadOnlyList<Group> Active => _active;

    /// <summary>
    /// Small things first, the ground last: the software rasteriser then skips most of the big surfaces'
    /// hidden pixels with its early depth test.
    /// </summary>
    public void SortSmallFirst() => _active.Sort(static (a, b) => a.MaxRadius.CompareTo(b.MaxRadius));

    public void Clear()
    {
        foreach (var g in _active) g.Clear();
        _active.Clear();
    }

    /// <summary>Adds an instance of <paramref name="mesh"/> (the item's own mesh or a coarser stand-in).</summary>
    public void Add(MeshCache gpu, EngineMesh mesh, string? texture, in Matrix4x4 instance, float radius)
    {
        var key = (mesh, texture);
        if (!_groups.TryGetValue(key, out var g))
        {
            g = new Group(mesh, gpu.Get(mesh), texture);
            _groups[key] = g;
        }
        if (g.Count == 0) _active.Add(g);
        g.Add(instance, radius);
    }

    /// <summary>
    /// The raylib-layout instance matrix of an item: its world matrix with the material packed into the
    /// bottom row (see the lit shader's decodeInstance).
    /// </summary>
    public static Matrix4x4 Pack(in MeshItem item, bool withMaterial)
    {
        if (!withMaterial) return GlMatrices.ToRaylib(item.World);
        var mat = item.Renderer.Material;
        return Pack(item.World, mat.Color, mat.Emission, mat.Unlit);
    }

    /// <summary>A world matrix with a colour and surface packed in, as the lit instanced shader reads them.</summary>
    public static Matrix4x4 Pack(in Matrix4x4 world, Moodbow.Engine.Rendering.Color color, float emission, bool unlit)
    {
        var m = GlMatrices.ToRaylib(world);
        m.M41 = color.R;
        m.M42 = color.G;
        m.M43 = color.B;
        m.M44 = Math.Clamp(emission, 0f, 1f) + (unlit ? 2f : 0f);
        return m;
    }
}
