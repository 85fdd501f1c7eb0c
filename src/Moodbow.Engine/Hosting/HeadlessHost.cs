using System.Numerics;
using Moodbow.Engine.Audio;
using Moodbow.Engine.Content;
using Moodbow.Engine.Core;
using Moodbow.Engine.Diagnostics;

namespace Moodbow.Engine.Hosting;

/// <summary>
/// Runs a world without a window: a fixed frame time, injected pointer input and a captured log,
/// so that a test reads like a short script ("press, drag, release, step 3 s, expect …").
/// An error line in the log fails the run (at the frame that wrote it, or on dispose) unless the test said it
/// expects it with <see cref="ExpectErrors"/>: tween callbacks log their exceptions instead of throwing, and a
/// fault there would otherwise pass unseen.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    private readonly ErrorWatch _errors = new();
    private readonly List<string> _expectedErrors = new();
    private bool _disposed;

    public HeadlessHost(Action<World>? bootstrap = null, HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        FrameTime = options.FrameTime;
        Capture = new CaptureLogSink();
        var log = new Log(Capture, _errors);
        if (options.EchoLog) log.AddSink(new ConsoleLogSink(LogLevel.Information));
        World = new World(new WorldOptions
        {
            Seed = options.Seed,
            ContentRoot = options.ContentRoot,
            Log = log,
            Folders = options.Folders,
        });
        World.Screen.Width = options.ScreenWidth;
        World.Screen.Height = options.ScreenHeight;
        if (!options.RecordSounds && World.System<AudioMixer>().Backend is RecordingAudioBackend recorder) recorder.KeepsHistory = false;
        bootstrap?.Invoke(World);
    }

    public World World { get; }
    public CaptureLogSink Capture { get; }
    public float FrameTime { get; }
    public Vector2 PointerPosition { get; private set; }

    /// <summary>
    /// Error lines containing <paramref name="fragment"/> are part of the test and do not fail it. Say so before
    /// the step that writes them.
    /// </summary>
    public void ExpectErrors(string fragment)
    {
        ArgumentException.ThrowIfNullOrEmpty(fragment);
        _expectedErrors.Add(fragment);
    }

    public void StepFrames(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Step(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        StepFrames(Math.Max(frames, 0));
    }

    /// <summary>Steps until <paramref name="condition"/> holds; throws after <paramref name="timeoutSeconds"/> of game frames.</summary>
    public void RunUntil(Func<bool> condition, float timeoutSeconds, string? what = null)
    {
        var frames = (int)MathF.Ceiling(timeoutSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return;
            Frame();
        }
        if (condition()) return;
        throw new TimeoutException($"Not reached within {timeoutSeconds} s: {what ?? "condition"}.");
    }

    public void Press(Vector2 at, int pointer = 0) { PointerPosition = at; World.Pointer.Press(at, pointer); }
    public void MoveTo(Vector2 to, int pointer = 0) { PointerPosition = to; World.Pointer.Move(to, pointer); }
    public void Release(int pointer = 0) => World.Pointer.Release(PointerPosition, pointer);

    /// <summary>Presses, moves in even steps over <paramref name="frames"/> frames and releases, stepping the world throughout.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, bool release = true)
    {
        Press(from);
        StepFrames();
        for (var i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)i / frames));
            StepFrames();
        }
        if (!release) return;
        Release();
        StepFrames();
    }

    public void Tap(Vector2 at)
    {
        Press(at);
        StepFrames();
        Release();
        StepFrames();
    }

    /// <summary>A click shorter than a frame: the press and the release arrive in the same frame.</summary>
    public void QuickClick(Vector2 at, int pointer = 0)
    {
        Press(at, pointer);
        Release(pointer);
        StepFrames();
    }

    /// <summary>Disposes the world, then fails if an error line that no test expected was written since the last check.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        World.Dispose();
        ThrowOnUnexpectedErrors();
    }

    private void Frame()
    {
        World.Frame(FrameTime);
        if (_errors.HasUnread) ThrowOnUnexpectedErrors();
    }

    private void ThrowOnUnexpectedErrors()
    {
        var unexpected = _errors.ReadNew().Where(e => !_expectedErrors.Exists(f => e.Message.Contains(f, StringComparison.Ordinal))).ToList();
        if (unexpected.Count == 0) return;
        throw new UnexpectedLogErrorException(unexpected);
    }

    /// <summary>Keeps the error lines apart from <see cref="Capture"/>, which a test may clear.</summary>
    private sealed class ErrorWatch : ILogSink
    {
        private readonly List<LogEntry> _entries = new();
        private int _read;

        public bool HasUnread => _read < _entries.Count;

        public void Write(in LogEntry entry)
        {
            if (entry.Level == LogLevel.Error) _entries.Add(entry);
        }

        public IEnumerable<LogEntry> ReadNew()
        {
            var fresh = _entries.GetRange(_read, _entries.Count - _read);
            _read = _entries.Count;
            return fresh;
        }
    }
}
