using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// Lays the still scenery's cached colour and depth into the frame with one screen-filling quad, darkening it where
/// the moving casters' shadow map hides the sun (the cache's alpha says how strongly the sun lit each pixel).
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

    /// <summary>Draws <paramref name="still"/> over every pixel of the frame, colour and depth, whatever was there; the depth test must be on.</summary>
    public void Draw(RenderContext c, ColorDepthTarget still, ShadowPass shadows)
    {
        var light = c.Light;
        var moving = light.HasShadows && shadows.DynamicMap is not null;
        if (moving)
        {
            Raylib.SetShaderValueMatrix(_shader, _lightFromWindow, GlMatrices.ToRaylib(LightFromWindow(c.View, light.MovingViewProjection)));
            // The lit shader's ambient on a surface facing up, and its sun at full strength.
            Raylib.SetShaderValue(_shader, _skyLight, c.Settings.AmbientSky.ToVector3() * 0.9f, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _sunLight, light.Color * 0.6f, ShaderUniformDataType.Vec3);
        }
        Raylib.SetShaderValue(_shader, _movingParams, new Vector2(moving ? 1f : 0f, light.MovingDepthBias), ShaderUniformDataType.Vec2);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = still.Color;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = still.Depth;
        // A shadow sampler needs a depth texture bound even when it is not read.
        _material.Maps[(int)MaterialMapIndex.Normal].Texture = moving ? shadows.DynamicMap!.Value : shadows.StaticMap;
        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        // The frame is not cleared first: the picture replaces whatever the last frame left, nearer or not.
        DepthFunc(GlAlways);
        Raylib.DrawMesh(c.Meshes.Get(Screen), _material, Matrix4x4.Identity);
        DepthFunc(GlLessOrEqual);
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

    public void Dispose()
    {
        // The material's map array belongs to raylib; the textures are the target's and the shadow pass's.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
        _material.Maps[(int)MaterialMapIndex.Normal].Texture = default;
        Raylib.UnloadShader(_shader);
    }
}
