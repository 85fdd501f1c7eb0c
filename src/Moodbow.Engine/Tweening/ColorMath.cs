/*
 * Supplies the add, subtract and scale that generic tween code needs for Color, treating alpha
 * like the other channels.
 */
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Tweening;

internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Add(Color a, Color b) => a + b;
    public static Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static Color Scale(Color a, float k) => a * k;
}
