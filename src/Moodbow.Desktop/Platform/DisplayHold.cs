namespace Moodbow.Desktop.Platform;

/// <summary>
/// Keeps one connection to the X server open while a run opens and closes windows one after another. A server
/// with no client left resets, and a window opened during that reset takes the process down inside GL set-up.
/// </summary>
public sealed class DisplayHold : IDisposable
{
    private nint _display;

    private DisplayHold(nint display) => _display = display;

    /// <summary>Holds the display of DISPLAY; holds nothing where there is none (the windows then report why).</summary>
    public static DisplayHold Open()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return new DisplayHold(0);
        try
        {
            return new DisplayHold(X11.XOpenDisplay(name));
        }
        catch (DllNotFoundException)
        {
            return new DisplayHold(0);
        }
    }

    public void Dispose()
    {
        if (_display == 0) return;
        X11.XCloseDisplay(_display);
        _display = 0;
    }
}
