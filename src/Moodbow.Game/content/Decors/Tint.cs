using Moodbow.Engine.Rendering;

namespace Moodbow.Game.Content.Decors;

/// <summary>Shades of one colour, so that a prefab reads in a single palette entry (a darker trim, a lighter glass).</summary>
public static class Tint
{
    public static Color Shade(Color c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);

    public static Color Towards(Color c, Color other, float t) => Color.Lerp(c, other, t) with { A = c.A };
}
