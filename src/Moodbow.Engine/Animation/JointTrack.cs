/*
 * Samples one joint's keyed rotation, position and scale at a clip time. The first Sample call
 * copies the key lists into a Prepared, which sorts them by time and splits them into parallel
 * arrays; later calls reuse it. KeySearch then finds the pair of keys around the time, and the
 * interpolation mode decides how they are mixed. Rotations go through Euler angles when all their
 * keys carry them, and through quaternions otherwise.
 */
using System.Numerics;
using Moodbow.Engine.Mathematics;

namespace Moodbow.Engine.Animation;

/// <summary>
/// The keys of one joint in a clip. <see cref="Joint"/> is a joint name searched anywhere under the animated object,
/// or a path of names separated by '/' from it; empty means the animated object itself.
/// </summary>
public sealed class JointTrack
{
    /// <summary>
    /// Null until the first Sample, then kept: a key list changed after that has no effect on
    /// sampling.
    /// </summary>
    private Prepared? _prepared;

    public required string Joint { get; init; }
    public Interpolation Interpolation { get; init; } = Interpolation.Linear;
    public IReadOnlyList<RotationKey> Rotation { get; init; } = [];
    public IReadOnlyList<VectorKey> Position { get; init; } = [];
    public IReadOnlyList<VectorKey> Scale { get; init; } = [];

    public bool HasRotation => Rotation.Count > 0;
    public bool HasPosition => Position.Count > 0;
    public bool HasScale => Scale.Count > 0;

    /// <summary>Overwrites the animated parts of <paramref name="pose"/> with their values at <paramref name="time"/>.</summary>
    public void Sample(float time, ref JointPose pose)
    {
        var p = _prepared ??= new Prepared(this);
        // A channel without keys leaves the caller's value in the pose, and the sampling below
        // needs at least one key.
        if (p.RotationTimes.Length > 0) pose.Rotation = p.SampleRotation(time, Interpolation);
        if (p.PositionTimes.Length > 0) pose.Position = Prepared.SampleVector(p.PositionTimes, p.Positions, time, Interpolation);
        if (p.ScaleTimes.Length > 0) pose.Scale = Prepared.SampleVector(p.ScaleTimes, p.Scales, time, Interpolation);
    }

    internal float LastKeyTime
    {
        get
        {
            // Starting at 0 makes a track without keys report 0. The lists are scanned whole
            // because they need not be in time order.
            var t = 0f;
            foreach (var k in Rotation) t = MathF.Max(t, k.Time);
            foreach (var k in Position) t = MathF.Max(t, k.Time);
            foreach (var k in Scale) t = MathF.Max(t, k.Time);
            return t;
        }
    }

    /// <summary>Sorted arrays, built on first use so that tracks read from data need no extra step.</summary>
    private sealed class Prepared
    {
        public readonly float[] RotationTimes;
        public readonly Quaternion[] Rotations;
        public readonly Vector3[]? Eulers;
        public readonly float[] PositionTimes;
        public readonly Vector3[] Positions;
        public readonly float[] ScaleTimes;
        public readonly Vector3[] Scales;

        public Prepared(JointTrack track)
        {
            // The search needs ascending times. The sort is stable, so keys at equal times keep
            // their list order, and with times 0, 1, 1, 2 a sample at 1 takes the later of the
            // two.
            var rot = track.Rotation.OrderBy(k => k.Time).ToArray();
            RotationTimes = Array.ConvertAll(rot, k => k.Time);
            Rotations = new Quaternion[rot.Length];
            for (var i = 0; i < rot.Length; i++)
            {
                // Keep neighbours in the same hemisphere so slerp takes the short way between keys.
                var q = Quaternion.Normalize(rot[i].Value);
                // The previous entry has already been adjusted, so a flip carries on along the
                // track; q and -q are the same rotation.
                if (i > 0 && Quaternion.Dot(Rotations[i - 1], q) < 0f) q = -q;
                Rotations[i] = q;
            }
            // A single key without angles leaves this null and puts the whole track on
            // quaternions.
            if (rot.Length > 0 && rot.All(k => k.Euler.HasValue)) Eulers = Array.ConvertAll(rot, k => k.Euler!.Value);
            var pos = track.Position.OrderBy(k => k.Time).ToArray();
            PositionTimes = Array.ConvertAll(pos, k => k.Time);
            Positions = Array.ConvertAll(pos, k => k.Value);
            var scale = track.Scale.OrderBy(k => k.Time).ToArray();
            ScaleTimes = Array.ConvertAll(scale, k => k.Time);
            Scales = Array.ConvertAll(scale, k => k.Value);
        }

        public Quaternion SampleRotation(float time, Interpolation mode)
        {
            // Angles are mixed as plain numbers: from 0° to 360° linearly, halfway is 180°, where
            // quaternions would see no turn at all.
            if (Eulers != null) return EulerAngles.ToQuaternion(SampleVector(RotationTimes, Eulers, time, mode));
            // At or beyond an end the end key holds; past this line i + 1 is a valid index.
            if (!KeySearch.Find(RotationTimes, time, out var i, out var u)) return Rotations[i];
            // Smooth eases in and out of every key, so the turn rests at each one: u = 0.25 gives
            // 0.0625 × 2.5 = 0.156.
            return mode switch
            {
                Interpolation.Constant => Rotations[i],
                Interpolation.Smooth => Quaternion.Slerp(Rotations[i], Rotations[i + 1], u * u * (3f - 2f * u)),
                _ => Quaternion.Slerp(Rotations[i], Rotations[i + 1], u),
            };
        }

        public static Vector3 SampleVector(float[] times, Vector3[] values, float time, Interpolation mode)
        {
            if (!KeySearch.Find(times, time, out var i, out var u)) return values[i];
            // Unlike quaternions, smooth vectors keep moving through inner keys. With times 0, 1,
            // 3 and values 0, 2, 3, the slope at the middle key is 3 / 3 = 1, giving tangent 1 for
            // the first segment and 2 for the second, which is twice as long.
            return mode switch
            {
                Interpolation.Constant => values[i],
                Interpolation.Smooth => Hermite.Interpolate(values[i], values[i + 1],
                    Hermite.Tangent(times, values, i, i + 1), Hermite.Tangent(times, values, i + 1, i), u),
                _ => Vector3.Lerp(values[i], values[i + 1], u),
            };
        }
    }
}
