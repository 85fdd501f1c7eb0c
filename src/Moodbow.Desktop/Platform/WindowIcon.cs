using Moodbow.Engine.Content;
using Raylib_cs;

namespace Moodbow.Desktop.Platform;

/// <summary>The game's mark on the window (title bar, task switcher), in every size the package ships.</summary>
public static class WindowIcon
{
    public static readonly int[] Sizes = [48, 128, 256];

    public static string PathFor(int size) =>
        Path.Combine(ContentLocator.FindContentRoot(), "Icons", $"moodbow-{size}.png");

    /// <summary>Hands all sizes to the window manager at once, so it picks the one that fits instead of scaling one.</summary>
    public static unsafe void Apply()
    {
        var images = new Image[Sizes.Length];
        try
        {
            for (var i = 0; i < Sizes.Length; i++)
            {
                var file = PathFor(Sizes[i]);
                var image = Raylib.LoadImage(file);
                if (image.Data == null) throw new FileNotFoundException($"Window icon could not be read: {file}", file);
                // The window system wants plain 32-bit RGBA whatever the PNG holds.
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                images[i] = image;
            }
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var image in images)
                if (image.Data != null) Raylib.UnloadImage(image);
        }
    }
}
