using System.Numerics;

namespace Moodbow.Engine.Rendering;

/// <summary>Which triangles can never be seen from around a point (see the desktop batch's <c>FacingFrom</c>).</summary>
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
        // Squared lengths throughout, and the one square root only when the answer needs it: this runs for every
        // triangle of everything that moves, every frame.
        var face = Vector3.Cross(b - a, c - a);
        var area2 = face.LengthSquared();
        // A sliver (a ball's pole) covers no pixel, and its facing is rounding noise that differs from scale to scale.
        var sliver = 1e-5f * ((b - a).LengthSquared() + (c - a).LengthSquared());
        if (area2 <= sliver * sliver) return false;
        var along = Vector3.Dot(face, normals);
        if (along * along < 1e-12f * area2 * normals.LengthSquared()) return true;
        var towards = Vector3.Dot(face, point - a);
        if (along < 0f) towards = -towards;
        return towards >= 0f || towards > -reach * MathF.Sqrt(area2);
    }
}
