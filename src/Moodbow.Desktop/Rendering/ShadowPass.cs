using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using MeshLods = Moodbow.Engine.Rendering.MeshLods;
using ShadowFit = Moodbow.Engine.Rendering.ShadowFit;
using TexelRect = Moodbow.Engine.Rendering.TexelRect;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// The sun's shadow maps: the static scenery's depth over every still caster within reach of the eye, whichever way
/// the view looks (see <see cref="ShadowFit"/>), rendered only when that fit or the static set changes; and a
/// coarser map of what moves, fitted around the part of the view that receives shadows and redrawn each frame. The
/// lit shader takes the darker of the two. (Copying the static map into a live one costs more than the second
/// lookup on the software rasteriser.)
/// </summary>
public sealed class ShadowPass : IRenderPass
{
    private readonly Shader _depthShader;
    private Raylib_cs.Material _material;
    // Two: a new static map may be drawn into the back over a few frames while the front is shown.
    private readonly DepthTarget[] _staticMaps;
    private int _staticFront;
    private readonly StaticShadowSchedule _staticSchedule;
    // Two, so that the map drawn for the next frame never overwrites the one this frame's pixels still read.
    private readonly DepthTarget[] _movingMaps;
    // Where each moving map was last drawn: all else in it is clear. Clearing a whole map every frame costs the
    // software rasteriser a pass over a million texels for a few people's shadows.
    private readonly TexelRect[] _drawn;
    private TexelRect _filled;
    private int _inUse = -1;
    private int _preparedSlot = -1;
    private Matrix4x4? _preparedFor;
    private readonly MeshBatch _staticCasters = new(ushort.MaxValue, lit: false);
    private readonly MeshBatch _dynamicCasters = new(ushort.MaxValue, lit: false);
    private int _staticVersion = -1;
    private Matrix4x4 _staticViewProjection;
    private Matrix4x4 _staticProjection;
    private bool _staticValid;
    private readonly Vector3[] _corners = new Vector3[8];
    private readonly List<Vector4> _stillCasters = new();
    private int _castersVersion = -1;
    private Vector2? _fitCell;
    private readonly BackgroundJob _fill;
    private RenderContext? _fillFor;
    // The moving casters as balls: those of the fill in progress, and those each map was drawn from.
    private readonly List<Vector4> _fillBalls = new();
    private readonly List<Vector4>[] _drawnBalls = [new(), new()];

    public ShadowPass(int size = 2048)
    {
        Size = size;
        _depthShader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _depthShader;
        _staticMaps = [new DepthTarget(size), new DepthTarget(size)];
        _staticSchedule = new StaticShadowSchedule(size);
        _movingMaps = [new DepthTarget(size / 2), new DepthTarget(size / 2)];
        _drawn = [TexelRect.All(size / 2), TexelRect.All(size / 2)];
        _fill = new BackgroundJob("moving-caster fill", () => FillMoving(_fillFor!));
    }

    /// <summary>Texels along a side of the static map; the moving things' map has half.</summary>
    public int Size { get; }

    /// <summary>How far from the camera shadows are received, in metres.</summary>
    public float ShadowDistance { get; set; } = 45f;

    public Texture2D StaticMap => _staticMaps[_staticFront].Texture;

    /// <summary>Counts the static maps shown, so that a picture drawn with one knows when it is stale.</summary>
    public int StaticMapsShown => _staticSchedule.Shown;

    /// <summary>A new static map is still being drawn behind the one shown: a picture drawn now would soon be stale.</summary>
    public bool StaticMapPending => _staticSchedule.Pending;

    /// <summary>The moving casters' map, when any were drawn this frame.</summary>
    public Texture2D? DynamicMap { get; private set; }

    /// <summary>The casters in <see cref="DynamicMap"/>, as balls (centre, radius).</summary>
    public ReadOnlySpan<Vector4> DynamicMapCasters => _inUse < 0 ? default : CollectionsMarshal.AsSpan(_drawnBalls[_inUse]);

    /// <summary>The height of the lowest still thing: no shadow falls lower.</summary>
    public float StillFloor { get; private set; }

    /// <summary>
    /// The part of <see cref="DynamicMap"/> that holds any caster, in texture coordinates (x0, y0, x1, y1): the rest
    /// is clear, so a lookup there would only find the sun.
    /// </summary>
    public Vector4 DynamicMapFilled
    {
        get
        {
            if (_inUse < 0) return Vector4.Zero;
            var r = _drawn[_inUse];
            return new Vector4(r.X0, r.Y0, r.X1, r.Y1) / (Size / 2);
        }
    }



