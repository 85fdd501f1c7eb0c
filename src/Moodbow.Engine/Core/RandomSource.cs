/*
 * Expands a 64-bit seed into four 32-bit state words, which NextUInt advances one step per call.
 * The floats, integers and vectors all draw from NextUInt, so a run repeats only if the same calls
 * come in the same order.
 */
using System.Numerics;

namespace Moodbow.Engine.Core;

/// <summary>The world's one seeded random source (xoshiro128**), so that a seeded run repeats exactly.</summary>
public sealed class RandomSource
{
    private uint _s0, _s1, _s2, _s3;

    public RandomSource(ulong seed) => Reseed(seed);

    public void Reseed(ulong seed)
    {
        _s0 = (uint)SplitMix(ref seed);
        _s1 = (uint)SplitMix(ref seed);
        _s2 = (uint)SplitMix(ref seed);
        _s3 = (uint)SplitMix(ref seed);
    }

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Value01Exclusive() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [0, 1].</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777215f);

    /// <summary>Uniform integer in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        // An empty range returns before drawing, so the sequence does not advance.
        if (max <= min) return min;
        // Widening to long keeps the subtraction from overflowing; with span 10, a draw of
        // 0x80000000 scales to min + 5.
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(((ulong)NextUInt() * span) >> 32));
    }

    /// <summary>Uniform float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    public Vector2 InsideUnitCircle()
    {
        var angle = Value01Exclusive() * MathF.Tau;
        // The square root spreads points evenly by area; a plain radius would crowd the centre.
        var r = MathF.Sqrt(Value);
        return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
    }

    public Vector3 InsideUnitSphere()
    {
        // Points of the cube outside the ball are redrawn, so the number of draws per call varies.
        while (true)
        {
            var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    public Vector3 OnUnitSphere()
    {
        var v = InsideUnitSphere();
        // A vector this short has no dependable direction, and normalizing zero gives NaN.
        return v.LengthSquared() < 1e-8f ? Vector3.UnitY : Vector3.Normalize(v);
    }
}
