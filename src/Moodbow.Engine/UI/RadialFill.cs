using System.Numerics;

namespace Moodbow.Engine.UI;

/// <summary>
/// The outline of a radial fill: the centre, the edge point at the origin, every corner the sweep passes,
/// and the edge point where it stops. Edges between corners are straight, so that is exact.
/// </summary>
internal static class RadialFill
{
    public static void Build(List<Vector2> points, UIRect r, float amount, int origin, bool clockwise)
    {
        var centre = r.Center;
        var half = r.Size * 0.5f;
        // Origins run bottom, right, top, left; angles grow counter-clockwise from +x.
        var start = origin switch { 0 => -MathF.PI / 2, 1 => 0f, 2 => MathF.PI / 2, _ => MathF.PI };
        var sweep = amount * MathF.Tau;
        var sign = clockwise ? -1f : 1f;
        points.Add(centre);
        points.Add(centre + OnEdge(start, half));
        // Corners as angles travelled from the start, in sweep order.
        Span<float> travelled = stackalloc float[4];
        var corner = MathF.Atan2(half.Y, half.X);
        ReadOnlySpan<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        for (var i = 0; i < 4; i++)
        {
            var d = (corners[i] - start) * sign;
            travelled[i] = ((d % MathF.Tau) + MathF.Tau) % MathF.Tau;
        }
        travelled.Sort();
        foreach (var t in travelled)
            if (t > 0f && t < sweep) points.Add(centre + OnEdge(start + sign * t, half));
        points.Add(centre + OnEdge(start + sign * sweep, half));
    }

    /// <summary>Where the ray from the centre at angle <paramref name="a"/> leaves the rectangle.</summary>
    private static Vector2 OnEdge(float a, Vector2 half)
    {
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var tx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X);
        var ty = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y);
        return dir * MathF.Min(tx, ty);
    }
}
