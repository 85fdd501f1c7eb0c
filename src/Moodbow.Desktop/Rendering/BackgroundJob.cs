using System.Runtime.ExceptionServices;

namespace Moodbow.Desktop.Rendering;

/// <summary>
/// One job at a time on a thread of its own, while the drawing thread goes on feeding the GL. Starting and waiting
/// allocate nothing, so a steady frame stays free of garbage; a job's exception is thrown again by <see cref="Wait"/>.
/// </summary>
public sealed class BackgroundJob : IDisposable
{
    private readonly Action _job;
    private readonly Thread _thread;
    private readonly SemaphoreSlim _start = new(0);
    // A semaphore rather than a reset event: the event makes its lock the first time a wait has to block, which
    // may be any frame, long into play.
    private readonly SemaphoreSlim _done = new(0);
    private bool _running;
    private ExceptionDispatchInfo? _failure;
    private volatile bool _stopping;

    public BackgroundJob(string name, Action job)
    {
        _job = job;
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>Starts the job; the previous run must have been waited for.</summary>
    public void Start()
    {
        if (_running) throw new InvalidOperationException("The job is still running.");
        _running = true;
        _start.Release();
    }

    /// <summary>Blocks until the job started last has finished.</summary>
    public void Wait()
    {
        if (!_running) return;
        _done.Wait();
        _running = false;
        if (_failure is { } failure)
        {
            _failure = null;
            failure.Throw();
        }
    }

    private void Run()
    {
        while (true)
        {
            _start.Wait();
            if (_stopping) return;
            try
            {
                _job();
            }
            catch (Exception e)
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
            _done.Release();
        }
    }

    public void Dispose()
    {
        if (_running) _done.Wait();
        _stopping = true;
        _start.Release();
        _thread.Join();
        _start.Dispose();
        _done.Dispose();
    }
}
