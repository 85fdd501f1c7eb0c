using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// The still scenery and the sky. While the view holds still they are drawn once into a cached picture (colour and
/// depth) and laid into each frame from there with the moving things' shadows over it, so the software rasteriser
/// shades only what moves. While the view turns (aiming) they are drawn straight into the frame: a picture redrawn
/// every frame would only add the wait for it.
/// </summary>
public sealed class StillPass(ShadowPass shadows) : IRenderPass
{
    private readonly StillScenery _scenery = new();
    private readonly BatchPainter _cachePainter = new(still: true);
    private readonly BatchPainter _directPainter = new(still: false);
    private readonly SkyPass _sky = new();
    private readonly StillComposite _composite = new();
    private ColorDepthTarget? _target;
    private StillKey? _cached;
    private StillKey? _lastFrame;
    private bool _direct;

    public void Prepare(RenderContext c)
    {
        _scenery.Update(c);
        var view = c.View;
        if (_target is { } t && (t.Width != view.Width || t.Height != view.Height))
        {
            t.Dispose();
            _target = null;
            _cached = null;
        }
        var key = StillKey.Of(c, _scenery.Builds, shadows.StaticMapsShown);
        var steady = _lastFrame == key;
        _lastFrame = key;
        // A picture drawn while a new static map is under way would lack the shadows it brings.
        _direct = _cached != key && (!steady || shadows.StaticMapPending);
        if (_direct || _cached == key) return;
        _cached = key;
        _target ??= new ColorDepthTarget(view.Width, view.Height);
        Raylib.BeginTextureMode(_target.RenderTexture);
        Raylib.ClearBackground(c.Settings.SkyHorizon.ToRaylib());
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(view.Projection));
        Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(view.View));
        Rlgl.EnableDepthTest();
        // Alpha holds how strongly the sun lit each pixel, not coverage: nothing may blend into the picture.
        Rlgl.DisableColorBlend();
        Rlgl.SetCullFace(Renderer.CullFront);
        DrawScenery(c, _cachePainter);
        Rlgl.SetCullFace(Renderer.CullBack);
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        c.Stats.StillRedraws++;
    }

    /// <summary>
    /// Whether this frame's draw lays colour and depth into every pixel (the cached picture); known after
    /// <see cref="Prepare"/>.
    /// </summary>
    public bool CoversFrame => !_direct && _target != null;

    public void Draw(RenderContext c)
    {
        if (_direct) DrawScenery(c, _directPainter);
        else _composite.Draw(c, _target!, shadows);
        // The rasteriser's threads start on all of that at once, while this one goes on to the moving things.
        GlFlush.Now();
    }

    // While the view turns the whole town is shaded every frame: its first parts are handed on early.
    private const int DirectFlushTriangles = 6000;

    private void DrawScenery(RenderContext c, BatchPainter painter)
    {
        painter.SetFrame(c, shadows);
        c.Stats.StaticTriangles = painter.Draw(c, _scenery.Batch, painter == _directPainter ? DirectFlushTriangles : 0);
        // Moving things are drawn later, but the sky leaves the depth as it is: they still cover it.
        _sky.Draw(c);
    }

    public void Dispose()
    {
        _scenery.Dispose();
        _cachePainter.Dispose();
        _directPainter.Dispose();
        _sky.Dispose();
        _composite.Dispose();
        _target?.Dispose();
    }
}
