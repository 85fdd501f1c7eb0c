using System.Runtime.InteropServices;

namespace Moodbow.Desktop.Platform;

/// <summary>
/// The software GL driver shades with one thread per core by default, and then starves the thread that feeds it
/// (and the X server that shows its frames): the game asks for three fewer unless the player chose a number.
/// Hardware drivers ignore the setting.
/// </summary>
internal static partial class SoftwareRendererThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>Threads to ask for on a machine with <paramref name="cores"/> cores.</summary>
    public static int For(int cores) => Math.Max(1, cores - 3);

    /// <summary>Sets the driver's thread count in the native environment, before the GL is loaded.</summary>
    public static void Apply()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return;
        // The runtime keeps its own copy of the environment: the driver reads the C library's.
        _ = setenv(Variable, For(Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
