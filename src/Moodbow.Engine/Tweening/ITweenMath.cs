namespace Moodbow.Engine.Tweening;

/// <summary>The arithmetic a value tween needs; implemented by structs so that updates neither box nor allocate.</summary>
internal interface ITweenMath<T>
{
    static abstract T Add(T a, T b);
    static abstract T Subtract(T a, T b);
    static abstract T Scale(T a, float k);
}
