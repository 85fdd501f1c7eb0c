using System.Text.Json.Serialization;
using Moodbow.Engine.Core;

namespace Moodbow.Engine.Particles;

/// <summary>A value drawn uniformly between <see cref="Min"/> and <see cref="Max"/> for each particle; equal ends make a constant.</summary>
[JsonConverter(typeof(FloatRangeJsonConverter))]
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    public bool IsConstant => Min == Max;

    public float Sample(RandomSource random) => IsConstant ? Min : random.Range(Min, Max);
}
