/*
 * Sorts the frame's see-through meshes by distance and draws each with its own call, because
 * blending needs what lies behind to be drawn already.
 */
using System.Numerics;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>See-through meshes one by one from far to near, after the opaque world and the sky.</summary>
public sealed class TransparentPass(ShadowPass shadows) : IRenderPass
{
    private readonly LitMaterial _lit = new(instanced: true);
    private readonly Matrix4x4[] _single = new Matrix4x4[1];

    public void Draw(RenderContext c)
    {
        if (c.Transparent.Count == 0) return;
        _lit.SetFrame(c, shadows);
        // Comparing b to a puts the largest distance first; the context's own list is reordered.
        c.Transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.SetBlendMode(BlendMode.Alpha);
        foreach (var (_, item) in c.Transparent)
        {
            // The instanced material takes an array, so one element is refilled for each mesh.
            _single[0] = InstanceMatrix.Pack(item);
            var texture = item.Renderer.Material.Texture is { } path ? c.Textures.Get(path) : null;
            _lit.Draw(c.Meshes.Get(item.Mesh), texture, _single, 1, item.Renderer.Material.Color.A);
            c.Stats.DrawCalls++;
        }
    }

    public void Dispose() => _lit.Dispose();
}
