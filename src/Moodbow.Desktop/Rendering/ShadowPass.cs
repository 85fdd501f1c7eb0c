using System.Numerics;
using Moodbow.Engine.Rendering;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// Renders the casters' depth as seen from the sun into one shadow map fitted around the part of the view
/// frustum that receives shadows (a bounding sphere, snapped to texels so shadows do not shimmer).
/// </summary>
public sealed unsafe class ShadowPass : IRenderPass
{
    private readonly Shader _depthShader;
    private Raylib_cs.Material _material;
    private readonly uint _framebuffer;
    private readonly Texture2D _depth;
    private readonly MergedCasters _merged = new();
    private readonly Action<Raylib_cs.Mesh> _drawChunk;
    private RenderStats? _stats;

    public ShadowPass(int size = 2048)
    {
        Size = size;
        _drawChunk = chunk =>
        {
            Raylib.DrawMesh(chunk, _material, Matrix4x4.Identity);
            if (_stats != null) _stats.ShadowDrawCalls++;
        };
        _depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _depthShader;
        _framebuffer = Rlgl.LoadFramebuffer();
        var depthId = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(_framebuffer, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(_framebuffer)) throw new InvalidOperationException("The shadow map framebuffer is incomplete.");
        _depth = new Texture2D { Id = depthId, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Rlgl.TextureParameters(depthId, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(depthId, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(depthId, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(depthId, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
    }

    public int Size { get; }

    /// <summary>How far from the camera shadows are received, in metres.</summary>
    public float ShadowDistance { get; set; } = 45f;

    public Texture2D DepthTexture => _depth;

    /// <summary>Sets the sun's direction, colour and (when it casts) the shadow matrices for this frame.</summary>
    public void Fit(RenderContext c, DirectionalLight? sun)
    {
        var light = c.Light;
        light.HasShadows = false;
        if (sun == null)
        {
            light.Direction = Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));
            light.Color = new Vector3(0.9f);
            return;
        }
        var forward = sun.Transform.Forward;
        light.Direction = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : -Vector3.UnitY;
        light.Color = sun.Color.ToVector3() * sun.Intensity;
        if (!sun.Shadows) return;

        var fwd = light.Direction;
        var up = MathF.Abs(fwd.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, fwd));
        var up2 = Vector3.Cross(fwd, right);

        var corners = c.View.FrustumCorners(MathF.Min(c.View.Far, ShadowDistance));
        var centre = Vector3.Zero;
        foreach (var p in corners) centre += p / corners.Length;
        var radius = 0f;
        foreach (var p in corners) radius = MathF.Max(radius, Vector3.Distance(p, centre));
        radius = MathF.Ceiling(radius);

        // Snap the centre to whole texels in light space.
        var texel = 2f * radius / Size;
        var cx = MathF.Floor(Vector3.Dot(centre, right) / texel) * texel;
        var cy = MathF.Floor(Vector3.Dot(centre, up2) / texel) * texel;
        var cz = Vector3.Dot(centre, fwd);

        // Depth covers the receivers' sphere and every caster towards the sun.
        var zMin = cz - radius;
        var zMax = cz + radius;
        foreach (var item in c.Items)
        {
            if (!item.Renderer.CastShadows) continue;
            var z = Vector3.Dot(item.Centre, fwd);
            var x = Vector3.Dot(item.Centre, right) - cx;
            var y = Vector3.Dot(item.Centre, up2) - cy;
            if (MathF.Abs(x) > radius + item.Radius || MathF.Abs(y) > radius + item.Radius) continue;
            zMin = MathF.Min(zMin, z - item.Radius);
        }
        zMin -= 1f;

        light.View = new Matrix4x4(
            right.X, up2.X, -fwd.X, 0,
            right.Y, up2.Y, -fwd.Y, 0,
            right.Z, up2.Z, -fwd.Z, 0,
            0, 0, 0, 1);
        light.Projection = GlMatrices.Orthographic(cx - radius, cx + radius, cy - radius, cy + radius, zMin, zMax);
        light.DepthBias = (0.5f * texel + 0.015f) / (zMax - zMin);
        light.NormalOffset = 1.5f * texel;
        light.HasShadows = true;
    }

    public void Draw(RenderContext c)
    {
        if (!c.Light.HasShadows) return;
        var target = new RenderTexture2D { Id = _framebuffer, Texture = _depth with { Id = 0 }, Depth = _depth };
        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(c.Light.Projection));
        Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(c.Light.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Both faces go in: thin one-sided parts (roofs, signs) still cast; the bias handles the acne.
        Rlgl.DisableBackfaceCulling();
        _merged.Begin();
        _stats = c.Stats;
        var lightView = c.Light.View;
        var half = new Vector2(1f / c.Light.Projection.M11, 1f / c.Light.Projection.M22);
        var offset = new Vector2(-c.Light.Projection.M41 / c.Light.Projection.M11, -c.Light.Projection.M42 / c.Light.Projection.M22);
        foreach (var item in c.Items)
        {
            if (!item.Renderer.CastShadows) continue;
            var p = Vector3.Transform(item.Centre, lightView);
            if (MathF.Abs(p.X - offset.X) > half.X + item.Radius || MathF.Abs(p.Y - offset.Y) > half.Y + item.Radius) continue;
            // Shadows are soft and small on the map: texels stand in for pixels when choosing the level.
            var texels = item.Radius * Size * 0.5f / half.X;
            _merged.Add(PrimitiveLods.Select(item.Renderer.Mesh!, texels * 0.5f), item.World, _drawChunk);
        }
        _merged.Flush(_drawChunk);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        _merged.Dispose();
        Rlgl.UnloadFramebuffer(_framebuffer);
        Rlgl.UnloadTexture(_depth.Id);
        Raylib.UnloadShader(_depthShader);
    }
}
