using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// The still scenery and the sky, drawn into a cached picture (colour and depth) only when something it depends on
/// changes (<see cref="StillKey"/>), and laid into each frame from there with the moving things' shadows over it.
/// The camera mostly stands still, and the software rasteriser then shades only what moves.
/// </summary>
public sealed class StillPass(ShadowPass shadows) : IRenderPass
{
    private readonly StillScenery _scenery = new();
    private readonly BatchPainter _painter = new(still: true);
    private readonly SkyPass _sky = new();
    private readonly StillComposite _composite = new();
    private ColorDepthTarget? _target;
    private StillKey? _drawn;

    public void Prepare(RenderContext c)
    {
        _scenery.Update(c);
        var view = c.View;
        if (_target is { } t && (t.Width != view.Width || t.Height != view.Height))
        {
            t.Dispose();
            _target = null;
        }
        _target ??= new ColorDepthTarget(view.Width, view.Height);
        var key = StillKey.Of(c, _scenery.Builds);
        if (_drawn == key) return;
        _drawn = key;

        var s = c.Settings;
        Raylib.BeginTextureMode(_target.RenderTexture);
        Raylib.ClearBackground(s.SkyHorizon.ToRaylib());
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(view.Projection));
        Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(view.View));
        Rlgl.EnableDepthTest();
        // Alpha holds the sun's share, not coverage: nothing may blend into the cache.
        Rlgl.DisableColorBlend();
        Rlgl.SetCullFace(Renderer.CullFront);
        _painter.SetFrame(c, shadows);
        c.Stats.StaticTriangles = _painter.Draw(c, _scenery.Batch);
        _sky.Draw(c);
        Rlgl.SetCullFace(Renderer.CullBack);
        Rlgl.EnableColorBlend();
        Raylib.EndTextureMode();
        c.Stats.StillRedraws++;
    }

    public void Draw(RenderContext c)
    {
        _composite.Draw(c, _target!, shadows);
        // Every pixel of the frame goes through the composite: the rasteriser's threads start on it at once, while
        // this one goes on to the moving things.
        GlFlush.Now();
    }

    public void Dispose()
    {
        _scenery.Dispose();
        _painter.Dispose();
        _sky.Dispose();
        _composite.Dispose();
        _target?.Dispose();
    }
}
