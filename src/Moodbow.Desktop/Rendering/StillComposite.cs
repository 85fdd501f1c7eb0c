using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using ShadowTiles = Moodbow.Engine.Rendering.ShadowTiles;
using TexelRect = Moodbow.Engine.Rendering.TexelRect;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// Lays the still scenery's cached colour and depth into the frame, darkening it where the moving casters' shadow
/// map hides the sun (the cache's alpha says how strongly the sun lit each pixel). Only the tiles a moving shadow
/// can reach look into that map; the rest is a plain copy, which the software rasteriser shades for much less.
/// </summary>
public sealed unsafe partial class StillComposite : IDisposable
{
    private readonly Shader _plain;
    private readonly Shader _shaded;
    private Raylib_cs.Material _plainMaterial;
    private Raylib_cs.Material _shadedMaterial;
    private readonly int _lightFromWindow, _movingBias, _movingArea, _skyLight, _sunLight;
    private readonly ShadowTiles _tiles = new();
    private readonly List<TexelRect> _rects = new();
    private readonly ScreenQuads _plainQuads = new();
    private readonly ScreenQuads _shadedQuads = new();

    public StillComposite()
    {
        _plain = Load(ShaderSources.StillCompositeFragment);
        _shaded = Load(ShaderSources.Define(ShaderSources.StillCompositeFragment, "MOVING_SHADOWS"));
        _lightFromWindow = Raylib.GetShaderLocation(_shaded, "lightFromWindow");
        _movingBias = Raylib.GetShaderLocation(_shaded, "movingBias");
        _movingArea = Raylib.GetShaderLocation(_shaded, "movingArea");
        _skyLight = Raylib.GetShaderLocation(_shaded, "skyLight");
        _sunLight = Raylib.GetShaderLocation(_shaded, "sunLight");
        _plainMaterial = Raylib.LoadMaterialDefault();
        _plainMaterial.Shader = _plain;
        _shadedMaterial = Raylib.LoadMaterialDefault();
        _shadedMaterial.Shader = _shaded;
    }

    private static Shader Load(string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.StillCompositeVertex, fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("The still scenery's composite shader did not compile.");
        return shader;
    }

    /// <summary>Draws <paramref name="still"/> over every pixel of the frame, colour and depth, whatever was there; the depth test must be on.</summary>
    public void Draw(RenderContext c, ColorDepthTarget still, ShadowPass shadows)
    {
        var light = c.Light;
        var view = c.View;
        _tiles.Reset(view.Width, view.Height, view.View * view.Projection);
        // Room for every tile on its own, once per window size: no frame grows them. A window too big for that
        // many quads looks up the shadows everywhere, as one.
        var tiles = _tiles.Columns * _tiles.Rows;
        var tiled = tiles <= ScreenQuads.MaxQuads;
        _rects.EnsureCapacity(Math.Min(tiles, ScreenQuads.MaxQuads));
        _plainQuads.Reserve(Math.Min(tiles, ScreenQuads.MaxQuads));
        _shadedQuads.Reserve(Math.Min(tiles, ScreenQuads.MaxQuads));
        if (light.HasShadows && shadows.DynamicMap is { } map)
        {
            if (!tiled) _tiles.MarkAll();
            else
                foreach (var ball in shadows.DynamicMapCasters)
                    _tiles.MarkShadow(new Vector3(ball.X, ball.Y, ball.Z), ball.W, light.Direction, shadows.StillFloor);
            Raylib.SetShaderValueMatrix(_shaded, _lightFromWindow, GlMatrices.ToRaylib(LightFromWindow(view, light.MovingViewProjection)));
            // The lit shader's ambient on a surface facing up, and its sun at full strength.
            Raylib.SetShaderValue(_shaded, _skyLight, c.Settings.AmbientSky.ToVector3() * 0.9f, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shaded, _sunLight, light.Color * 0.6f, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shaded, _movingBias, light.MovingDepthBias, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(_shaded, _movingArea, shadows.DynamicMapFilled, ShaderUniformDataType.Vec4);
            _shadedMaterial.Maps[(int)MaterialMapIndex.Normal].Texture = map;
        }
        Bind(ref _plainMaterial, still);
        Bind(ref _shadedMaterial, still);
        _tiles.Rectangles(marked: false, _rects);
        _plainQuads.Set(_rects, view.Width, view.Height);
        _tiles.Rectangles(marked: true, _rects);
        _shadedQuads.Set(_rects, view.Width, view.Height);

        Rlgl.DisableColorBlend();
        Rlgl.DisableBackfaceCulling();
        // The frame is not cleared first: the picture replaces whatever the last frame left, nearer or not.
        DepthFunc(GlAlways);
        _plainQuads.Draw(_plainMaterial);
        _shadedQuads.Draw(_shadedMaterial);
        DepthFunc(GlLessOrEqual);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        c.Stats.ShadedPercent = _tiles.MarkedCount * 100 / Math.Max(1, _tiles.Columns * _tiles.Rows);
        c.Stats.DrawCalls += (_plainQuads.Count > 0 ? 1 : 0) + (_shadedQuads.Count > 0 ? 1 : 0);
    }

    private static void Bind(ref Raylib_cs.Material material, ColorDepthTarget still)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = still.Color;
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = still.Depth;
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
        // The materials' map arrays belong to raylib; the textures are the target's and the shadow pass's.
        foreach (var m in new[] { _plainMaterial, _shadedMaterial })
        {
            m.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
            m.Maps[(int)MaterialMapIndex.Metalness].Texture = default;
            m.Maps[(int)MaterialMapIndex.Normal].Texture = default;
        }
        _plainQuads.Dispose();
        _shadedQuads.Dispose();
        Raylib.UnloadShader(_plain);
        Raylib.UnloadShader(_shaded);
    }
}
