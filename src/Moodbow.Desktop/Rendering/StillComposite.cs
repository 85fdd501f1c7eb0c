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
    // The engine's plane two units wide: x and z span clip space from corner to corner.
    private static readonly Engine.Rendering.Mesh Screen = Engine.Rendering.MeshShapes.Plane(2f, 2f);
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
        var area = MovingShadowArea.OnScreen(c.View, shadows.DynamicCasters, light.Direction, shadows.StillFloor);
        if (area.IsEmpty) return;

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
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(area.X0, area.Y0, area.Width, area.Height);
        // The copy's depth is already right: the quad only recolours.
        DepthFunc(GlAlways);
        Rlgl.DisableDepthMask();
        Raylib.DrawMesh(c.Meshes.Get(Screen), _material, Matrix4x4.Identity);
        Rlgl.EnableDepthMask();
        DepthFunc(GlLessOrEqual);
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        c.Stats.DrawCalls++;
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
        // The material's map array belongs to raylib; the textures are the target's and the shadow pass's.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        _material.Maps[(int)MaterialMapIndex.Normal].Texture = default;
        Raylib.UnloadShader(_shader);
    }
}
