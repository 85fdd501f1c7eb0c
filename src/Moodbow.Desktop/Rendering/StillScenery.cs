using System.Numerics;
using Moodbow.Engine.Rendering;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// The renderers that stand still, merged into one batch that is rebuilt only when that set changes or the camera
/// has gone far from where it was built.
/// </summary>
public sealed class StillScenery : IDisposable
{
    /// <summary>
    /// The batch picks levels of detail for the camera where it was built, so it is rebuilt once the camera has
    /// gone this far; levels are chosen as if the camera were already that much nearer (or half as far, for what
    /// is closer than twice that), and faces turned away from all of that room are left out. The player's camera
    /// only swings round the archer, a few metres at most, and a rebuild takes well under a millisecond: a short
    /// reach keeps the near houses at the levels their real distance asks for, a quarter fewer triangles to set up
    /// each frame the view turns than with a reach of 6 m.
    /// </summary>
    private const float RebuildDistance = 1.5f;

    private readonly List<MeshItem> _order = new();
    private int _staticVersion = -1;
    private Vector3 _builtAt;

    public MeshBatch Batch { get; } = new(8_192, lit: true);

    /// <summary>Counts the builds, so that whatever was drawn from the batch knows when it is stale.</summary>
    public int Builds { get; private set; }

    public void Update(RenderContext c)
    {
        if (_staticVersion == c.Statics.Version && Vector3.Distance(_builtAt, c.View.Position) <= RebuildDistance) return;
        _staticVersion = c.Statics.Version;
        _builtAt = c.View.Position;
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
        var batch = Batch;
        batch.Clear();
        var view = c.View;
        // The batch is drawn until the camera has gone RebuildDistance away: faces turned from all of that go.
        batch.FacingFrom = (view.Position, RebuildDistance + 0.5f);
        var cell = long.MinValue;
        foreach (var item in _order)
        {
            // A chunk never spans two cells, so a cell out of view costs nothing.
            if (Cell(item) != cell)
            {
                batch.Finish();
                cell = Cell(item);
            }
            // Near things would otherwise always get the finest level; the camera seldom closes half the gap.
            var gap = Vector3.Distance(item.Centre, view.Position) - item.Radius;
            var depth = MathF.Max(gap - RebuildDistance, gap * 0.5f);
            var pixels = view.PixelRadius(item.Radius, depth);
            if (pixels < PrimitiveLods.MinVisiblePixels) continue;
            var mesh = MeshLods.Select(item.Mesh, pixels, item.Renderer.Material.Texture != null);
            var (color, surface) = MeshItem.Look(item.Renderer.Material);
            batch.Add(mesh, item.World, color, surface, item.Renderer.Material.Texture);
        }
        batch.Finish();
        c.Stats.StaticVertices = batch.VertexCount;
        c.Stats.StaticRebuilds++;
        Builds++;
    }

    /// <summary>A 16 m grid cell, row by row; big things (the ground) go in one cell of their own at the end.</summary>
    private static long Cell(in MeshItem item)
    {
        if (item.Radius > 16f) return long.MaxValue;
        var x = (long)MathF.Floor(item.Centre.X / 16f);
        var z = (long)MathF.Floor(item.Centre.Z / 16f);
        return (z << 32) + x;
    }

    public void Dispose() => Batch.Dispose();
}
