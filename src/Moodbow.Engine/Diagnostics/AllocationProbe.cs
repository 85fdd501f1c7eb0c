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

    /// <summary>
    /// Bytes allocated on this thread by the first use of a fresh subject (a first frame, a first crowd): the least
    /// over a few subjects, each made outside the count, so a one-off of the runtime's in one try does not count.
    /// </summary>
    public static long FirstUse<T>(Func<T> make, Action<T> use, int tries = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < tries; i++)
        {
            var subject = make();
            try
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                use(subject);
                least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            finally
            {
                (subject as IDisposable)?.Dispose();
            }
        }
        return least;
    }
}
