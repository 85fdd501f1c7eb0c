/*
 * Turns the frame's trails and lines into ribbons that face the camera. Draw sets the GL state,
 * then refills the shared _points list for one trail or line at a time and hands it to Ribbon.
 * Ribbon asks Side for each point's half-width offset and joins neighbours with Quad. _points
 * holds one shape at a time, so it must be cleared and filled before each Ribbon call.
 */
using System.Numerics;
using Moodbow.Engine.Particles;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// Trails and lines as camera-facing ribbons, alpha-blended, depth-tested without writing depth. A trail runs from
/// its head (width and colour at 0) back to its oldest point (at 1, by age); a line from its first position to its
/// last (and back to the first when it loops).
/// </summary>
public sealed class TrailLinePass : IRenderPass
{
    private const int RlTriangles = 0x0004;
    private readonly List<(Vector3 Position, float Width, Raylib_cs.Color Color)> _points = new();

    public void Draw(RenderContext c)
    {
        if (c.Trails.Count == 0 && c.Lines.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        var now = c.World.Time.Time;
        foreach (var t in c.Trails)
        {
            _points.Clear();
            // Walks from the highest index down, so the head comes first. With a Time of 2 s, a
            // point 0.5 s old gets u = 0.25.
            for (var i = t.PointCount - 1; i >= 0; i--)
            {
                var p = t.GetPoint(i);
                var u = t.Time > 0f ? Math.Clamp((now - p.Time) / t.Time, 0f, 1f) : 0f;
                _points.Add((p.Position, t.WidthAt(u), t.ColorAt(u).ToRaylib()));
            }
            Ribbon(c, loop: false);
        }
        foreach (var l in c.Lines)
        {
            _points.Clear();
            var n = l.PositionCount;
            // A loop has one more span, the one back to the start: four points give u = 0, 0.25,
            // 0.5, 0.75, but 0, 1/3, 2/3, 1 when open. A single point has no span and takes u = 0.
            var spans = l.Loop ? n : n - 1;
            for (var i = 0; i < n; i++)
            {
                var u = spans > 0 ? (float)i / spans : 0f;
                _points.Add((l.GetWorldPosition(i), l.WidthAt(u), l.ColorAt(u).ToRaylib()));
            }
            // Two points cannot loop: each would have the other as both neighbours, leaving a zero
            // tangent and no width.
            Ribbon(c, l.Loop && n > 2);
        }
        // Flushes while this pass's state still holds; vertices left in the batch would be drawn
        // with the restored state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Quads between consecutive points, each point widened across its tangent as seen from the camera.</summary>
    private void Ribbon(RenderContext c, bool loop)
    {
        var n = _points.Count;
        if (n < 2) return;
        var camera = c.View.Position;
        var previousSide = Vector3.Zero;
        var firstSide = Vector3.Zero;
        for (var i = 0; i < n; i++)
        {
            var side = Side(i, n, loop, camera);
            if (i == 0) firstSide = side;
            else Quad(i - 1, i, previousSide, side);
            previousSide = side;
        }
        if (loop) Quad(n - 1, 0, previousSide, firstSide);
        c.Stats.DrawCalls++;
    }

    /// <summary>
    /// The offset is perpendicular to both the tangent and the view direction, half the width long:
    /// a width of 0.2 gives 0.1 each way. Open ends use themselves as the missing neighbour. When
    /// the neighbours coincide or the tangent points at the camera, the cross product is near zero
    /// and the ribbon pinches to a point instead of dividing by zero.
    /// </summary>
    private Vector3 Side(int i, int n, bool loop, Vector3 camera)
    {
        var here = _points[i].Position;
        var before = i > 0 ? _points[i - 1].Position : loop ? _points[n - 1].Position : here;
        var after = i < n - 1 ? _points[i + 1].Position : loop ? _points[0].Position : here;
        var tangent = after - before;
        var side = Vector3.Cross(tangent, camera - here);
        var length = side.Length();
        return length > 1e-9f ? side / length * (_points[i].Width * 0.5f) : Vector3.Zero;
    }

    /// <summary>
    /// Adjoining quads reuse the same side at their common point, so the ribbon has no gaps at
    /// bends.
    /// </summary>
    private void Quad(int a, int b, Vector3 sideA, Vector3 sideB)
    {
        var (pa, _, ca) = _points[a];
        var (pb, _, cb) = _points[b];
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin(RlTriangles);
        Vertex(pa - sideA, ca);
        Vertex(pa + sideA, ca);
        Vertex(pb + sideB, cb);
        Vertex(pa - sideA, ca);
        Vertex(pb + sideB, cb);
        Vertex(pb - sideB, cb);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, Raylib_cs.Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    public void Dispose() { }
}
