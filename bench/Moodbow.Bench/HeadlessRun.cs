/*
 * Runs the longer headless measurements from the command line and prints their figures. TryRun
 * picks a run by the first argument: play and scaling step a host on a temporary save folder and
 * time it through Measure, physics drives the PhysicsBench town directly, and lods goes to
 * LodReport. The three timed runs warm up before they read any counter, so start-up work stays out
 * of the figures. Options are looked up by name in the raw arguments, so an unknown one is ignored
 * without a message.
 */
using System.Diagnostics;
using System.Numerics;
using Moodbow.Engine.Content;
using Moodbow.Engine.Core;
using Moodbow.Engine.Hosting;
using Moodbow.Engine.Navigation;
using Moodbow.Engine.Physics;
using Moodbow.Game;
using Moodbow.Game.Content;
using Moodbow.Game.Content.Levels;
using Moodbow.Game.Content.People;
using Moodbow.Game.Services;

namespace Moodbow.Bench;

/// <summary>
/// Whole-game benchmarks run headless outside BenchmarkDotNet, for figures that need a long steady run: bytes and
/// gen-0 collections per frame of the bench level, and frame cost against crowd size.
/// </summary>
public static class HeadlessRun
{
    /// <summary>
    /// Used both as the hosts' step and to turn seconds into a frame count, so the two agree: 10 s
    /// come to about 600 frames.
    /// </summary>
    public const float FrameTime = 1f / 60f;

    public static readonly string Usage = """
        Headless runs (anything else goes to BenchmarkDotNet):
          play [--seconds S] [--warmup S] [--no-shots] [--types]
              the bench level (15 people walking, reacting, arrows flying): µs, bytes and gen-0 collections per frame;
              --types lists the types allocated (sampled by the runtime's allocation ticks)
          scaling [--people 50,100,200,400] [--seconds S] [--warmup S] [--types]
              a town square of N roaming people: µs per frame and per person, bytes per frame
          physics [--steps N] [--types]
              bytes per physics step of a small town (100 static boxes, 50 dynamic bodies)
          lods [--all] [--seen]
              triangles of every face and hair mesh (--all: every mesh of a person) at the moving levels, by on-screen radius
        """;

    /// <summary>
    /// True means a run was recognised and has finished; false tells the caller to pass the
    /// arguments on to BenchmarkDotNet.
    /// </summary>
    public static bool TryRun(string[] args)
    {
        if (args.Length == 0) return false;
        switch (args[0])
        {
            case "play": Play(args); return true;
            case "scaling": Scaling(args); return true;
            case "physics": Physics(args); return true;
            case "lods": LodReport.Run(args); return true;
            // Returns false although it printed something, so that BenchmarkDotNet gets the same
            // argument and can show its own help after this one.
            case "--help" or "-h":
                Console.WriteLine(Usage);
                return false;
            default: return false;
        }
    }

    private static void Play(string[] args)
    {
        var seconds = Option(args, "--seconds", 60f);
        var warmUp = Option(args, "--warmup", 20f);
        var shots = !args.Contains("--no-shots");
        // Using declarations are disposed in reverse order, so the host goes before the folder it
        // saves into is deleted. Keep the folder declared first.
        using var folder = new TempFolder();
        using var host = new HeadlessHost(BenchScene.Build, Options(folder.Path, seed: 3));
        host.RunUntil(() => QXBehaviour.GAME?.state == Game.Game.States.Playing, 30f, "the bench level in play");
        Archer? archer = null;
        if (shots) archer = host.World.CreateObject("Archer").AddComponent(new Archer());
        host.Step(warmUp);
        // Created only after the warm-up, so its types are those of the measured stretch. The byte
        // count covers the whole process, so what the listener itself allocates is in the figure
        // when --types is given.
        using var sampler = args.Contains("--types") ? new AllocationSampler() : null;
        sampler?.Start();
        // The archer has been shooting since before the warm-up, so its count so far is subtracted
        // from the total in the report.
        var shotsBefore = archer?.Shots ?? 0;
        var m = Measure(host, (int)(seconds / FrameTime));
        var people = QXBehaviour.GAME.map!.SceneObject.GetComponentsInChildren<Game.Persons.People>().Length;
        Console.WriteLine($"play: {people} people, {(shots ? $"{archer!.Shots - shotsBefore} shots" : "no shots")}, {m.Frames} frames ({seconds:0} s) after {warmUp:0} s: " +
                          $"{m.MicrosPerFrame:0.0} µs a frame ({m.CpuMicrosPerFrame:0.0} µs of processor time; medians of {Window}-frame windows), {m.BytesPerFrame:0.0} B a frame, {m.Gen0} gen-0 collections; state {QXBehaviour.GAME.state}");
        if (sampler != null) PrintTypes(sampler.Stop());
    }

