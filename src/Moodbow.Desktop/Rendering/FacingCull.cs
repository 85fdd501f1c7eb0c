using System.Numerics;

namespace Moodbow.Desktop.Rendering;

/// <summary>Which triangles can never be seen from around a point (see <see cref="MeshBatch.FacingFrom"/>).</summary>
public static class FacingCull
{
    /// <summary>
    /// Whether the front of triangle (a, b, c) may be seen from some point within <paramref name="reach"/> of
    /// <paramref name="point"/>. The front is the side <paramref name="normals"/> (the sum of its vertex normals)
    /// points to, whatever the winding. A triangle whose normals lie in its plane is kept; a sliver, which covers
    /// no pixel, is not.
    /// </summary>
    public static bool MaySee(Vector3 a, Vector3 b, Vector3 c, Vector3 normals, Vector3 point, float reach)
    {
        var face = Vector3.Cross(b - a, c - a);
        var area = face.Length();
        var along = Vector3.Dot(face, normals);
        // A sliver (a ball's pole) covers no pixel, and its facing is rounding noise that differs from scale to scale.
        if (area <= 1e-5f * ((b - a).LengthSquared() + (c - a).LengthSquared())) return false;
        if (MathF.Abs(along) < 1e-6f * area * normals.Length()) return true;
        if (along < 0f) face = -face;
        return Vector3.Dot(face / area, point - a) > -reach;
    }
}
