using System.Numerics;
using System.Text.Json.Serialization;

namespace Moodbow.Engine.Animation;

/// <summary>A local position or scale at a clip time.</summary>
[JsonConverter(typeof(VectorKeyJsonConverter))]
public readonly record struct VectorKey(float Time, Vector3 Value);
