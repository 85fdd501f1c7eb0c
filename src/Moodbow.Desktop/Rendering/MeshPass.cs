using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// Opaque meshes, merged: the static scenery from a batch rebuilt only when the static set changes, everything
/// that moves from a batch refilled each frame. See-through meshes are handed to <see cref="TransparentPass"/>.
/// </summary>
public sealed class MeshPass : IRenderPass
{
    private readonly ShadowPass _shadows;
    private readonly BackgroundJob _merge;
    private RenderContext? _mergeFor;
    /// <summary>
    /// The static batch picks levels of detail for the camera where it was built, so it is rebuilt once the camera
    /// has gone this far; levels are chosen as if the camera were already that much nearer (or half as far, for
    /// what is closer than twice that), and faces turned away from all of that room are left out.
    /// </summary>
    private const float RebuildDistance = 6f;

    private readonly LitMaterial _lit = new(instanced: false);
    private readonly LitMaterial _plain = new(instanced: false, textured: false);
    private readonly MeshBatch _static = new(8_192, lit: true);
    private readonly MeshBatch _dynamic = new(ushort.MaxValue, lit: true);
    private readonly List<MeshItem> _order = new();
    private int _staticVersion = -1;
    private System.Numerics.Vector3 _staticBuiltAt;

    public MeshPass(ShadowPass shadows)
    {
        _shadows = shadows;
        _merge = new BackgroundJob("moving-mesh merge", MergeMoving);
    }

    public void Draw(RenderContext c)
    {
        _lit.SetFrame(c, _shadows);
        _plain.SetFrame(c, _shadows);
        c.Transparent.Clear();
        if (_staticVersion != c.Statics.Version || System.Numerics.Vector3.Distance(_staticBuiltAt, c.View.Position) > RebuildDistance) BuildStatic(c);
        var t = FrameProfile.Now;
        var view = c.View;
        _order.Clear();
        foreach (var item in c.Items)
        {
            if (item.IsStatic || !view.SphereVisible(item.Centre, item.Radius, out var z)) continue;
            c.Stats.Meshes++;
            if (item.Renderer.Material.Color.A < 0.999f) c.Transparent.Add((z, item));
            else _order.Add(item);
        }
        // Small things first, the ground last: the rasteriser's early depth test then skips most hidden pixels.
        _order.Sort(static (a, b) => a.Radius.CompareTo(b.Radius));
        t = c.Profile.Lap("opaque.select", t);
        // What moves is merged on another thread while this one hands the scenery to the GL, which then shades it
        // on its own threads while the moving batch is submitted; people cover a little ground shaded for nothing.
        _mergeFor = c;
        _merge.Start();
        DrawChunks(c, _static);
        t = c.Profile.Lap("opaque.drawStatic", t);
        GlFlush.Now();
        t = c.Profile.Lap("opaque.flush", t);
        _merge.Wait();
        _mergeFor = null;
        t = c.Profile.Lap("opaque.mergeWait", t);
        _dynamic.Finish();
        t = c.Profile.Lap("opaque.upload", t);
        c.Stats.DynamicVertices = _dynamic.VertexCount;
        c.Stats.StaticVertices = _static.VertexCount;
        DrawChunks(c, _dynamic);
        c.Profile.Lap("opaque.drawMoving", t);
    }

    /// <summary>Fills the moving batch on the CPU alone (no GL): the merge job.</summary>
    private void MergeMoving()
    {
        var c = _mergeFor!;
        var view = c.View;
        _dynamic.Clear();
        foreach (var item in _order)
        {
            view.SphereVisible(item.Centre, item.Radius, out var z);
            var pixels = view.PixelRadius(item.Radius, z);
            if (pixels < PrimitiveLods.MinVisiblePixels) continue;
            var mesh = MeshLods.Select(item.Mesh, pixels, item.Renderer.Material.Texture != null, moving: true);
            var (color, surface) = MeshItem.Look(item.Renderer.Material);
            _dynamic.Add(mesh, item.World, color, surface, item.Renderer.Material.Texture);
        }
        MeshParticles.AddTo(c, _dynamic);
    }

    private void BuildStatic(RenderContext c)
    {
        _staticVersion = c.Statics.Version;
        _staticBuiltAt = c.View.Position;
        _order.Clear();
        foreach (var item in c.Items)
            if (item.IsStatic) _order.Add(item);
        // Near each other in the list means near each other in a chunk, so chunks cull well; small before big within.
        _order.Sort(static (a, b) =>
        {
            var ca = Cell(a);
            var cb = Cell(b);
            return ca != cb ? ca.CompareTo(cb) : a.Radius.CompareTo(b.Radius);
        });
        _static.Clear();
        var view = c.View;
        // The batch is drawn until the camera has gone RebuildDistance away: faces turned from all of that go.
        _static.FacingFrom = (view.Position, RebuildDistance + 0.5f);
        var cell = long.MinValue;
        foreach (var item in _order)
        {
            // A chunk never spans two cells, so a cell out of view costs nothing.
            if (Cell(item) != cell)
            {
                _static.Finish();
                cell = Cell(item);
            }
            // Near things would otherwise always get the finest level; the camera seldom closes half the gap.
            var gap = System.Numerics.Vector3.Distance(item.Centre, view.Position) - item.Radius;
            var depth = MathF.Max(gap - RebuildDistance, gap * 0.5f);
            var pixels = view.PixelRadius(item.Radius, depth);
            if (pixels < PrimitiveLods.MinVisiblePixels) continue;
            var mesh = MeshLods.Select(item.Mesh, pixels, item.Renderer.Material.Texture != null);
            var (color, surface) = MeshItem.Look(item.Renderer.Material);
            _static.Add(mesh, item.World, color, surface, item.Renderer.Material.Texture);
        }
        _static.Finish();
        c.Stats.StaticRebuilds++;
    }

    /// <summary>A 16 m grid cell, row by row; big things (the ground) go in one cell of their own at the end.</summary>
    private static long Cell(in MeshItem item)
    {
        if (item.Radius > 16f) return long.MaxValue;
        var x = (long)MathF.Floor(item.Centre.X / 16f);
        var z = (long)MathF.Floor(item.Centre.Z / 16f);
        return (z << 32) + x;
    }

    private void DrawChunks(RenderContext c, MeshBatch batch)
    {
        foreach (var chunk in batch.Chunks)
        {
            if (!c.View.SphereVisible(chunk.Centre, chunk.Radius)) continue;
            if (chunk.Texture == null) _plain.DrawMerged(chunk.Mesh, null);
            else _lit.DrawMerged(chunk.Mesh, c.Textures.Get(chunk.Texture));
            c.Stats.DrawCalls++;
            c.Stats.Triangles += chunk.Mesh.TriangleCount;
            if (batch == _static) c.Stats.StaticTriangles += chunk.Mesh.TriangleCount;
        }
    }

    public void Dispose()
    {
        _merge.Dispose();
        _lit.Dispose();
        _plain.Dispose();
        _static.Dispose();
        _dynamic.Dispose();
    }
}
