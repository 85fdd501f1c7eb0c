using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Particles;

/// <summary>A colour (its alpha is ignored: alpha has keys of its own) at a time in 0..1.</summary>
public readonly record struct GradientColorKey(Color Color, float Time)
{
    /// <summary>Exactly white in red, green and blue: the keys a tint leaves alone.</summary>
    public bool IsWhite => Color.R == 1f && Color.G == 1f && Color.B == 1f;
}
