using System.Runtime.InteropServices;
using Raylib_cs;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// Hands what was drawn so far to the GL at once. The software rasteriser bins a whole frame on the drawing
/// thread and only then shades it on its worker threads; flushing after the big fill lets those threads shade it
/// while the drawing thread goes on preparing the rest.
/// </summary>
public static partial class GlFlush
{
    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        Flush();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void Flush();
}
