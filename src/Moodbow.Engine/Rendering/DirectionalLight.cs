using Moodbow.Engine.Core;

namespace Moodbow.Engine.Rendering;

/// <summary>The sun: light travelling along its object's forward; casts the shadow map.</summary>
public sealed class DirectionalLight : Behaviour
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 1f;
    public bool Shadows { get; set; } = true;
}
