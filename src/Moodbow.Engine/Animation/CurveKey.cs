/*
 * A time and value pair, compared by value and immutable.
 */
namespace Moodbow.Engine.Animation;

public readonly record struct CurveKey(float Time, float Value);
