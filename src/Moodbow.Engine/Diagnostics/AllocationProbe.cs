namespace Moodbow.Engine.Diagnostics;

/// <summary>
/// Bytes allocated on this thread by a steady-state workload: the least over a few consecutive windows, so a
/// one-time growth of a pooled buffer or a lazily created delegate in one window does not count.
/// </summary>
public static class AllocationProbe
{
    public static long SteadyState(Action window, int windows = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < windows; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