    private static void Scaling(string[] args)
    {
        // Split gives at least one entry, so counts[0] exists for the unreported run below; an
        // entry that is not a whole number throws before anything is measured.
        var counts = (OptionText(args, "--people") ?? "50,100,200,400").Split(',').Select(int.Parse).ToArray();
        var seconds = Option(args, "--seconds", 10f);
        var warmUp = Option(args, "--warmup", 20f);
        Console.WriteLine($"scaling: {seconds:0} s measured after {warmUp:0} s; load {Load()}");
        // A short unreported run first, so the first size is not measured while the code is still being compiled.
        using (var folder = new TempFolder())
        using (var host = new HeadlessHost(options: Options(folder.Path, seed: 3)))
        {
            Roamers.Build(host, counts[0]);
            host.Step(warmUp);
            var mesh = host.World.System<NavMeshSystem>().Mesh!;
            Console.WriteLine($"the decor's walkable ground: {mesh.WalkableCellCount * mesh.CellSize * mesh.CellSize:0} m² ({mesh.Columns * mesh.CellSize:0} x {mesh.Rows * mesh.CellSize:0} m); " +
                              $"people start and roam within {Roamers.SquareSize:0} x {Roamers.SquareSize:0} m of it");
        }
        Console.WriteLine($"medians over {Window}-frame windows; cpu = this thread's processor time");
        Console.WriteLine("people  people/m²  wall µs/frame  cpu µs/frame  least cpu  cpu µs/person  B/frame  gen0  trigger pairs  contacts");
        foreach (var n in counts)
        {
            // Each size gets a world and save folder of its own with the same seed, so no size
            // inherits people or saves from the one before.
            using var folder = new TempFolder();
            using var host = new HeadlessHost(options: Options(folder.Path, seed: 3));
            Roamers.Build(host, n);
            host.Step(warmUp);
            using var sampler = args.Contains("--types") ? new AllocationSampler() : null;
            sampler?.Start();
            var m = Measure(host, (int)(seconds / FrameTime));
            // The trigger pairs and contacts are read once, after the last measured frame; unlike
            // the other columns they are a snapshot and not a median or an average.
            var physics = host.World.System<PhysicsWorld>();
            Console.WriteLine($"{n,6}  {n / (Roamers.SquareSize * Roamers.SquareSize),9:0.00}  {m.MicrosPerFrame,13:0}  {m.CpuMicrosPerFrame,12:0}  {m.LeastCpuMicrosPerFrame,9:0}  {m.CpuMicrosPerFrame / n,13:0.00}  {m.BytesPerFrame,7:0}  {m.Gen0,4}  {physics.TriggerPairCount,13}  {physics.ContactCount,8}");
            if (sampler != null) PrintTypes(sampler.Stop());
        }
        // Printed again to compare with the header: a load that rose in between hints that other
        // work on the machine disturbed the timings.
        Console.WriteLine($"load {Load()}");
    }

