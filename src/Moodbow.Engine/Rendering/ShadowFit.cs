using System.Numerics;

namespace Moodbow.Engine.Rendering;

/// <summary>
/// The square of the sun's view that the static shadow map covers, in light space (x along <c>right</c>, y along
/// <c>up</c>). It holds every still caster within reach of the eye in every direction at once, so turning the view
/// (aiming) never moves it and the cached map stays right. It is fitted around a grid point near the eye
/// (<see cref="Cell"/>, on a grid of <see cref="Step"/>) kept while the eye stays near it, so a camera moving a
/// little about its spot (orbiting the archer as the aim turns) keeps it as well. A caster's shadow lies where the
/// caster is, seen from the sun, so covering the casters covers every shadow they throw.
/// </summary>
public readonly record struct ShadowFit(float CentreX, float CentreY, float Half, float Step, Vector2 Cell)
{
    /// <summary>How far (in steps) the eye may go from the cell it was fitted around before it takes a new one.</summary>
    public const float KeepSteps = 1.5f;

    /// <param name="eye">The camera's position.</param>
    /// <param name="reach">How far from the eye shadows are received, in any direction.</param>
    /// <param name="casters">Still casters as balls (centre, radius). Flat things on the ground cast on nothing and may be left out.</param>
    /// <param name="right">Light space's x axis; <paramref name="up"/> its y.</param>
    /// <param name="kept">The last fit's cell, kept while the eye is near it.</param>
    public static ShadowFit Around(Vector3 eye, float reach, ReadOnlySpan<Vector4> casters, Vector3 right, Vector3 up, Vector2? kept = null)
    {
        var step = MathF.Max(2f, MathF.Ceiling(reach / 6f));
        var at = new Vector2(eye.X, eye.Z);
        var cell = kept is { } k && Vector2.Distance(k, at) <= KeepSteps * step ? k : new Vector2(MathF.Round(at.X / step) * step, MathF.Round(at.Y / step) * step);
        // Whatever the eye sees within reach lies within this of the cell.
        var around = reach + KeepSteps * step;
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var b in casters)
        {
            var centre = new Vector3(b.X, b.Y, b.Z);
            if (Vector2.Distance(new Vector2(b.X, b.Z), cell) > around + b.W) continue;
            var p = new Vector2(Vector3.Dot(centre, right), Vector3.Dot(centre, up));
            lo = Vector2.Min(lo, p - new Vector2(b.W));
            hi = Vector2.Max(hi, p + new Vector2(b.W));
        }
        if (lo.X > hi.X)
        {
            // Nothing still to cast: the square of the reach around the eye.
            var cellCentre = new Vector3(cell.X, eye.Y, cell.Y);
            var middle = new Vector2(Vector3.Dot(cellCentre, right), Vector3.Dot(cellCentre, up));
            (lo, hi) = (middle - new Vector2(around), middle + new Vector2(around));
        }
        // Whole metres outwards, so that rounding noise in the bounds never moves the map.
        lo = new Vector2(MathF.Floor(lo.X), MathF.Floor(lo.Y));
        hi = new Vector2(MathF.Ceiling(hi.X), MathF.Ceiling(hi.Y));
        var half = MathF.Max(hi.X - lo.X, hi.Y - lo.Y) * 0.5f;
        return new ShadowFit((lo.X + hi.X) * 0.5f, (lo.Y + hi.Y) * 0.5f, half, step, cell);
    }

    /// <summary>Whether a ball at light-space (x, y) lies across the square.</summary>
    public bool Covers(float x, float y, float radius) =>
        MathF.Abs(x - CentreX) <= Half + radius && MathF.Abs(y - CentreY) <= Half + radius;
}
