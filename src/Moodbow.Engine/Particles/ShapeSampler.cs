/*
 * Turns an emitter's shape settings into one random spawn point and heading per call. Sample lets
 * SampleShape work around the origin, with +Z as the forward axis, then shifts the point by the
 * configured offset. Random draws come from the caller's source, and their number depends on the
 * shape and on FromShell.
 */
using System.Numerics;
using Moodbow.Engine.Core;

namespace Moodbow.Engine.Particles;

/// <summary>Draws a start position and a unit direction in the emitter's own frame.</summary>
internal static class ShapeSampler
{
    public static void Sample(ShapeSettings s, RandomSource random, out Vector3 position, out Vector3 direction)
    {
        SampleShape(s, random, out position, out direction);
        // Added last, so the offset moves the start point without bending the direction.
        position += s.Position;
    }

    private static void SampleShape(ShapeSettings s, RandomSource random, out Vector3 position, out Vector3 direction)
    {
        switch (s.Shape)
        {
            case EmissionShape.Sphere:
            case EmissionShape.Hemisphere:
            {
                var d = random.OnUnitSphere();
                // Mirroring the lower half keeps the spread even and needs no second draw.
                if (s.Shape == EmissionShape.Hemisphere && d.Z < 0f) d.Z = -d.Z;
                direction = d;
                position = d * Radial(s, random, 3);
                return;
            }
            case EmissionShape.Cone:
            {
                var angle = random.Range(0f, MathF.Tau);
                // The square root evens out density over the disc: a draw of 0.25 lands at half
                // the radius.
                var r01 = s.FromShell ? 1f : MathF.Sqrt(random.Value);
                var (sin, cos) = MathF.SinCos(angle);
                position = new Vector3(cos * r01 * s.Radius, sin * r01 * s.Radius, 0f);
                // Lean outwards with the distance from the axis, as a cut cone would; a point cone spreads at random.
                var tilt = (s.Radius > 0f ? r01 : MathF.Sqrt(random.Value)) * s.Angle * (MathF.PI / 180f);
                var (st, ct) = MathF.SinCos(tilt);
                // Position and lean share one angle, so particles head away from the axis; zero
                // tilt gives +Z.
                direction = new Vector3(cos * st, sin * st, ct);
                return;
            }
            case EmissionShape.Box:
            {
                // Half extents centre the box: a size of 2 spans -1 to 1.
                var h = s.BoxSize * 0.5f;
                position = new Vector3(random.Range(-h.X, h.X), random.Range(-h.Y, h.Y), random.Range(-h.Z, h.Z));
                direction = Vector3.UnitZ;
                return;
            }
            case EmissionShape.Circle:
            {
                var angle = random.Range(0f, MathF.Tau);
                var (sin, cos) = MathF.SinCos(angle);
                direction = new Vector3(cos, sin, 0f);
                // Two dimensions means a square root here, where the sphere takes a cube root.
                position = direction * Radial(s, random, 2);
                return;
            }
            default:
                position = Vector3.Zero;
                direction = Vector3.UnitZ;
                return;
        }
    }

    // Uniform over the volume (or area) rather than bunched at the centre.
    private static float Radial(ShapeSettings s, RandomSource random, int dimensions) =>
        s.FromShell ? s.Radius : s.Radius * MathF.Pow(random.Value, 1f / dimensions);
}
