using System.Numerics;

namespace Moodbow.Engine.Animation;

/// <summary>Cubic Hermite pieces for smooth keys; tangents are scaled to the segment so uneven key spacing does not overshoot.</summary>
internal static class Hermite
{
    public static float Interpolate(float a, float b, float ta, float tb, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * a + (u3 - 2 * u2 + u) * ta + (-2 * u3 + 3 * u2) * b + (u3 - u2) * tb;
    }

    public static Vector3 Interpolate(Vector3 a, Vector3 b, Vector3 ta, Vector3 tb, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * a + (u3 - 2 * u2 + u) * ta + (-2 * u3 + 3 * u2) * b + (u3 - u2) * tb;
    }

    /// <summary>
    /// Tangent at key <paramref name="k"/> for the segment towards <paramref name="other"/>, in units of that segment:
    /// the central difference of the neighbours, flat at the first and last key.
    /// </summary>
    public static float Tangent(float[] times, float[] values, int k, int other)
    {
        if (k == 0 || k == times.Length - 1) return 0f;
        var slope = (values[k + 1] - values[k - 1]) / (times[k + 1] - times[k - 1]);
        return slope * MathF.Abs(times[other] - times[k]);
    }

    public static Vector3 Tangent(float[] times, Vector3[] values, int k, int other)
    {
        if (k == 0 || k == times.Length - 1) return Vector3.Zero;
        var slope = (values[k + 1] - values[k - 1]) / (times[k + 1] - times[k - 1]);
        return slope * MathF.Abs(times[other] - times[k]);
    }
}
