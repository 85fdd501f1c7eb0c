using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// Draws the world's scene graph: shadow maps, the still scenery and sky (from a cached picture), moving opaque
/// meshes, see-through meshes, particles and billboards, trails and lines and any added scene passes in 3D, then
/// the overlay passes (UI, debug line) in 2D. Call <see cref="Draw"/> between BeginDrawing and EndDrawing.
/// </summary>
public sealed class Renderer : IDisposable
{
    private readonly World _world;
    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures;
    private readonly SceneGatherer _gatherer = new();
    private readonly List<IRenderPass> _scenePasses = new();
    private readonly List<IRenderPass> _overlayPasses = new();
    private readonly StillPass _still;
    private bool _gathered;
    private Camera? _gatheredCamera;

    public Renderer(World world, int shadowMapSize = 2048)
    {
        _world = world;
        _textures = new TextureCache(world.Resources, world.Log);
        Context = new RenderContext(world, _meshes, _textures);
        Shadows = new ShadowPass(shadowMapSize);
        Fonts = new FontLibrary(Path.GetDirectoryName(world.Resources.Root) ?? world.Resources.Root, world.Log);
        // Layout must measure with the font that draws, also when the game asks for widths between frames.
        TextMeasurer = new FontTextMeasurer(Fonts.Bold);
        Hud = new HudPass(TextMeasurer, Timer);
        world.System<UISystem>().TextMeasurer = TextMeasurer;
        world.System<MeshWarmup>().Prepare = LodWarmup.Prepare;
        _still = new StillPass(Shadows);
        _scenePasses.Add(_still);
        _scenePasses.Add(new MeshPass(Shadows));
        _scenePasses.Add(new TransparentPass(Shadows));
        _scenePasses.Add(new ParticlePass());
        _scenePasses.Add(new TrailLinePass());
        _overlayPasses.Add(new UIPass(TextMeasurer));
        _overlayPasses.Add(Hud);
    }

    public RenderContext Context { get; }
    public ShadowPass Shadows { get; }
    public FontLibrary Fonts { get; }
    public HudPass Hud { get; }
    public FontTextMeasurer TextMeasurer { get; }
    public FrameTimer Timer { get; } = new();
    public RenderStats Stats => Context.Stats;

    /// <summary>Where the frame's CPU time goes, by stage and pass (recorded by the benchmark).</summary>
    public FrameProfile Profile => Context.Profile;

    /// <summary>Added to the camera position for this frame only (haptic nudges).</summary>
    public Vector3 CameraOffset { get; set; }

    /// <summary>A 3D pass drawn after everything else in the 3D view.</summary>
    public void AddScenePass(IRenderPass pass) => _scenePasses.Add(pass);

    /// <summary>A 2D pass drawn over the 3D view, before the debug line (the UI).</summary>
    public void AddOverlayPass(IRenderPass pass) => _overlayPasses.Insert(_overlayPasses.Count - 1, pass);

    /// <summary>
    /// Reads the scene into this frame's lists and fits the sun's shadow to the view: no GL, so it may run on
    /// the thread that stepped the world, while nothing else touches it. <see cref="Draw"/> gathers for itself
    /// when nothing was gathered since the last frame, or the window's size changed since.
    /// </summary>
    public void Gather(int width, int height)
    {
        var c = Context;
        var t = FrameProfile.Now;
        _gatheredCamera = Camera.Main(_world);
        _gathered = true;
        if (_gatheredCamera == null || width <= 0 || height <= 0) return;
        c.View.Set(_gatheredCamera, width, height, CameraOffset);
        _gatherer.Gather(c);
        c.Statics.Update(c.Renderers);
        c.Items.Clear();
        foreach (var r in c.Renderers)
        {
            if (r.Mesh is not { } mesh || mesh.Indices.Length == 0) continue;
            var isStatic = c.Statics.IsStatic(r, out var hasMoved);
            c.Items.Add(MeshItem.Create(r, mesh, isStatic, hasMoved));
        }
        Shadows.Fit(c);
        Profile.Lap("gather", t);
    }

    public void Draw()
    {
        var c = Context;
        c.Stats.Reset();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if (!_gathered || _gatheredCamera is { } && (c.View.Width != width || c.View.Height != height)) Gather(width, height);
        _gathered = false;
        if (_gatheredCamera == null || width <= 0 || height <= 0)
        {
            Raylib.ClearBackground(c.Settings.SkyHorizon.ToRaylib());
            DrawOverlays(c);
            return;
        }
        var p = Profile;
        var t = FrameProfile.Now;
        Shadows.Draw(c);
        Shadows.StartCasters(c);
        t = p.Lap(nameof(ShadowPass), t);
        foreach (var pass in _scenePasses) pass.Start(c);
        t = p.Lap("start", t);
        foreach (var pass in _scenePasses) pass.Prepare(c);
        t = p.Lap("prepare", t);

        // The software rasteriser pays a pass over the whole frame for a clear: skip it when the still picture
        // writes every pixel's colour and depth anyway.
        if (!_still.CoversFrame) Raylib.ClearBackground(c.Settings.SkyHorizon.ToRaylib());
        Begin3D(c.View);
        t = p.Lap("clear", t);
        foreach (var pass in _scenePasses)
        {
            pass.Draw(c);
            t = p.Lap(pass.GetType().Name, t);
        }
        End3D();
        t = p.Lap("end3D", t);
        Shadows.Prepare(c);
        p.Lap("shadowsNext", t);
        DrawOverlays(c);
        // Textures decoded ahead go to the GL one a frame, before a screen needs them.
        _textures.UploadOne();
    }

    private void DrawOverlays(RenderContext c)
    {
        var t = FrameProfile.Now;
        foreach (var pass in _overlayPasses)
        {
            pass.Draw(c);
            t = Profile.Lap(pass.GetType().Name, t);
        }
    }

    private static void Begin3D(FrameView view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(view.View));
        Rlgl.EnableDepthTest();
        // The handedness flip turns our outward (clockwise) faces into GL back faces: cull GL's front instead.
        Rlgl.SetCullFace(CullFront);
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    internal const int CullFront = 0;
    internal const int CullBack = 1;

    public void Dispose()
    {
        foreach (var p in _scenePasses) p.Dispose();
        foreach (var p in _overlayPasses) p.Dispose();
        Shadows.Dispose();
        Fonts.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
    }
}
