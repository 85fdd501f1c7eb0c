using System.Globalization;

namespace Moodbow.Desktop.Platform;

/// <summary>
/// The machine-wide CPU counters of a Linux kernel (/proc/stat): on a virtual machine, "steal" is the time the host
/// gave the machine's cores to someone else. Frame times measured while the host steals are slower by much more
/// than the share it takes, so a benchmark reports it beside its figures.
/// </summary>
public readonly record struct CpuSteal(long Total, long Stolen)
{
    public const string StatFile = "/proc/stat";

    /// <summary>The counters now, or null where the kernel does not publish them.</summary>
    public static CpuSteal? Read(string path = StatFile)
    {
        try
        {
            using var reader = new StreamReader(path);
            return Parse(reader.ReadLine());
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// The first line of /proc/stat: "cpu" and then user, nice, system, idle, iowait, irq, softirq and steal in
    /// clock ticks (later fields, the guests', are already inside user and nice). Null for anything else.
    /// </summary>
    public static CpuSteal? Parse(string? line)
    {
        if (line == null) return null;
        var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 9 || fields[0] != "cpu") return null;
        long total = 0, ticks = 0;
        for (var i = 1; i <= 8; i++)
        {
            if (!long.TryParse(fields[i], NumberStyles.None, CultureInfo.InvariantCulture, out ticks)) return null;
            total += ticks;
        }
        // The eighth, read last, is the steal.
        return new CpuSteal(total, ticks);
    }

    /// <summary>The share of all CPU time from <paramref name="before"/> to this reading that the host stole, in percent.</summary>
    public double PercentSince(CpuSteal before)
    {
        var total = Total - before.Total;
        return total > 0 ? 100.0 * (Stolen - before.Stolen) / total : 0.0;
    }
}
