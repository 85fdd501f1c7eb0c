using System.Globalization;
using Moodbow.Desktop.Rendering;

namespace Moodbow.Desktop.Platform;

public static class BenchReport
{
    /// <summary>
    /// What the measured frames allocated, how many gen-0 collections that caused and how long the collector held
    /// every thread still for them all (a pause lands in some frame, the drawing thread's included).
    /// </summary>
    public static string Garbage(long bytes, int collections, int frames, TimeSpan paused) => string.Create(CultureInfo.InvariantCulture,
        $"bench: {bytes / 1024.0:0.0} KiB allocated over {frames} frames ({bytes / Math.Max(1, frames)} B a frame), {collections} gen-0 collections, {paused.TotalMilliseconds:0.0} ms paused for collections");

    /// <summary>
    /// Where the garbage came from: the bytes of each stage that allocated, on the thread that ran it. The rest was
    /// allocated where no stage counts: on threads that keep none (the mesh mergers, pool workers), or in the first
    /// recorded frame before a thread's first lap.
    /// </summary>
    public static string GarbageByStage(FrameProfile profile, long bytes)
    {
        var stages = profile.Allocations().ToArray();
        var rest = bytes - stages.Sum(s => s.Bytes);
        var named = string.Join(", ", stages.Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Stage} {s.Bytes} B")));
        return string.Create(CultureInfo.InvariantCulture, $"bench: garbage by stage: {(named.Length == 0 ? "none" : named)}; other threads {rest} B");
    }

    /// <summary>A frame longer than this misses a refresh of a 60 Hz screen: the player sees a hitch.</summary>
    public const double HitchMilliseconds = 16.0;

    /// <summary>The frames of each phase the scene named, in the order the phases first came: how many, their average, the longest and how many hitched.</summary>
    public static IEnumerable<string> Phases(IReadOnlyList<double> frameMs, IReadOnlyList<string> phases)
    {
        foreach (var name in phases.Where(p => p.Length > 0).Distinct())
        {
            var ms = frameMs.Where((_, i) => phases[i] == name).ToArray();
            yield return string.Create(CultureInfo.InvariantCulture,
                $"bench: {name}: {ms.Length} frames, average {ms.Average():0.00} ms, longest {ms.Max():0.00} ms, {ms.Count(m => m > HitchMilliseconds)} over {HitchMilliseconds:0} ms");
        }
    }

    /// <summary>The longest frames, each with its phase and where its time went.</summary>
    public static IEnumerable<string> Longest(FrameProfile profile) => profile.Longest().Select(f => string.Create(CultureInfo.InvariantCulture,
        $"bench: a long frame, {f.Milliseconds:0.0} ms{(f.Phase.Length > 0 ? $" ({f.Phase})" : "")}: {f.Stages}"));

    /// <summary>
    /// CPU time of the whole process (the software GL's shading threads included) a measured frame: the work a
    /// frame costs, which a busy machine stretches less than the frame time.
    /// </summary>
    public static string Cpu(TimeSpan cpu, int frames) => string.Create(CultureInfo.InvariantCulture,
        $"bench: {cpu.TotalMilliseconds / Math.Max(1, frames):0.00} CPU-ms a frame, all threads");

    /// <summary>How much of the machine's CPU time the host took while the frames were measured.</summary>
    public static string Steal(double percent) => string.Create(CultureInfo.InvariantCulture,
        $"bench: the host took {percent:0.0}% of this machine's CPU time (steal) while the frames were measured");

    /// <summary>Average CPU milliseconds a frame per stage, simulation and swap included.</summary>
    public static string Stages(FrameProfile profile) => $"bench: ms a frame by stage: {profile}";

    /// <summary>How many times the yardstick's frame the measured scene's frame costs, by average and by median.</summary>
    public static string Ratio(IReadOnlyList<double> measuredMs, IReadOnlyList<double> yardstickMs) => string.Create(CultureInfo.InvariantCulture,
        $"bench: {measuredMs.Average() / yardstickMs.Average():0.00}× the cubes scene on average ({yardstickMs.Average():0.00} ms a frame there), {Median(measuredMs) / Median(yardstickMs):0.00}× by median ({Median(yardstickMs):0.00} ms)");

    private static double Median(IReadOnlyList<double> ms)
    {
        var sorted = ms.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2.0;
    }

    public static string Format(IReadOnlyList<double> frameMs, int width, int height, RenderStats stats, TimeSpan warmUp)
    {
        if (frameMs.Count == 0) return "bench: no frames measured";
        var sorted = frameMs.Order().ToArray();
        var p95 = sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.95) - 1)];
        return string.Create(CultureInfo.InvariantCulture,
            $"bench: {frameMs.Count} frames at {width}x{height} after {warmUp.TotalSeconds:0} s of warm-up: average {frameMs.Average():0.00} ms, median {Median(frameMs):0.00} ms, p95 {p95:0.00} ms, max {sorted[^1]:0.00} ms; {stats.DrawCalls} draws, {stats.ShadowDrawCalls} shadow draws, {stats.Billboards} sprites, {stats.Particles} particles; {stats.Triangles} triangles ({stats.StaticTriangles} of still scenery), moving shadows looked up over {stats.ShadedPercent}% of the still picture; {stats.Meshes} moving meshes, {stats.DynamicVertices} moving vertices, {stats.StaticVertices} static, {stats.ShadowVertices} moving shadow vertices; static batch built {stats.StaticRebuilds}×, static shadows {stats.ShadowRebuilds}×, still picture {stats.StillRedraws}×");
    }
}
