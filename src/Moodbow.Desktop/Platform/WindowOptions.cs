/*
 * Carries the window's size and display switches, settable only at initialisation; the defaults
 * are 1280 by 720, windowed, with VSync.
 */
namespace Moodbow.Desktop.Platform;

public sealed record WindowOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Moodbow";

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    public bool VSync { get; init; } = true;
}
