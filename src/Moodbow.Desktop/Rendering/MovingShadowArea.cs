using System.Numerics;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// Where on screen the shadows of moving casters can fall: each caster's ball swept along the sun's direction down
/// to the lowest still receiver. Outside it the cached still picture needs no shading at all.
/// </summary>
public static class MovingShadowArea
{
    /// <summary>Added to every caster's radius: the filtered lookup reads neighbouring texels, and the map lags a frame.</summary>
    public const float Margin = 0.35f;

    /// <summary>A shadow thrown more than this far along the sun is cut off (a low sun over a deep drop).</summary>
    private const float LongestThrow = 200f;

    /// <param name="balls">The casters in the moving map, as balls (centre, radius).</param>
    /// <param name="sunDirection">The direction the sunlight travels (normalised).</param>
    /// <param name="floor">The lowest height a receiver can have.</param>
    /// <returns>Window pixels as GL counts them (y up); the whole window when a shadow may reach behind the camera.</returns>
    public static TexelRect OnScreen(FrameView view, ReadOnlySpan<Vector4> balls, Vector3 sunDirection, float floor)
    {
        var all = new TexelRect(0, 0, view.Width, view.Height);
        var area = TexelRect.Empty;
        var viewProjection = view.View * view.Projection;
        foreach (var b in balls)
        {
            var centre = new Vector3(b.X, b.Y, b.Z);
            var radius = b.W + Margin;
            var throwLength = sunDirection.Y < -1e-3f ? MathF.Min(LongestThrow, MathF.Max(0f, (centre.Y - floor + radius) / -sunDirection.Y)) : LongestThrow;
            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            // The swept ball lies within the hull of the boxes around its two ends, and so does its picture.
            for (var i = 0; i < 16; i++)
            {
                var end = i < 8 ? centre : centre + sunDirection * throwLength;
                var corner = end + new Vector3((i & 1) == 0 ? -radius : radius, (i & 2) == 0 ? -radius : radius, (i & 4) == 0 ? -radius : radius);
                var clip = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
                if (clip.W <= view.Near) return all;
                var ndc = new Vector2(clip.X, clip.Y) / clip.W;
                lo = Vector2.Min(lo, ndc);
                hi = Vector2.Max(hi, ndc);
            }
            if (hi.X < -1f || hi.Y < -1f || lo.X > 1f || lo.Y > 1f) continue;
            var rect = new TexelRect(
                Pixel(MathF.Floor((lo.X * 0.5f + 0.5f) * view.Width), view.Width), Pixel(MathF.Floor((lo.Y * 0.5f + 0.5f) * view.Height), view.Height),
                Pixel(MathF.Ceiling((hi.X * 0.5f + 0.5f) * view.Width), view.Width), Pixel(MathF.Ceiling((hi.Y * 0.5f + 0.5f) * view.Height), view.Height));
            area = area.Union(rect);
        }
        return area;
    }

    private static int Pixel(float x, int size) => (int)Math.Clamp(x, 0f, size);
}
