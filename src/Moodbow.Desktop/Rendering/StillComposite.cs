using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// Lays the still scenery's cached colour and depth into the frame with a framebuffer copy, then darkens it where
/// the moving casters' shadow map hides the sun, drawn only over the part of the screen those shadows can reach
/// (the cache's alpha says how strongly the sun lit each pixel).
/// </summary>
public sealed unsafe partial class StillComposite : IDisposable
{
    private readonly Shader _shader;
    private Raylib_cs.Material _material;
    private readonly int _lightFromWindow, _movingParams, _skyLight, _sunLight;

    public StillComposite()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.StillCompositeVertex, ShaderSources.StillCompositeFragment);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("The still scenery's composite shader did not compile.");
        _lightFromWindow = Raylib.GetShaderLocation(_shader, "lightFromWindow");
        _movingParams = Raylib.GetShaderLocation(_shader, "movingParams");
        _skyLight = Raylib.GetShaderLocation(_shader, "skyLight");
        _sunLight = Raylib.GetShaderLocation(_shader, "sunLight");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>
    /// Copies <paramref name="still"/> over every pixel of the frame, colour and depth, whatever was there, then
    /// shades the moving casters' shadows into it where they can fall; the depth test must be on.
    /// </summary>
    public void Draw(RenderContext c, ColorDepthTarget still, ShadowPass shadows)
    {
        // A framebuffer copy moves the pixels without shading them, which the software rasteriser does far faster.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, still.Framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, still.Width, still.Height, 0, 0, still.Width, still.Height, ColorBufferBit | DepthBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        c.Stats.DrawCalls++;
        var light = c.Light;
        if (!light.HasShadows || shadows.DynamicMap is null) return;
        MovingShadowArea.OnScreen(c.View, shadows.DynamicCasters, light.Direction, shadows.StillFloor, _areas);
        if (_areas.Count == 0) return;

        Raylib.SetShaderValueMatrix(_shader, _lightFromWindow, GlMatrices.ToRaylib(LightFromWindow(c.View, light.MovingViewProjection)));
        // The lit shader's ambient on a surface facing up, and its sun at full strength.
        Raylib.SetShaderValue(_shader, _skyLight, c.Settings.AmbientSky.ToVector3() * 0.9f, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunLight, light.Color * 0.6f, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _movingParams, new Vector2(1f, light.MovingDepthBias), ShaderUniformDataType.Vec2);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = still.Color;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = still.Depth;
        _material.Maps[(int)MaterialMapIndex.Normal].Texture = shadows.DynamicMap.Value;
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        // The copy's depth is already right: the quads only recolour.
        DepthFunc(GlAlways);
        Rlgl.DisableDepthMask();
        Raylib.DrawMesh(Quads(c.View), _material, Matrix4x4.Identity);
        c.Stats.DrawCalls++;
        Rlgl.EnableDepthMask();
        DepthFunc(GlLessOrEqual);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
    }

    private readonly List<TexelRect> _areas = new();

    /// <summary>Rectangles drawn in one go; more are joined into one.</summary>
    private const int MaxQuads = 64;

    // Quads in clip space (x and z, as the screen plane has them), one per area, drawn as one mesh: the software
    // rasteriser bins only the tiles under each.
    private Raylib_cs.Mesh _quads;
    private readonly Vector3[] _corners = new Vector3[MaxQuads * 4];

    private static Raylib_cs.Mesh CreateQuads()
    {
        var m = new Raylib_cs.Mesh(MaxQuads * 4, MaxQuads * 2);
        m.AllocVertices();
        m.AllocIndices();
        Raylib.UploadMesh(ref m, true);
        var indices = new ushort[MaxQuads * 6];
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = (ushort)(q * 4);
            indices[q * 6] = v;
            indices[q * 6 + 1] = (ushort)(v + 1);
            indices[q * 6 + 2] = (ushort)(v + 2);
            indices[q * 6 + 3] = v;
            indices[q * 6 + 4] = (ushort)(v + 2);
            indices[q * 6 + 5] = (ushort)(v + 3);
        }
        Raylib.UpdateMeshBuffer(m, Raylib_cs.Mesh.VboIdIndexIndices, new ReadOnlySpan<ushort>(indices), 0);
        return m;
    }

    private Raylib_cs.Mesh Quads(FrameView view)
    {
        if (_quads.VertexCount == 0) _quads = CreateQuads();
        if (_areas.Count > MaxQuads)
        {
            var all = _areas[0];
            foreach (var a in _areas) all = all.Union(a);
            _areas.Clear();
            _areas.Add(all);
        }
        for (var q = 0; q < _areas.Count; q++)
        {
            var a = _areas[q];
            float x0 = a.X0 * 2f / view.Width - 1f, x1 = a.X1 * 2f / view.Width - 1f;
            float y0 = a.Y0 * 2f / view.Height - 1f, y1 = a.Y1 * 2f / view.Height - 1f;
            _corners[q * 4] = new Vector3(x0, 0f, y0);
            _corners[q * 4 + 1] = new Vector3(x1, 0f, y0);
            _corners[q * 4 + 2] = new Vector3(x1, 0f, y1);
            _corners[q * 4 + 3] = new Vector3(x0, 0f, y1);
        }
        Raylib.UpdateMeshBuffer(_quads, Raylib_cs.Mesh.VboIdIndexVertices, new ReadOnlySpan<Vector3>(_corners, 0, _areas.Count * 4), 0);
        var drawn = _quads;
        drawn.VertexCount = _areas.Count * 4;
        drawn.TriangleCount = _areas.Count * 2;
        return drawn;
    }

    /// <summary>
    /// Maps a window pixel (x, y from the bottom left, as GL counts them) and its depth in 0..1 to the sun's shadow
    /// map: x, y its texture position and z its depth, after dividing by w.
    /// </summary>
    public static Matrix4x4 LightFromWindow(FrameView view, in Matrix4x4 lightViewProjection)
    {
        var windowToClip = Matrix4x4.CreateScale(2f / view.Width, 2f / view.Height, 2f) * Matrix4x4.CreateTranslation(-1f, -1f, -1f);
        Matrix4x4.Invert(view.View * view.Projection, out var clipToWorld);
        var toTexture = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        return windowToClip * clipToWorld * lightViewProjection * toTexture;
    }

    private const int GlAlways = 0x0207;
    // raylib's own depth test.
    private const int GlLessOrEqual = 0x0203;

    [LibraryImport("libGL.so.1", EntryPoint = "glDepthFunc")]
    private static partial void DepthFunc(int func);

    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;
    private const int DepthBufferBit = 0x0100;

    // Through raylib, whose loader found the GL's entry point (not every libGL exports it).
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    public void Dispose()
    {
        if (_quads.VertexCount > 0) Raylib.UnloadMesh(_quads);
        // The material's map array belongs to raylib; the textures are the target's and the shadow pass's.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        _material.Maps[(int)MaterialMapIndex.Normal].Texture = default;
        Raylib.UnloadShader(_shader);
    }
}
