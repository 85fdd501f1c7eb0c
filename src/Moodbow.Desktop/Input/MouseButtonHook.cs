using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Moodbow.Desktop.Platform;
using Moodbow.Engine.Diagnostics;
using Raylib_cs;

namespace Moodbow.Desktop.Input;

/// <summary>
/// Hears each mouse button press and release as the window system reports it. raylib keeps only each button's
/// state at the end of a frame, so a click shorter than a frame leaves no trace there. Its windowing functions
/// are not exported, but the library keeps its full symbol table: that locates the call which sets the button
/// callback, and ours goes in front of raylib's, passing every report on so raylib's own state stays right.
/// </summary>
public sealed unsafe class MouseButtonHook : IDisposable
{
    private const int Release = 0;
    private const int Press = 1;
    private const string SetterName = "glfwSetMouseButtonCallback";

    // The callback gets no context of ours, so what it needs is static; there is only ever one window.
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_raylibCallback;
    private static readonly List<ButtonTransition> s_heard = new();
    private static MouseButtonHook? s_installed;

    private readonly delegate* unmanaged[Cdecl]<nint, nint, nint> _setCallback;
    private readonly nint _window;

    private MouseButtonHook(delegate* unmanaged[Cdecl]<nint, nint, nint> setCallback, nint window)
    {
        _setCallback = setCallback;
        _window = window;
    }

    /// <summary>Puts the hook on the open window; null, after a warning, when this raylib does not let us.</summary>
    public static MouseButtonHook? Install(Log log)
    {
        if (s_installed != null) throw new InvalidOperationException("The mouse button hook is already installed.");
        var setter = FindSetter(out var problem);
        if (setter == 0)
        {
            log.Warning($"Mouse clicks shorter than a frame may be missed: {problem}");
            return null;
        }
        var set = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setter;
        var window = (nint)Raylib.GetWindowHandle();
        s_heard.Clear();
        s_raylibCallback = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)
            set(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        return s_installed = new MouseButtonHook(set, window);
    }

    /// <summary>Moves the transitions heard since the last call into <paramref name="into"/>, oldest first.</summary>
    public void Drain(List<ButtonTransition> into)
    {
        into.AddRange(s_heard);
        s_heard.Clear();
    }

    public void Dispose()
    {
        if (s_installed != this) return;
        _setCallback(_window, (nint)s_raylibCallback);
        s_raylibCallback = null;
        s_heard.Clear();
        s_installed = null;
    }

    // Runs inside raylib's event polling at the end of a frame, on the main thread, as Drain does.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (s_raylibCallback != null) s_raylibCallback(window, button, action, mods);
        // raylib has already followed the moves reported before this press, so its position is where it happened.
        if (action is Press or Release) s_heard.Add(new ButtonTransition(button, action == Press, Raylib.GetMousePosition()));
    }

    private static nint FindSetter(out string problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            problem = "the button hook is only made for Linux.";
            return 0;
        }
        var library = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
        var anchor = NativeLibrary.GetExport(library, nameof(Raylib.InitWindow));
        var witness = NativeLibrary.GetExport(library, nameof(Raylib.GetMousePosition));
        if (MappedFile(anchor) is not { } path)
        {
            problem = "the file raylib was loaded from is not among the process's mappings.";
            return 0;
        }
        var symbols = ElfSymbolTable.Read(path);
        if (!symbols.TryGetFunction(SetterName, out var setter)
            || !symbols.TryGetFunction(nameof(Raylib.InitWindow), out var anchorValue)
            || !symbols.TryGetFunction(nameof(Raylib.GetMousePosition), out var witnessValue))
        {
            problem = $"{path} does not name {SetterName}.";
            return 0;
        }
        // Two exported functions must agree on where the library was loaded before a hidden one is called.
        var loadedAt = (ulong)anchor - anchorValue;
        if (loadedAt + witnessValue != (ulong)witness)
        {
            problem = $"the symbols of {path} do not match the library in memory.";
            return 0;
        }
        problem = "";
        return (nint)(loadedAt + setter);
    }

    /// <summary>The file mapped at <paramref name="address"/>, from the process's own map ("start-end perms offset dev inode path").</summary>
    private static string? MappedFile(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6) continue;
            var dash = fields[0].IndexOf('-');
            var start = ulong.Parse(fields[0].AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var end = ulong.Parse(fields[0].AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if ((ulong)address >= start && (ulong)address < end) return fields[5].Trim();
        }
        return null;
    }
}
