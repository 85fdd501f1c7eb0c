using System.Numerics;

namespace Moodbow.Game.Content.Decors;

/// <summary>Small polygon tests on the ground plane.</summary>
public static class Polygon2D
{
    /// <summary>Even-odd rule: works for either winding.</summary>
    public static bool Contains(IReadOnlyList<Vector2> poly, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            var (a, b) = (poly[i], poly[j]);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>Distance from the point to the outline.</summary>
    public static float Distance(IReadOnlyList<Vector2> poly, Vector2 p)
    {
        var best = float.MaxValue;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            var (a, b) = (poly[j], poly[i]);
            var ab = b - a;
            var t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    public static float SignedArea(IReadOnlyList<Vector2> poly)
    {
        var area = 0f;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
            area += poly[j].X * poly[i].Y - poly[i].X * poly[j].Y;
        return area * 0.5f;
    }

    /// <summary>The corners of a rectangle of <paramref name="size"/> (x, z) turned by <paramref name="yawDegrees"/> about its centre.</summary>
    public static Vector2[] Rectangle(Vector2 centre, Vector2 size, float yawDegrees)
    {
        var h = size * 0.5f;
        Vector2[] local = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        return local.Select(c => centre + Turn(c, yawDegrees)).ToArray();
    }

    public static Vector2[] Circle(Vector2 centre, float radius, int sides = 12)
    {
        var pts = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var a = i * MathF.Tau / sides;
            pts[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return pts;
    }

    /// <summary>Turns an XZ offset by a yaw as the engine does: positive yaw turns +Z towards +X.</summary>
    public static Vector2 Turn(Vector2 xz, float yawDegrees)
    {
        var r = yawDegrees * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(r);
        return new Vector2(xz.X * c + xz.Y * s, -xz.X * s + xz.Y * c);
    }
}