    private static void Physics(string[] args)
    {
        var steps = (int)Option(args, "--steps", 2000f);
        // BenchmarkDotNet is not running here, so its setup and cleanup methods have to be called
        // by hand around the steps.
        var town = new PhysicsBench();
        town.Setup();
        // Long enough for the solver's pair and contact pools to reach their size: their growth is not per-step garbage.
        for (var i = 0; i < 2000; i++) town.Step();
        using var sampler = args.Contains("--types") ? new AllocationSampler() : null;
        sampler?.Start();
        var gen0 = GC.CollectionCount(0);
        var before = GC.GetTotalAllocatedBytes(precise: true);
        // The thread's counter is read last here and first after the loop, so its span lies inside
        // the process one and leaves out the cost of the precise process count.
        var threadBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < steps; i++) town.Step();
        clock.Stop();
        var threadBytes = GC.GetAllocatedBytesForCurrentThread() - threadBefore;
        var bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
        // The step runs on this thread; the process figure adds what the runtime's own threads (the compiler) made meanwhile.
        Console.WriteLine($"physics: {steps} steps: {clock.Elapsed.TotalMicroseconds / steps:0.0} µs a step, {(double)threadBytes / steps:0.00} B a step on the stepping thread " +
                          $"({(double)bytes / steps:0.00} B in the whole process), {GC.CollectionCount(0) - gen0} gen-0 collections");
        if (sampler != null) PrintTypes(sampler.Stop());
        town.Cleanup();
    }

    /// <param name="MicrosPerFrame">Wall clock, the median over windows of <see cref="Window"/> frames.</param>
    /// <param name="CpuMicrosPerFrame">This thread's processor time, the median over the windows.</param>
    /// <param name="LeastCpuMicrosPerFrame">The window with the least processor time.</param>
    private readonly record struct Measurement(int Frames, double MicrosPerFrame, double CpuMicrosPerFrame, double LeastCpuMicrosPerFrame, double BytesPerFrame, int Gen0);

    /// <summary>
    /// Thirty frames are half a second of game time. A single slow frame is spread over its window,
    /// and the median then keeps a few disturbed windows from moving the result.
    /// </summary>
    private const int Window = 30;

    /// <summary>
    /// Steps the host in windows and returns per-frame figures. Times are medians over the windows,
    /// while bytes are averaged over all frames and collections are a plain total. It needs at
    /// least one frame, as the lists would otherwise be empty when indexed.
    /// </summary>
    private static Measurement Measure(HeadlessHost host, int frames)
    {
        // Sized up front: growing them would count as the game's garbage.
        var wall = new List<double>(frames / Window + 1);
        var cpu = new List<double>(frames / Window + 1);
        var gen0 = GC.CollectionCount(0);
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var done = 0; done < frames; done += Window)
        {
            // The last window may be shorter: 100 frames run as 30, 30, 30 and 10. Dividing by n
            // keeps that window's figure per frame as well.
            var n = Math.Min(Window, frames - done);
            var start = Stopwatch.GetTimestamp();
            // The processor clock is read inside the wall clock's span, at both ends.
            var cpuStart = ThreadClock.Microseconds();
            host.StepFrames(n);
            cpu.Add((ThreadClock.Microseconds() - cpuStart) / n);
            wall.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds / n);
        }
        // Taken before the sorting, so that only the stepping and the window bookkeeping are
        // counted.
        var bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
        wall.Sort();
        cpu.Sort();
        // After sorting, index 0 is the least and Count / 2 the median; with an even count that is
        // the upper of the middle two, so four windows give the third smallest.
        return new Measurement(frames, wall[wall.Count / 2], cpu[cpu.Count / 2], cpu[0], (double)bytes / frames, GC.CollectionCount(0) - gen0);
    }

    /// <summary>
    /// Relies on the list arriving sorted by bytes, largest first, as the sampler's Stop returns
    /// it; only the first 25 types are shown.
    /// </summary>
    private static void PrintTypes(IReadOnlyList<(string Type, long Bytes)> types)
    {
        if (types.Count == 0) Console.WriteLine("  no allocation ticks (under ~100 KB allocated)");
        foreach (var (type, bytes) in types.Take(25)) Console.WriteLine($"  {bytes / 1024,8} KiB  {type}");
    }

    /// <summary>
    /// Shared by play and scaling, so both measure with the same step and screen size. The caller
    /// owns the folder and removes it after the host.
    /// </summary>
    private static HeadlessOptions Options(string folder, ulong seed) => new()
    {
        Seed = seed,
        FrameTime = FrameTime,
        ContentRoot = ContentLocator.FindResourcesRoot(),
        Folders = PlayerFolders.InDirectory(folder),
        ScreenWidth = 1280,
        ScreenHeight = 720,
        // The headless sound backend would otherwise keep every footstep for a test to read.
        RecordSounds = false,
    };

    /// <summary>
    /// On Linux the first three fields are the load averages over 1, 5 and 15 minutes; where the
    /// file does not exist a question mark is printed.
    /// </summary>
    private static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "?";

    /// <summary>
    /// The fallback covers only a missing option; text that is not a number throws. The invariant
    /// culture makes 2.5 read the same on a machine that writes decimals with a comma.
    /// </summary>
    private static float Option(string[] args, string name, float fallback) =>
        OptionText(args, name) is { } text ? float.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : fallback;

    /// <summary>
    /// Returns the argument after the first occurrence of the name, or null when the name is absent
    /// or comes last: "play --seconds 30" gives "30", "play --seconds" gives null.
    /// </summary>
    private static string? OptionText(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("moodbow-bench").FullName;
        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
