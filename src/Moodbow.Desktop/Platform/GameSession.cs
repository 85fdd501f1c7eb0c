using Moodbow.Desktop.Audio;
using Moodbow.Desktop.Input;
using Moodbow.Desktop.Rendering;
using Moodbow.Engine.Audio;
using Moodbow.Engine.Content;
using Moodbow.Engine.Core;
using Moodbow.Engine.Diagnostics;
using Moodbow.Engine.Input;
using Moodbow.Engine.Rendering;
using Raylib_cs;

namespace Moodbow.Desktop.Platform;

/// <summary>Opens the window, builds the world and runs frames until the player quits, a capture is written or a benchmark ends.</summary>
public sealed class GameSession
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    // The runtime recompiles the hot paths with full optimisation only after they have run a while, and with
    // profile-guided code that takes seconds: frames two seconds in still run a third slower than those after.
    // The benchmark measures the frames a player gets from then on, not that warm-up.
    public static readonly TimeSpan BenchWarmUp = TimeSpan.FromSeconds(4);
    private static readonly TimeSpan YardstickWarmUp = TimeSpan.FromSeconds(1);

    private readonly SessionOptions _options;

    public GameSession(SessionOptions options) => _options = options;

    public int Run()
    {
        // Reading every content file takes longer than opening the window and building the home screen, and beside
        // them it would take their processors: it starts once the first picture is out and stops the run once it
        // finds anything.
        var contentCheck = new PendingContentCheck(_options.ContentCheck, Console.Error);
        if (DisplayCheck.FindProblem() is { } problem)
        {
            if (contentCheck.Finish()) return ExitFailure;
            Console.Error.WriteLine($"moodbow: {problem}");
            Console.Error.WriteLine(DisplayCheck.Remedy);
            return ExitFailure;
        }
        StartupClock.Lap("display");

        var folders = _options.Folders ?? PlayerFolders.Default();
        using var fileLog = new FileLogSink(Path.Combine(folders.StateDirectory, "moodbow.log"));
        var log = new Log(new ConsoleLogSink(_options.Verbose ? LogLevel.Information : LogLevel.Warning), fileLog);
        Raylib.SetTraceLogLevel(_options.Verbose ? TraceLogLevel.Warning : TraceLogLevel.Error);
        StartupClock.Lap("log");

        using var audio = AudioDevice.Open(log);
        StartupClock.Lap("audio");
        var resources = new ResourceFolder(_options.ResourcesRoot ?? ContentLocator.FindResourcesRoot(), log);
        // The world needs no GL: it is built on a worker while the window and its GL context open, which is mostly
        // the X server's and the software GL's own start.
        var firstWorld = Task.Run(() => BuildWorld(audio, resources, folders, log, _options.Bootstrap));
        using var window = DesktopWindow.Open(_options.Window with { VSync = _options.Window.VSync && _options.BenchFrames == null });
        StartupClock.Lap("window");
        int exit;
        IReadOnlyList<double>? measured;
        try
        {
            var (sound, world) = firstWorld.GetAwaiter().GetResult();
            StartupClock.Lap("worldWait");
            exit = Play(window, sound, world, BenchWarmUp, contentCheck, out measured);
        }
        catch
        {
            // Broken content may break the build before the check is through: its findings name the file and the
            // field, once; the same fault raised by the build would only say it again.
            if (contentCheck.Finish()) return ExitFailure;
            throw;
        }
        if (contentCheck.Finish()) return ExitFailure;
        if (exit != ExitOk || measured == null || _options.Yardstick == null) return exit;
        // The yardstick runs in the same window right after, so both see the same machine; the drawing code is
        // already warm by then.
        var (yardstickSound, yardstickWorld) = BuildWorld(audio, resources, folders, log, _options.Yardstick);
        exit = Play(window, yardstickSound, yardstickWorld, YardstickWarmUp, contentCheck, out var yardstick);
        if (yardstick != null) Console.WriteLine(BenchReport.Ratio(measured, yardstick));
        return exit;
    }

    /// <summary>The scene's world with its sound, built without a window (on any thread); the caller owns both.</summary>
    private (RaylibAudioBackend Sound, World World) BuildWorld(AudioDevice audio, ResourceFolder resources, PlayerFolders folders, Log log, Action<World> bootstrap)
    {
        var sound = new RaylibAudioBackend(resources, log, audio.IsReady);
        var world = new World(new WorldOptions { Seed = _options.Seed, Log = log, Folders = folders, Resources = resources });
        try
        {
            // The size asked for until the window tells its own, before the first step.
            world.Screen.Width = _options.Window.Width;
            world.Screen.Height = _options.Window.Height;
            world.System<AudioMixer>().Backend = sound;
            bootstrap(world);
            StartupClock.Lap("worldBuilt");
            return (sound, world);
        }
        catch
        {
            world.Dispose();
            sound.Dispose();
            throw;
        }
    }

    private int Play(DesktopWindow window, RaylibAudioBackend sound, World world, TimeSpan warmUp, PendingContentCheck contentCheck,
        out IReadOnlyList<double>? benchMs)
    {
        using var ownedSound = sound;
        using var ownedWorld = world;
        world.Screen.Width = window.Width;
        world.Screen.Height = window.Height;
        var mixer = world.System<AudioMixer>();
        world.Log.Info($"Moodbow started: {window.Width}x{window.Height}, seed {_options.Seed}, data in {world.Folders.DataDirectory}.");
        using var renderer = new Renderer(world);
        StartupClock.Lap("renderer");
        renderer.Hud.Visible = _options.ShowStats;
        _options.ConfigureRenderer?.Invoke(renderer);
        return Loop(window, world, renderer, mixer, warmUp, contentCheck, out benchMs);
    }

    // Each turn draws the world as the last step left it, then steps it on a thread of its own while the GL
    // presents: on the software GL the swap is a wait of a millisecond or two that the step would otherwise queue
    // behind. The step ends by gathering the next frame's scene (no GL there either). Nothing else touches the
    // world meanwhile; sounds and text measuring are safe off the drawing thread.
    /// <summary>How much longer than its warm-up a benchmark waits for the workers' preparations to end.</summary>
    private static readonly TimeSpan MaxPreparationWait = TimeSpan.FromSeconds(30);

    private int Loop(DesktopWindow window, World world, Renderer renderer, AudioMixer mixer, TimeSpan warmUp, PendingContentCheck contentCheck,
        out IReadOnlyList<double>? benchMs)
    {
        benchMs = null;
        using var input = new DesktopInput(world.Log);
        var slots = world.System<SlotKeys>();
        var quitRequest = world.System<QuitRequest>();
        var phase = world.System<Engine.Diagnostics.BenchPhase>();
        var background = world.System<Engine.Scheduling.BackgroundWork>();
        var nudge = new CameraNudge();
        var back = world.System<BackNavigation>();
        var timer = renderer.Timer;
        var profile = renderer.Profile;
        var benchFrames = 0;
        var session = System.Diagnostics.Stopwatch.StartNew();
        var gcAtStart = 0;
        var pausedAtStart = TimeSpan.Zero;
        var allocatedAtStart = 0L;
        var cpuAtStart = TimeSpan.Zero;
        CpuSteal? stealAtStart = null;
        var warmedUp = warmUp;
        var dt = 0f;
        var (width, height) = (0, 0);
        using var step = new BackgroundJob("world step", () =>
        {
            var lap = FrameProfile.Now;
            world.Frame(dt);
            profile.Lap("simulate", lap);
            mixer.Listener = Camera.Main(world)?.Transform;
            renderer.CameraOffset = nudge.Update(world, dt);
            renderer.Gather(width, height);
        });
        // Input the last swap polled goes to the step about to start.
        void StartStep()
        {
            world.Screen.Width = Math.Max(1, window.Width);
            world.Screen.Height = Math.Max(1, window.Height);
            input.Poll(world);
            dt = _options.FixedStep ? 1f / 60f : Raylib.GetFrameTime();
            (width, height) = (window.Width, window.Height);
            step.Start();
        }

        // The first frame shows the world after a step, as every later one does.
        if (_options.BenchStart) profile.Recording = true;
        StartStep();
        step.Wait();
        StartupClock.Lap("step");
        var wantsPicture = false;
        var firstFrame = true;
        while (!window.CloseRequested)
        {
            timer.BeginFrame();
            // Steady play is measured once the next level's preparation on the workers is done, not beside it.
            if (timer.RecordAll == false && _options.BenchFrames != null && session.Elapsed >= warmUp
                && (background.Pending == 0 || session.Elapsed >= warmUp + MaxPreparationWait))
            {
                timer.Reserve(_options.BenchFrames.Value);
                timer.RecordAll = true;
                profile.Recording = true;
                gcAtStart = GC.CollectionCount(0);
                pausedAtStart = GC.GetTotalPauseDuration();
                // Reading the CPU times allocates (a process object, the text read from /proc): before the count starts.
                cpuAtStart = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
                stealAtStart = CpuSteal.Read();
                allocatedAtStart = GC.GetTotalAllocatedBytes(precise: true);
                warmedUp = session.Elapsed;
            }
            Raylib.BeginDrawing();
            if (!window.IsMinimized) renderer.Draw();
            if (firstFrame) StartupClock.Lap("draw");
            var captureDue = _options.ScreenshotFile != null && world.Time.Time >= _options.ScreenshotAt - 1e-4f;
            var captured = captureDue && Capture(world.Log, _options.ScreenshotFile!, _options.AnnounceScreenshot);
            if (wantsPicture) Capture(world.Log, Path.Combine(world.Folders.PicturesDirectory, $"moodbow-{DateTime.Now:yyyyMMdd-HHmmss}.png"), announce: true);
            wantsPicture = false;

            // The game asks to end once the player confirmed it on the home screen.
            var quit = quitRequest.IsRequested;
            foreach (var key in input.PressedKeys())
            {
                switch (key)
                {
                    case KeyboardKey.F11: window.ToggleFullscreen(); break;
                    case KeyboardKey.F3: renderer.Hud.Visible = !renderer.Hud.Visible; break;
                    case KeyboardKey.F12: wantsPicture = true; break;
                    case KeyboardKey.Escape: quit = quit || !back.Request(); break;
                    default:
                        if (DesktopKeys.SlotOf(key) is { } slot) slots.Queue(slot);
                        break;
                }
            }
            var stepping = !quit && !captureDue;
            if (stepping) StartStep();

            var lap = FrameProfile.Now;
            Raylib.EndDrawing();
            lap = profile.Lap("swap", lap);
            if (firstFrame)
            {
                StartupClock.FirstFrame();
                firstFrame = false;
                contentCheck.Start();
                if (_options.BenchStart)
                {
                    if (stepping) step.Wait();
                    Console.Write(StartupClock.Report());
                    Console.WriteLine($"start: the first frame by stage: {profile}");
                    return ExitOk;
                }
            }
            if (stepping)
            {
                step.Wait();
                profile.Lap("stepWait", lap);
            }
            profile.EndFrame();
            timer.EndFrame(phase.Current);
            if (timer.RecordAll) profile.Keep(timer.AllMilliseconds[^1], phase.Current);

            if (contentCheck.HasFailed) return ExitFailure;
            if (quit) break;
            if (captureDue) return captured ? ExitOk : ExitFailure;
            if (_options.BenchFrames is { } n && timer.RecordAll && ++benchFrames >= n)
            {
                // Counted before the report is written, which allocates its lines.
                var allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedAtStart;
                var collections = GC.CollectionCount(0) - gcAtStart;
                var paused = GC.GetTotalPauseDuration() - pausedAtStart;
                benchMs = timer.AllMilliseconds;
                Console.WriteLine(BenchReport.Format(timer.AllMilliseconds, window.Width, window.Height, renderer.Stats, warmedUp));
                foreach (var line in BenchReport.Phases(timer.AllMilliseconds, timer.AllPhases)) Console.WriteLine(line);
                Console.WriteLine(BenchReport.Stages(profile));
                foreach (var line in BenchReport.Longest(profile)) Console.WriteLine(line);
                Console.WriteLine(BenchReport.Garbage(allocated, collections, n, paused));
                Console.WriteLine(BenchReport.GarbageByStage(profile, allocated));
                Console.WriteLine(BenchReport.Cpu(System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart, n));
                if (stealAtStart is { } before && CpuSteal.Read() is { } after) Console.WriteLine(BenchReport.Steal(after.PercentSince(before)));
                return ExitOk;
            }
            // A minimised window swaps without waiting; do not spin.
            if (window.IsMinimized) Raylib.WaitTime(0.05);
        }
        return ExitOk;
    }

    private static bool Capture(Log log, string path, bool announce)
    {
        var full = Path.GetFullPath(path);
        if (ScreenCapture.SavePng(full))
        {
            log.Info($"Screenshot saved to {full}");
            if (announce) Console.WriteLine($"Screenshot saved to {full}");
            return true;
        }
        log.Error($"Could not write the screenshot {full}.");
        return false;
    }
}
