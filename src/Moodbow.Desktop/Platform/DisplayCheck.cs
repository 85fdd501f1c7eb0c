namespace Moodbow.Desktop.Platform;

/// <summary>
/// raylib kills the process (a segfault inside GL set-up) when it cannot open a display, so the display is
/// opened once by hand first and a missing one becomes a plain message.
/// </summary>
public static class DisplayCheck
{
    public const string Remedy =
        "Start Moodbow from a desktop session, or without a screen through a virtual one: xvfb-run -s \"-screen 0 1280x720x24\" moodbow ...";

    /// <summary>Null when a window can be opened, else what is missing.</summary>
    public static string? FindProblem()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
            return string.IsNullOrEmpty(wayland)
                ? "No display: the DISPLAY environment variable is not set, so there is no X server to open a window on."
                : "No X display: this is a Wayland session without XWayland (DISPLAY is not set); Moodbow needs X11 or XWayland.";
        }
        try
        {
            var handle = Open(display);
            if (handle == 0) return $"Cannot open the X display '{display}': no X server answers there, or access is refused.";
            X11.XCloseDisplay(handle);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "The X11 client library (libX11.so.6) is not installed; on Debian install libx11-6.";
        }
    }

    // A server whose last client just left (a gallery run closes one window before opening the next) resets and
    // refuses connections for a moment: try again briefly before calling the display missing.
    private static nint Open(string display)
    {
        for (var attempt = 0; ; attempt++)
        {
            var handle = X11.XOpenDisplay(display);
            if (handle != 0 || attempt == OpenAttempts - 1) return handle;
            Thread.Sleep(OpenRetryMilliseconds);
        }
    }

    private const int OpenAttempts = 10;
    private const int OpenRetryMilliseconds = 100;
}
