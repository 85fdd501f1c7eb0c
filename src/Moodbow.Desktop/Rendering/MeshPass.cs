using System.Numerics;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>Opaque meshes first, then see-through ones from far to near, all with the lit shader.</summary>
public sealed class MeshPass(Func<Texture2D?> shadowMap) : IRenderPass
{
    private readonly LitMaterial _lit = new();
    private readonly List<MeshItem> _opaque = new();
    private readonly List<(float Distance, MeshItem Item)> _transparent = new();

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
            if (item.Renderer.Material.Color.A < 0.999f) _transparent.Add((z, item));
            else _opaque.Add(item);
        }
        foreach (var item in _opaque) DrawItem(c, item);
        if (_transparent.Count == 0) return;
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.SetBlendMode(BlendMode.Alpha);
        foreach (var (_, item) in _transparent) DrawItem(c, item);
    }

    private void DrawItem(RenderContext c, in MeshItem item)
    {
        var texturePath = item.Renderer.Material.Texture;
        var texture = texturePath == null ? null : c.Textures.Get(texturePath);
        _lit.Draw(item, texture);
        c.Stats.DrawCalls++;
        c.Stats.Meshes++;
    }

    public void Dispose() => _lit.Dispose();
}
