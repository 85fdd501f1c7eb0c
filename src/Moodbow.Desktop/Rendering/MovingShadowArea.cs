using System.Numerics;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// Where on screen the shadows of moving casters can fall: each caster's ball swept along the sun's direction down
/// to the lowest still receiver, one rectangle per caster (their union would span most of a crowded square).
/// Outside them the cached still picture needs no shading at all.
/// </summary>
public static class MovingShadowArea
{
    /// <summary>Added to every caster's radius: the filtered lookup reads neighbouring texels, and the map lags a frame.</summary>
    public const float Margin = 0.2f;

    /// <summary>A shadow thrown more than this far along the sun is cut off (a low sun over a deep drop).</summary>
    private const float LongestThrow = 200f;

    /// <param name="balls">The casters in the moving map, as balls (centre, radius).</param>
    /// <param name="sunDirection">The direction the sunlight travels (normalised).</param>
    /// <param name="floor">The lowest height a receiver can have.</param>
    /// <param name="into">
    /// Cleared, then filled with rectangles of window pixels as GL counts them (y up); the whole window alone when a
    /// shadow may reach behind the camera.
    /// </param>
    public static void OnScreen(FrameView view, ReadOnlySpan<Vector4> balls, Vector3 sunDirection, float floor, List<TexelRect> into)
    {
        into.Clear();
        var all = new TexelRect(0, 0, view.Width, view.Height);
        foreach (var b in balls)
        {
            var centre = new Vector3(b.X, b.Y, b.Z);
            var radius = b.W + Margin;
            var throwLength = sunDirection.Y < -1e-3f ? MathF.Min(LongestThrow, MathF.Max(0f, (centre.Y - floor + radius) / -sunDirection.Y)) : LongestThrow;
            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            // The swept ball lies within the hull of the balls at its two ends, and so does its picture.
            for (var end = 0; end < 2; end++)
            {
                var d = (end == 0 ? centre : centre + sunDirection * throwLength) - view.Position;
                var z = Vector3.Dot(d, view.Forward);
                if (z - radius <= view.Near)
                {
                    into.Clear();
                    into.Add(all);
                    return;
                }
                var (x0, x1) = Tangents(Vector3.Dot(d, view.Right), z, radius);
                var (y0, y1) = Tangents(Vector3.Dot(d, view.Up), z, radius);
                lo = Vector2.Min(lo, new Vector2(x0 / view.TanX, y0 / view.TanY));
                hi = Vector2.Max(hi, new Vector2(x1 / view.TanX, y1 / view.TanY));
            }
            if (hi.X < -1f || hi.Y < -1f || lo.X > 1f || lo.Y > 1f) continue;
            var rect = new TexelRect(
                Pixel(MathF.Floor((lo.X * 0.5f + 0.5f) * view.Width), view.Width), Pixel(MathF.Floor((lo.Y * 0.5f + 0.5f) * view.Height), view.Height),
                Pixel(MathF.Ceiling((hi.X * 0.5f + 0.5f) * view.Width), view.Width), Pixel(MathF.Ceiling((hi.Y * 0.5f + 0.5f) * view.Height), view.Height));
            if (!rect.IsEmpty) into.Add(rect);
        }
        Merge(into);
    }

    /// <summary>
    /// Joins rectangles whose union is hardly bigger than the two together (a person's parts, which overlap) until
    /// no two are worth joining: each is one more quad to set up, while a union over a gap shades the gap for
    /// nothing. Overlaps left between the rest are shaded twice, to the same result.
    /// </summary>
    public static void Merge(List<TexelRect> rects)
    {
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < rects.Count; i++)
            for (var j = rects.Count - 1; j > i; j--)
            {
                var a = rects[i];
                var b = rects[j];
                var union = a.Union(b);
                if (Area(union) > (Area(a) + Area(b)) * 1.1f) continue;
                rects[i] = union;
                rects.RemoveAt(j);
                merged = true;
            }
        }
    }

    /// <summary>
    /// The slopes (sideways over depth) of the two lines from the eye that touch a ball at sideways
    /// <paramref name="x"/> and depth <paramref name="z"/> (more than <paramref name="r"/>): its picture's edges.
    /// </summary>
    private static (float Low, float High) Tangents(float x, float z, float r)
    {
        var root = r * MathF.Sqrt(x * x + z * z - r * r);
        var denominator = z * z - r * r;
        return ((x * z - root) / denominator, (x * z + root) / denominator);
    }

    private static int Pixel(float x, int size) => (int)Math.Clamp(x, 0f, size);

    private static long Area(TexelRect r) => (long)r.Width * r.Height;
}
