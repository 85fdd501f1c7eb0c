/*
 * Supplies the component-wise arithmetic with which ValueTween derives and scales the change
 * between two vectors.
 */
using System.Numerics;

namespace Moodbow.Engine.Tweening;

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public static Vector3 Scale(Vector3 a, float k) => a * k;
}
