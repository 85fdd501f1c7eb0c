using Raylib_cs;

namespace Moodbow.Desktop.Platform;

/// <summary>The one game window. Opening it assumes <see cref="DisplayCheck"/> found a display.</summary>
public sealed class DesktopWindow : IDisposable
{
    private int _windowedWidth;
    private int _windowedHeight;

    private DesktopWindow(WindowOptions options)
    {
        _windowedWidth = options.Width;
        _windowedHeight = options.Height;
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        SoftwareRendererThreads.Apply();
        Raylib.InitWindow(options.Width, options.Height, WindowOptions.Title);
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(240, 240);
        // Esc belongs to the game (back / close a panel), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) ToggleFullscreen();
    }

    public static DesktopWindow Open(WindowOptions options) => new(options);

    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool IsMinimized => Raylib.IsWindowMinimized();
    public bool IsFullscreen { get; private set; }
    public int Width => Raylib.GetRenderWidth();
    public int Height => Raylib.GetRenderHeight();

    /// <summary>Borderless full screen on the current monitor; back to the last windowed size.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            _windowedWidth = Raylib.GetScreenWidth();
            _windowedHeight = Raylib.GetScreenHeight();
        }
        Raylib.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
        if (!IsFullscreen) Raylib.SetWindowSize(_windowedWidth, _windowedHeight);
    }

    public void Dispose() => Raylib.CloseWindow();
}
