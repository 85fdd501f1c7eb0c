using System.Numerics;

namespace Moodbow.Engine.Navigation;

/// <summary>Small 2D geometry helpers on the ground plane (x, z as a Vector2).</summary>
internal static class PolygonMath
{
    /// <summary>
    /// A counter-clockwise copy without repeated or closing points. Level data comes in either winding,
    /// sometimes with the first point repeated at the end.
    /// </summary>
    public static Vector2[] Normalise(IReadOnlyList<Vector2> polygon, string paramName)
    {
        ArgumentNullException.ThrowIfNull(polygon, paramName);
        var points = new List<Vector2>(polygon.Count);
        foreach (var p in polygon)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
                throw new ArgumentException("Polygon points must be finite.", paramName);
            if (points.Count > 0 && Vector2.DistanceSquared(points[^1], p) < 1e-12f) continue;
            points.Add(p);
        }
        if (points.Count > 1 && Vector2.DistanceSquared(points[0], points[^1]) < 1e-12f) points.RemoveAt(points.Count - 1);
        if (points.Count < 3) throw new ArgumentException("A polygon needs at least three distinct points.", paramName);
        var area = SignedArea(points);
        if (MathF.Abs(area) < 1e-8f) throw new ArgumentException("The polygon has no area.", paramName);
        if (area < 0) points.Reverse();
        return points.ToArray();
    }

    public static float SignedArea(IReadOnlyList<Vector2> polygon)
    {
        var sum = 0f;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
            sum += polygon[j].X * polygon[i].Y - polygon[i].X * polygon[j].Y;
        return sum * 0.5f;
    }

    /// <summary>Even-odd crossing test; points exactly on an edge may fall either way.</summary>
    public static bool Contains(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    public static float PointSegmentDistanceSquared(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    public static float PointBoxDistanceSquared(Vector2 p, Vector2 min, Vector2 max)
    {
        var dx = MathF.Max(MathF.Max(min.X - p.X, 0f), p.X - max.X);
        var dy = MathF.Max(MathF.Max(min.Y - p.Y, 0f), p.Y - max.Y);
        return dx * dx + dy * dy;
    }

    /// <summary>
    /// Squared distance between a segment and an axis-aligned box. Two disjoint convex shapes are closest
    /// at a vertex of one of them, so endpoints against the box and corners against the segment suffice.
    /// </summary>
    public static float SegmentBoxDistanceSquared(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        if (SegmentTouchesBox(a, b, min, max)) return 0f;
        var d = MathF.Min(PointBoxDistanceSquared(a, min, max), PointBoxDistanceSquared(b, min, max));
        d = MathF.Min(d, PointSegmentDistanceSquared(min, a, b));
        d = MathF.Min(d, PointSegmentDistanceSquared(max, a, b));
        d = MathF.Min(d, PointSegmentDistanceSquared(new Vector2(min.X, max.Y), a, b));
        d = MathF.Min(d, PointSegmentDistanceSquared(new Vector2(max.X, min.Y), a, b));
        return d;
    }

    /// <summary>Slab test of the segment against the box.</summary>
    private static bool SegmentTouchesBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        var t0 = 0f;
        var t1 = 1f;
        var d = b - a;
        return Clip(-d.X, a.X - min.X, ref t0, ref t1) && Clip(d.X, max.X - a.X, ref t0, ref t1)
            && Clip(-d.Y, a.Y - min.Y, ref t0, ref t1) && Clip(d.Y, max.Y - a.Y, ref t0, ref t1);
    }

    private static bool Clip(float p, float q, ref float t0, ref float t1)
    {
        if (MathF.Abs(p) < 1e-12f) return q >= 0;
        var r = q / p;
        if (p < 0) { if (r > t1) return false; if (r > t0) t0 = r; }
        else { if (r < t0) return false; if (r < t1) t1 = r; }
        return true;
    }

    /// <summary>Distance from a box to the filled polygon (zero when they overlap).</summary>
    public static float BoxPolygonDistanceSquared(Vector2[] polygon, Vector2 min, Vector2 max)
    {
        if (Contains(polygon, (min + max) * 0.5f)) return 0f;
        var best = float.MaxValue;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            best = MathF.Min(best, SegmentBoxDistanceSquared(polygon[j], polygon[i], min, max));
            if (best == 0f) break;
        }
        return best;
    }
}
