using System.Numerics;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>Opaque meshes instanced by mesh and texture, then see-through ones one by one from far to near.</summary>
public sealed class MeshPass(Func<Texture2D?> shadowMap) : IRenderPass
{
    private readonly LitMaterial _lit = new();
    private readonly InstanceGroups _opaque = new();
    private readonly List<(float Distance, MeshItem Item)> _transparent = new();
    private readonly Matrix4x4[] _single = new Matrix4x4[1];

    public void Draw(RenderContext c)
    {
        _lit.SetFrame(c, shadowMap());
        _opaque.Clear();
        _transparent.Clear();
        var view = c.View;
        var tanY = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        var tanX = tanY * view.Aspect;
        var secX = MathF.Sqrt(1f + tanX * tanX);
        var secY = MathF.Sqrt(1f + tanY * tanY);
        foreach (var item in c.Items)
        {
            // Sphere against the frustum, in camera space.
            var d = item.Centre - view.Position;
            var z = Vector3.Dot(d, view.Forward);
            if (z + item.Radius < view.Near || z - item.Radius > view.Far) continue;
            if (MathF.Abs(Vector3.Dot(d, view.Right)) - item.Radius * secX > z * tanX) continue;
            if (MathF.Abs(Vector3.Dot(d, view.Up)) - item.Radius * secY > z * tanY) continue;
            c.Stats.Meshes++;
            if (item.Renderer.Material.Color.A < 0.999f) _transparent.Add((z, item));
            else
            {
                var pixels = item.Radius / MathF.Max(z, view.Near) / tanY * view.Height * 0.5f;
                var mesh = PrimitiveLods.Select(item.Renderer.Mesh!, pixels);
                _opaque.Add(c.Meshes, mesh, item.Renderer.Material.Texture, InstanceGroups.Pack(item, withMaterial: true), item.Radius);
            }
        }
        _opaque.SortSmallFirst();
        foreach (var g in _opaque.Active)
        {
            _lit.Draw(g.Gpu, Texture(c, g.Texture), g.Transforms, g.Count);
            c.Stats.DrawCalls++;
        }
        if (_transparent.Count == 0) return;
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.SetBlendMode(BlendMode.Alpha);
        foreach (var (_, item) in _transparent)
        {
            _single[0] = InstanceGroups.Pack(item, withMaterial: true);
            _lit.Draw(item.Gpu, Texture(c, item.Renderer.Material.Texture), _single, 1, item.Renderer.Material.Color.A);
            c.Stats.DrawCalls++;
        }
    }

    private static Texture2D? Texture(RenderContext c, string? path) => path == null ? null : c.Textures.Get(path);

    public void Dispose() => _lit.Dispose();
}
