using System.Numerics;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// A rounded rectangle as rlgl quads (four corners each; rlgl draws a quad a b c d as the triangles a b c and
/// a c d). The software rasteriser sets up every triangle on the drawing thread, and a panel drawn the stock way
/// costs thirty-four whatever its size; here a corner gets only as many segments as its size needs, and the bands
/// above and below the middle are part of it: twenty-two for a panel's corners at 1280x720, fourteen for a tick.
/// </summary>
public static class RoundedRect
{
    /// <summary>How far a segment may fall inside the true arc, in pixels: less than a fifth of one shows no facets.</summary>
    public const float MaxSag = 0.2f;

    public const int MaxSegments = 6;

    /// <summary>Room for the corners of the quads of any rounded rectangle (three bands and four corners).</summary>
    public const int MaxPoints = 4 * 3 + 4 * 4 * ((MaxSegments + 1) / 2);

    /// <summary>Segments for a quarter circle of <paramref name="radius"/> pixels; 0 when a square corner looks the same.</summary>
    public static int Segments(float radius)
    {
        if (radius < 0.5f) return 0;
        var k = MathF.Ceiling(MathF.PI / 4f / MathF.Acos(1f - MaxSag / radius));
        return (int)Math.Clamp(k, 1f, MaxSegments);
    }

    /// <summary>
    /// Writes the quads' corners into <paramref name="points"/> (at least <see cref="MaxPoints"/> long), four a quad,
    /// and returns how many it wrote. <paramref name="radius"/> is cut to half the shorter side.
    /// </summary>
    public static int Build(float x, float y, float width, float height, float radius, Span<Vector2> points)
    {
        var r = Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);
        var segments = Segments(r);
        var n = 0;
        if (segments == 0)
        {
            Quad(points, ref n, new(x, y), new(x, y + height), new(x + width, y + height), new(x + width, y));
            return n;
        }
        var left = x + r;
        var right = x + width - r;
        var top = y + r;
        var bottom = y + height - r;
        // The middle band from top to bottom, then the two side bands between the corners.
        Quad(points, ref n, new(left, y), new(left, y + height), new(right, y + height), new(right, y));
        Quad(points, ref n, new(x, top), new(x, bottom), new(left, bottom), new(left, top));
        Quad(points, ref n, new(right, top), new(right, bottom), new(x + width, bottom), new(x + width, top));
        // Screen y points down: the top left corner's arc runs from the left (half a turn) to the top (three quarters).
        Corner(points, ref n, new(left, top), r, MathF.PI, segments);
        Corner(points, ref n, new(right, top), r, MathF.PI * 1.5f, segments);
        Corner(points, ref n, new(right, bottom), r, 0f, segments);
        Corner(points, ref n, new(left, bottom), r, MathF.PI * 0.5f, segments);
        return n;
    }

    /// <summary>A quarter circle about <paramref name="centre"/> as a fan from it, two segments a quad.</summary>
    private static void Corner(Span<Vector2> points, ref int n, Vector2 centre, float r, float from, int segments)
    {
        var step = MathF.PI * 0.5f / segments;
        for (var i = 0; i < segments; i += 2)
        {
            var a = Arc(centre, r, from, step, i);
            var b = Arc(centre, r, from, step, i + 1);
            // An odd last segment repeats its end: its second triangle has no area.
            var c = i + 2 <= segments ? Arc(centre, r, from, step, i + 2) : b;
            Quad(points, ref n, centre, a, b, c);
        }
    }

    private static Vector2 Arc(Vector2 centre, float r, float from, float step, int i)
    {
        var (sin, cos) = MathF.SinCos(from + step * i);
        return centre + new Vector2(cos, sin) * r;
    }

    private static void Quad(Span<Vector2> points, ref int n, Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        points[n++] = a;
        points[n++] = b;
        points[n++] = c;
        points[n++] = d;
    }
}
