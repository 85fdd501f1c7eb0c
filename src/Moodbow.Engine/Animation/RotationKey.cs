using System.Numerics;
using System.Text.Json.Serialization;
using Moodbow.Engine.Mathematics;

namespace Moodbow.Engine.Animation;

/// <summary>
/// A local rotation at a clip time. Keys made from Euler degrees keep them, so a track whose keys are all
/// Euler interpolates the angles (a 0° → 360° spin turns once) instead of taking the shortest arc.
/// </summary>
[JsonConverter(typeof(RotationKeyJsonConverter))]
public readonly record struct RotationKey(float Time, Quaternion Value, Vector3? Euler = null)
{
    public static RotationKey FromEuler(float time, Vector3 degrees) => new(time, EulerAngles.ToQuaternion(degrees), degrees);
}
