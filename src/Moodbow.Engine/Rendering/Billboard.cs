using Moodbow.Engine.Core;

namespace Moodbow.Engine.Rendering;

/// <summary>A sprite that always faces the camera, centred on its object; size in world units.</summary>
public sealed class Billboard : Behaviour
{
    public Sprite? Sprite { get; set; }
    public float Size { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;
}
