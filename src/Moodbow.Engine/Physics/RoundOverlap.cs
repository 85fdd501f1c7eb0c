using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Moodbow.Engine.Physics;

/// <summary>
/// Exact overlap of a sphere with a sphere or a capsule, worked out from their centres and axes. The trigger pass
/// tests every waypoint against every body standing in it each step; in a crowd those pairs grow with the square of
/// the people, and the general convex test costs about a microsecond each, this a few nanoseconds.
/// </summary>
internal static class RoundOverlap
{
    /// <summary>
    /// True when both shapes are round (at least one a sphere, the other a sphere or a capsule) and not stretched
    /// unevenly, with <paramref name="overlap"/> the answer; false when the general test must decide.
    /// </summary>
    public static bool TryOverlap(ColliderShape a, in JQuaternion orientationA, in JVector positionA,
        ColliderShape b, in JQuaternion orientationB, in JVector positionB, out bool overlap)
    {
        overlap = false;
        if (!TryDescribe(a, orientationA, positionA, out var segA0, out var segA1, out var radiusA)) return false;
        if (!TryDescribe(b, orientationB, positionB, out var segB0, out var segB1, out var radiusB)) return false;
        // A sphere is a segment of no length; two capsules are left to the general test.
        Vector3 point, from, to;
        if (segA0 == segA1) { point = segA0; from = segB0; to = segB1; }
        else if (segB0 == segB1) { point = segB0; from = segA0; to = segA1; }
        else return false;
        var reach = radiusA + radiusB;
        overlap = DistanceSquaredToSegment(point, from, to) <= reach * reach;
        return true;
    }

    /// <summary>The shape in world space as a segment (both ends equal for a sphere) and a radius.</summary>
    private static bool TryDescribe(ColliderShape shape, in JQuaternion orientation, in JVector position,
        out Vector3 end0, out Vector3 end1, out float radius)
    {
        end0 = end1 = default;
        radius = 0f;
        var linear = shape.Transformation;
        Vector3 x = new(linear.M11, linear.M21, linear.M31), y = new(linear.M12, linear.M22, linear.M32), z = new(linear.M13, linear.M23, linear.M33);
        var scale = x.Length();
        // Only turned and evenly scaled: a sphere stays a sphere.
        const float tolerance = 1e-4f;
        if (MathF.Abs(y.Length() - scale) > tolerance * scale || MathF.Abs(z.Length() - scale) > tolerance * scale) return false;
        if (MathF.Abs(Vector3.Dot(x, y)) > tolerance * scale * scale || MathF.Abs(Vector3.Dot(y, z)) > tolerance * scale * scale ||
            MathF.Abs(Vector3.Dot(x, z)) > tolerance * scale * scale) return false;
        Quaternion turn = orientation;
        Vector3 bodyPosition = position;
        Vector3 translation = shape.Translation;
        var centre = bodyPosition + Vector3.Transform(translation, turn);
        switch (shape.OriginalShape)
        {
            case SphereShape sphere:
                end0 = end1 = centre;
                radius = sphere.Radius * scale;
                return true;
            case CapsuleShape capsule:
                // The primitive runs along its own Y; the frame's second column is where that axis goes.
                var half = Vector3.Transform(y * (capsule.Length * 0.5f), turn);
                end0 = centre - half;
                end1 = centre + half;
                radius = capsule.Radius * scale;
                return true;
            default:
                return false;
        }
    }

    private static float DistanceSquaredToSegment(Vector3 point, Vector3 from, Vector3 to)
    {
        var along = to - from;
        var lengthSquared = along.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(point - from, along) / lengthSquared, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(point, from + along * t);
    }
}
