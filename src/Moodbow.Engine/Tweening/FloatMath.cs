/*
 * Supplies float arithmetic to generic tween code through static methods, without needing an
 * instance.
 */
namespace Moodbow.Engine.Tweening;

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Add(float a, float b) => a + b;
    public static float Subtract(float a, float b) => a - b;
    public static float Scale(float a, float k) => a * k;
}