    /// <summary>Sets the sun's direction, colour and (when it casts) the shadow matrices for this frame.</summary>
    public void Fit(RenderContext c)
    {
        var sun = c.Sun;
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
        light.View = new Matrix4x4(
            right.X, up2.X, -fwd.X, 0,
            right.Y, up2.Y, -fwd.Y, 0,
            right.Z, up2.Z, -fwd.Z, 0,
            0, 0, 0, 1);
        var view = c.View;
        var distance = MathF.Min(view.Far, ShadowDistance);
        // The static map holds the still casters within reach whichever way the view looks (the frustum's far
        // corners are the farthest receivers it can have): turning keeps it.
        var reach = distance * MathF.Sqrt(1f + view.TanX * view.TanX + view.TanY * view.TanY);
        if (_castersVersion != c.Statics.Version) GatherStillCasters(c);
        var fit = ShadowFit.Around(view.Position, reach, CollectionsMarshal.AsSpan(_stillCasters), right, up2, _fitCell);
        _fitCell = fit.Cell;
        var moving = FitMoving(view, distance, right, up2, fwd);

        // Depth covers everything over the squares, casters towards the sun and receivers away from it, in whole steps.
        var step = fit.Step;
        var zMin = float.MaxValue;
        var zMax = float.MinValue;
        foreach (var item in c.Items)
        {
            var x = Vector3.Dot(item.Centre, right);
            var y = Vector3.Dot(item.Centre, up2);
            // Only what moves may stretch it by crossing the moving square, so turning the view keeps the static map.
            if (!fit.Covers(x, y, item.Radius) && (item.IsStatic || !moving.Covers(x, y, item.Radius))) continue;
            var z = Vector3.Dot(item.Centre, fwd);
            zMin = MathF.Min(zMin, z - item.Radius);
            zMax = MathF.Max(zMax, z + item.Radius);
        }
        if (zMin > zMax) (zMin, zMax) = (-step, step);
        zMin = MathF.Floor((zMin - 1f) / step) * step;
        zMax = MathF.Ceiling((zMax + 1f) / step) * step;

        light.Projection = GlMatrices.Orthographic(fit.CentreX - fit.Half, fit.CentreX + fit.Half, fit.CentreY - fit.Half, fit.CentreY + fit.Half, zMin, zMax);
        light.MovingProjection = GlMatrices.Orthographic(moving.CentreX - moving.Half, moving.CentreX + moving.Half,
            moving.CentreY - moving.Half, moving.CentreY + moving.Half, zMin, zMax);
        var texel = 2f * fit.Half / Size;
        light.DepthBias = (texel + 0.015f) / (zMax - zMin);
        light.MovingDepthBias = (2f * moving.Half / (Size / 2) + 0.015f) / (zMax - zMin);
        light.NormalOffset = 1.5f * texel;
        light.HasShadows = true;
    }

    /// <summary>
    /// The moving casters' square: around the part of the view that receives shadows, snapped coarsely in light
    /// space. It is redrawn every frame anyway, so it may follow the view, and stays as sharp as the view needs.
    /// </summary>
    private ShadowFit FitMoving(FrameView view, float distance, Vector3 right, Vector3 up2, Vector3 fwd)
    {
        view.FrustumCorners(distance, _corners);
        var centre = Vector3.Zero;
        foreach (var p in _corners) centre += p / _corners.Length;
        var reach = 0f;
        foreach (var p in _corners) reach = MathF.Max(reach, Vector3.Distance(p, centre));
        // The margin of one step keeps the receivers covered wherever the centre snapped to.
        var step = MathF.Max(2f, MathF.Ceiling(reach / 6f));
        var half = MathF.Ceiling(reach / step) * step + step;
        return new ShadowFit(MathF.Round(Vector3.Dot(centre, right) / step) * step, MathF.Round(Vector3.Dot(centre, up2) / step) * step, half, step, default);
    }

    /// <summary>
    /// The still casters as balls, for the static map's square. Flat things lying on the ground (the ground itself,
    /// roads) would stretch the square over the whole decor while their shadows fall on nothing.
    /// </summary>
    private void GatherStillCasters(RenderContext c)
    {
        _castersVersion = c.Statics.Version;
        _stillCasters.Clear();
        var bottom = float.MaxValue;
        var floor = float.MaxValue;
        foreach (var item in c.Items)
        {
            if (!item.IsStatic) continue;
            var low = WorldHeights(item).Low;
            floor = MathF.Min(floor, low);
            if (item.Renderer.CastShadows) bottom = MathF.Min(bottom, low);
        }
        StillFloor = floor == float.MaxValue ? 0f : floor;
        foreach (var item in c.Items)
        {
            if (!item.IsStatic || !item.Renderer.CastShadows) continue;
            var (low, high) = WorldHeights(item);
            if (high - low < FlatHeight && high < bottom + FlatHeight) continue;
            _stillCasters.Add(new Vector4(item.Centre, item.Radius));
        }
    }

