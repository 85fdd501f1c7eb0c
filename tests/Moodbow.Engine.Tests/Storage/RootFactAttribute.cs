using System.Globalization;

namespace Moodbow.Engine.Tests.Storage;

/// <summary>A test that mounts a file system: needs Linux and the right to mount (root, not a locked-down container); skipped elsewhere.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    private const int CapSysAdmin = 21;

    public RootFactAttribute()
    {
        if (!CanMount()) Skip = "needs the right to mount a 16 KiB tmpfs (root on Linux)";
    }

    private static bool CanMount()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/proc/self/status")) return false;
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("CapEff:", StringComparison.Ordinal));
        return line != null && ulong.TryParse(line["CapEff:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var caps)
               && (caps & (1UL << CapSysAdmin)) != 0;
    }
}
