using System.Numerics;
using System.Runtime.InteropServices;
using Moodbow.Engine.Rendering;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// Opaque meshes that move, merged each frame into a few batches filled side by side on threads of their own (the
/// still ones are <see cref="StillPass"/>'s). See-through meshes are handed to <see cref="TransparentPass"/>.
/// </summary>
public sealed class MeshPass : IRenderPass
{
    /// <summary>Threads sharing the moving meshes; mesh particles (a rain cloud's balls) get one more of their own.</summary>
    private const int MeshMergers = 3;

    /// <summary>How far the camera may be from where a face is judged turned away and the face still be left out, in metres.</summary>
    private const float FacingSlack = 0.05f;

    private readonly ShadowPass _shadows;
    private readonly BatchPainter _painter = new(still: false);
    private readonly List<MeshItem> _order = new();
    private readonly MeshParticles _particles = new();
    private readonly Merger[] _mergers;
    private RenderContext? _mergeFor;

    public MeshPass(ShadowPass shadows)
    {
        _shadows = shadows;
        _mergers = new Merger[MeshMergers + 1];
        for (var i = 0; i < _mergers.Length; i++) _mergers[i] = new Merger(this, i);
    }

    /// <summary>Picks what is in view and starts merging it while the GL draws the rest.</summary>
    public void Start(RenderContext c)
    {
        c.Transparent.Clear();
        var view = c.View;
        _order.Clear();
        foreach (var item in c.Items)
        {
            if (item.IsStatic || !view.SphereVisible(item.Centre, item.Radius, out var z)) continue;
            c.Stats.Meshes++;
            if (item.Renderer.Material.Color.A < 0.999f) c.Transparent.Add((z, item));
            else _order.Add(item);
        }
        // Dealt out by size, so that every merger gets a like share of big and small.
        _order.Sort(static (a, b) => a.Radius.CompareTo(b.Radius));
        _mergeFor = c;
        foreach (var m in _mergers) m.Job.Start();
    }

    public void Draw(RenderContext c)
    {
        var t = FrameProfile.Now;
        _painter.SetFrame(c, _shadows);
        foreach (var m in _mergers) m.Job.Wait();
        _mergeFor = null;
        t = c.Profile.Lap("opaque.mergeWait", t);
        c.Stats.DynamicVertices = 0;
        foreach (var m in _mergers)
        {
            m.Batch.Finish();
            c.Stats.DynamicVertices += m.Batch.VertexCount;
        }
        t = c.Profile.Lap("opaque.upload", t);
        foreach (var m in _mergers) _painter.Draw(c, m.Batch);
        c.Profile.Lap("opaque.drawMoving", t);
    }

    /// <summary>Fills merger <paramref name="index"/>'s batch on the CPU alone (no GL): every n-th mesh, or the mesh particles.</summary>
    private void Merge(int index, MeshBatch batch)
    {
        var c = _mergeFor!;
        batch.Clear();
        // Drawn this frame only, from this camera: faces turned from it, and triangles too small or too far out to
        // hold a pixel, go before the GL pays for them.
        batch.FacingFrom = (c.View.Position, FacingSlack);
        batch.PixelsOf = (c.View.View * c.View.Projection, new Vector2(c.View.Width, c.View.Height));
        if (index == MeshMergers)
        {
            _particles.AddTo(c, batch);
            return;
        }
        var view = c.View;
        var order = CollectionsMarshal.AsSpan(_order);
        for (var i = index; i < order.Length; i += MeshMergers)
        {
            ref readonly var item = ref order[i];
            view.SphereVisible(item.Centre, item.Radius, out var z);
            var pixels = view.PixelRadius(item.Radius, z);
            if (pixels < PrimitiveLods.MinVisiblePixels) continue;
            var mesh = MeshLods.Select(item.Mesh, pixels, item.Renderer.Material.Texture != null, moving: item.HasMoved);
            var (color, surface) = MeshItem.Look(item.Renderer.Material);
            batch.Add(mesh, item.World, color, surface, item.Renderer.Material.Texture);
        }
    }

    public void Dispose()
    {
        foreach (var m in _mergers) m.Dispose();
        _painter.Dispose();
    }

    private sealed class Merger : IDisposable
    {
        public Merger(MeshPass pass, int index)
        {
            Job = new BackgroundJob($"moving-mesh merge {index + 1}", () => pass.Merge(index, Batch));
        }

        public MeshBatch Batch { get; } = new(ushort.MaxValue, lit: true);
        public BackgroundJob Job { get; }

        public void Dispose()
        {
            Job.Dispose();
            Batch.Dispose();
        }
    }
}
