using Moodbow.Engine.Core;

namespace Moodbow.Engine.Scheduling;

/// <summary>
/// Work the game hands to workers ahead of need, such as the next level's decor and its meshes' coarser copies.
/// It is counted so that a benchmark of steady play can wait until none is left, rather than timing a level that
/// is still being prepared beside it.
/// </summary>
public sealed class BackgroundWork : EngineSystem
{
    private int _pending;

    /// <summary>Jobs started and not yet finished; safe to read from any thread.</summary>
    public int Pending => Volatile.Read(ref _pending);

    /// <summary>
    /// Counts work that is due to start later as pending from now on, so that whoever waits for the workers to be
    /// done does not find them idle just before it starts; <see cref="Withdraw"/> once it has started its jobs (they
    /// count themselves) or was called off.
    /// </summary>
    public void Expect() => Interlocked.Increment(ref _pending);

    /// <summary>Ends what <see cref="Expect"/> counted.</summary>
    public void Withdraw() => Interlocked.Decrement(ref _pending);

    public Task<T> Run<T>(Func<T> work)
    {
        Interlocked.Increment(ref _pending);
        return Task.Run(() => Counted(work));
    }

    public Task Run(Action work) => Run(() => { work(); return true; });

    /// <summary>Runs <paramref name="work"/> once <paramref name="previous"/> has ended, however it ended.</summary>
    public Task<T> After<T>(Task previous, Func<T> work)
    {
        Interlocked.Increment(ref _pending);
        return previous.ContinueWith(_ => Counted(work), TaskScheduler.Default);
    }

    private T Counted<T>(Func<T> work)
    {
        try { return work(); }
        finally { Interlocked.Decrement(ref _pending); }
    }
}
