using System.Runtime.InteropServices;

namespace Moodbow.Bench;

/// <summary>
/// Processor time of the calling thread (Linux): unlike the wall clock it does not count the time other work on a
/// shared machine holds the core, so crowd sizes measured minutes apart stay comparable.
/// </summary>
public static class ThreadClock
{
    private const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    public static double Microseconds()
    {
        if (ClockGetTime(ThreadCpuTime, out var t) != 0) throw new InvalidOperationException("clock_gettime failed.");
        return t.Seconds * 1e6 + t.Nanoseconds / 1e3;
    }
}