    /// <summary>Thinner than this and no higher above the lowest still thing, a caster counts as lying flat on the ground.</summary>
    private const float FlatHeight = 0.3f;

    private static (float Low, float High) WorldHeights(in MeshItem item)
    {
        var min = item.Mesh.BoundsMin;
        var max = item.Mesh.BoundsMax;
        var low = float.MaxValue;
        var high = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var y = Vector3.Transform(corner, item.World).Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }
        return (low, high);
    }

    public void Draw(RenderContext c)
    {
        DynamicMap = null;
        _inUse = -1;
        if (!c.Light.HasShadows) return;
        var light = c.Light;
        var half = new Vector2(1f / light.Projection.M11, 1f / light.Projection.M22);
        var texelsPerMetre = Size * 0.5f / half.X;
        var viewProjection = light.ViewProjection;
        var movingViewProjection = light.MovingViewProjection;
        if (_staticSchedule.TakeFinished())
        {
            _staticFront = 1 - _staticFront;
            c.Stats.ShadowRebuilds++;
        }
        if (_staticVersion != c.Statics.Version)
        {
            _staticVersion = c.Statics.Version;
            _staticCasters.Clear();
            foreach (var item in c.Items)
                if (item.IsStatic) AddCaster(_staticCasters, item, light.View, texelsPerMetre, moving: false);
            _staticCasters.Finish();
            _staticValid = false;
        }
        if (!_staticValid || _staticViewProjection != viewProjection)
        {
            _staticViewProjection = viewProjection;
            _staticProjection = light.Projection;
            _staticValid = true;
            if (_staticSchedule.Replace(_staticCasters.Chunks.Count))
            {
                Render(c, _staticMaps[_staticFront], _staticCasters, light.Projection);
                c.Stats.ShadowRebuilds++;
            }
        }

        // A map prepared last frame holds any caster that went still since: it was moving then.
        if (_preparedFor is { } prepared && prepared == movingViewProjection)
            _inUse = _preparedSlot;
        else
            // The first frame, or the fit moved since the map was drawn: draw it now, and wait for it.
            _inUse = RenderMoving(c, 0) ? 0 : -1;
        _preparedFor = null;
        DynamicMap = _inUse >= 0 ? _movingMaps[_inUse].Texture : null;
    }

    /// <summary>
    /// Draws the moving casters' map for the next frame into the map this frame does not read, once this frame's
    /// scene is submitted: the rasteriser's threads then draw it alongside the frame instead of the next frame
    /// waiting for it at its first lit draw. Shadows of moving things lag one frame, a couple of centimetres.
    /// </summary>
    public void Prepare(RenderContext c)
    {
        if (!c.Light.HasShadows) return;
        _fill.Wait();
        _fillFor = null;
        var slot = _inUse == 0 ? 1 : 0;
        _preparedSlot = RenderFilled(c, slot) ? slot : -1;
        _preparedFor = c.Light.MovingViewProjection;
        // The next band of a new static map goes in after the frame, so that the frame never waits for it.
        if (_staticSchedule.NextBand() is { } band)
            Render(c, _staticMaps[1 - _staticFront], _staticCasters, _staticProjection, band, clip: true);
    }

    /// <summary>
    /// Starts gathering the moving casters for <see cref="Prepare"/> on a thread of its own, so that the drawing
    /// thread only uploads and draws them once the frame is submitted. Call after <see cref="Draw"/>.
    /// </summary>
    public void StartCasters(RenderContext c)
    {
        if (!c.Light.HasShadows) return;
        _fillFor = c;
        _fill.Start();
    }

    /// <summary>Draws the moving casters into map <paramref name="slot"/>; false when none falls on the map.</summary>
    private bool RenderMoving(RenderContext c, int slot)
    {
        FillMoving(c);
        return RenderFilled(c, slot);
    }

    private bool RenderFilled(RenderContext c, int slot)
    {
        _dynamicCasters.Finish();
        c.Stats.ShadowVertices = _dynamicCasters.VertexCount;
        if (_dynamicCasters.Chunks.Count == 0) return false;
        Render(c, _movingMaps[slot], _dynamicCasters, c.Light.MovingProjection, _drawn[slot].Union(_filled));
        _drawn[slot] = _filled;
        _drawnBalls[slot].Clear();
        _drawnBalls[slot].AddRange(_fillBalls);
        return true;
    }

    /// <summary>Fills the moving casters' batch on the CPU alone (no GL).</summary>
    private void FillMoving(RenderContext c)
    {
        // Until the new static map is shown, the still casters' shadows come from here.
        var withStill = _staticSchedule.Pending;
        var light = c.Light;
        var projection = light.MovingProjection;
        var half = new Vector2(1f / projection.M11, 1f / projection.M22);
        var mapSize = Size / 2;
        var texelsPerMetre = mapSize * 0.5f / half.X;
        _dynamicCasters.Clear();
        _fillBalls.Clear();
        _filled = TexelRect.Empty;
        // What moves is made of closed shapes: the faces turned from the sun add nothing to the map. A point far
        // towards the sun stands in for its direction.
        _dynamicCasters.FacingFrom = (c.View.Position - light.Direction * 1e4f, 1f);
        // Fingers and hair ends are smaller than a texel of this map: what holds no texel centre writes no depth.
        _dynamicCasters.PixelsOf = (light.MovingViewProjection, new Vector2(mapSize));
        var lightView = light.View;
        var offset = new Vector2(-projection.M41 / projection.M11, -projection.M42 / projection.M22);
        foreach (var item in c.Items)
        {
            if (item.IsStatic && !withStill || !item.Renderer.CastShadows) continue;
            var p = Vector3.Transform(item.Centre, lightView);
            if (MathF.Abs(p.X - offset.X) > half.X + item.Radius || MathF.Abs(p.Y - offset.Y) > half.Y + item.Radius) continue;
            if (!AddCaster(_dynamicCasters, item, lightView, texelsPerMetre, moving: item.HasMoved)) continue;
            _fillBalls.Add(new Vector4(item.Centre, item.Radius));
            // Two texels more: the filtered lookup reads a texel's neighbours, and simplified levels may bulge a little.
            _filled = _filled.Including(((p.X - offset.X) / half.X * 0.5f + 0.5f) * mapSize,
                ((p.Y - offset.Y) / half.Y * 0.5f + 0.5f) * mapSize, item.Radius / half.X * 0.5f * mapSize + 2f, mapSize);
        }
    }

    /// <returns>Whether the caster went in (see <see cref="ShadowFootprint.Casts"/>).</returns>
    private static bool AddCaster(MeshBatch batch, in MeshItem item, in Matrix4x4 lightView, float texelsPerMetre, bool moving)
    {
        if (!ShadowFootprint.Casts(item, lightView, texelsPerMetre)) return false;
        // Shadows are soft and small on the map: half a texel stands in for a pixel when choosing the level, and
        // moving casters take the coarser levels of moving things, as they do on screen.
        var texels = item.Radius * texelsPerMetre;
        batch.Add(MeshLods.Select(item.Mesh, texels * 0.5f, moving: moving), item.World, default, 0);
        return true;
    }

    /// <param name="clearOnly">Clear only these texels (all else is known to be clear); by default the whole map.</param>
    /// <param name="clip">Draw only into <paramref name="clearOnly"/> too, leaving the rest of the map as it is.</param>
    private void Render(RenderContext c, DepthTarget target, MeshBatch casters, in Matrix4x4 projection, TexelRect? clearOnly = null, bool clip = false)
    {
        Raylib.BeginTextureMode(target.RenderTexture);
        if (clearOnly is { } r)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(r.X0, r.Y0, r.Width, r.Height);
        }
        Rlgl.ClearScreenBuffers();
        if (!clip) Rlgl.DisableScissorTest();
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(projection));
        Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(c.Light.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Both faces go in, so thin one-sided parts of the scenery (roofs, signs) still cast; the bias handles the
        // acne. (The moving casters arrive without the faces turned from the sun.)
        Rlgl.DisableBackfaceCulling();
        var chunks = casters.Chunks;
        for (var i = 0; i < chunks.Count; i++)
        {
            Raylib.DrawMesh(chunks[i].Mesh, _material, Matrix4x4.Identity);
            c.Stats.ShadowDrawCalls++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        _fill.Dispose();
        _staticCasters.Dispose();
        _dynamicCasters.Dispose();
        foreach (var m in _staticMaps) m.Dispose();
        foreach (var m in _movingMaps) m.Dispose();
        Raylib.UnloadShader(_depthShader);
    }
}
