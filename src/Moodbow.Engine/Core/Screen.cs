namespace Moodbow.Engine.Core;

/// <summary>The size of the view in pixels; the desktop updates it when the window changes.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
}
