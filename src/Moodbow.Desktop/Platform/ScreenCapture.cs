using Raylib_cs;

namespace Moodbow.Desktop.Platform;

/// <summary>Writes the frame being drawn to a PNG; call before EndDrawing, while the back buffer still holds it.</summary>
public static class ScreenCapture
{
    public static bool SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // raylib's TakeScreenshot would drop the folder; exporting the image keeps the full path.
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
