using System.Numerics;
using Moodbow.Desktop.Rendering;

namespace Moodbow.Desktop.Tests;

public class RoundedRectTests
{
    /// <summary>
    /// The quads must cover the rounded rectangle once, with no gap and no overlap (an overlap blends a see-through
    /// panel twice), and leave its cut corners empty: every sample a little inside is in exactly one triangle,
    /// every sample a little outside in none.
    /// </summary>
    [Theory]
    [InlineData(426.7f, 146.7f, 9.3f)]
    [InlineData(85.3f, 85.3f, 14f)]
    [InlineData(2.7f, 9.3f, 9.3f)] // thinner than two radii: the radius is cut to half the width
    [InlineData(60f, 6.7f, 9.3f)]
    [InlineData(30f, 20f, 0.2f)] // square corners
    [InlineData(40f, 40f, 20f)] // a disc
    public void Quads_CoverTheShapeOnce(float width, float height, float radius)
    {
        const float x = 100.25f, y = 50.5f;
        var points = new Vector2[RoundedRect.MaxPoints];
        var n = RoundedRect.Build(x, y, width, height, radius, points);
        Assert.Equal(0, n % 4);
        var r = Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);
        if (RoundedRect.Segments(r) == 0) r = 0f;
        // How far the shape is from a sample: negative inside.
        float Outside(Vector2 p)
        {
            if (r <= 0f) return MathF.Max(MathF.Max(x - p.X, p.X - x - width), MathF.Max(y - p.Y, p.Y - y - height));
            var c = Vector2.Clamp(p, new Vector2(x + r, y + r), new Vector2(x + width - r, y + height - r));
            return (p - c).Length() - r;
        }
        // Off the grid of the shape's own edges, so that no sample sits on an edge two triangles share.
        var step = MathF.Min(width, height) / 23f;
        for (var sy = y - 2.0123f; sy <= y + height + 2f; sy += step)
            for (var sx = x - 2.0371f; sx <= x + width + 2f; sx += step)
            {
                var p = new Vector2(sx, sy);
                var d = Outside(p);
                if (MathF.Abs(d) < RoundedRect.MaxSag + 0.01f) continue;
                var covering = 0;
                for (var q = 0; q < n; q += 4)
                {
                    if (Inside(p, points[q], points[q + 1], points[q + 2])) covering++;
                    if (Inside(p, points[q], points[q + 2], points[q + 3])) covering++;
                }
                Assert.True(covering == (d < 0 ? 1 : 0), $"({sx}, {sy}), {d:0.00} px from the edge, is in {covering} triangles");
            }
    }

    /// <summary>Corners get as many segments as their size needs, each within the allowed sag, up to the cap.</summary>
    [Theory]
    [InlineData(0.3f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(9.3f, 4)]
    [InlineData(14f, 5)]
    [InlineData(200f, RoundedRect.MaxSegments)]
    public void Segments_FollowTheRadius(float radius, int expected)
    {
        var k = RoundedRect.Segments(radius);
        Assert.Equal(expected, k);
        if (k is > 0 and < RoundedRect.MaxSegments) Assert.True(radius * (1f - MathF.Cos(MathF.PI / 4f / k)) <= RoundedRect.MaxSag);
    }

    /// <summary>Strictly inside (a point on a shared edge belongs to neither, so counts stay honest); no area, no inside.</summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.X - o.X) * (v.Y - o.Y) - (u.Y - o.Y) * (v.X - o.X);
        var area = Cross(a, b, c);
        if (MathF.Abs(area) < 1e-6f) return false;
        var s = MathF.Sign(area);
        return Cross(a, b, p) * s > 1e-6f && Cross(b, c, p) * s > 1e-6f && Cross(c, a, p) * s > 1e-6f;
    }
}
