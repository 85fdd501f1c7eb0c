/*
 * Binds the Xlib calls that open and close a display connection; a null name makes Xlib read
 * DISPLAY.
 */
using System.Runtime.InteropServices;

namespace Moodbow.Desktop.Platform;

internal static partial class X11
{
    private const string Library = "libX11.so.6";

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    internal static partial nint XOpenDisplay(string? name);

    [LibraryImport(Library)]
    internal static partial int XCloseDisplay(nint display);
}
