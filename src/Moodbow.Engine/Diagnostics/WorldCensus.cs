using System.Collections.Concurrent;
using System.Reflection;
using Moodbow.Engine.Audio;
using Moodbow.Engine.Core;
using Moodbow.Engine.Events;
using Moodbow.Engine.Physics;
using Moodbow.Engine.Tweening;

namespace Moodbow.Engine.Diagnostics;

/// <summary>
/// What a world holds at one moment, for a long run to compare with itself: scene objects, components, physics
/// bodies, audio sources, tweens, routines, delayed calls, and the listeners on every signal a component or
/// system holds (a listener whose owner is gone is not counted: the signal drops it on its next raise).
/// </summary>
public readonly record struct WorldCensus(int Objects, int Components, int Bodies, int AudioSources, int Tweens, int Routines, int DelayedCalls, int Listeners)
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> SignalFields = new();

    /// <param name="apart">Subtrees left out of the objects, components, bodies and listeners (a level, whose size is its own).</param>
    public static WorldCensus Take(World world, params Transform?[] apart)
    {
        bool Apart(Transform t) => apart.Any(a => a != null && t.IsChildOf(a));
        var components = new List<Component>();
        var objects = world.Scene.RootObjects.Sum(root => Collect(root, Apart, components));
        components.RemoveAll(c => c.IsGone);
        var listeners = components.Sum(c => ListenersOf(c)) + world.Systems.Sum(s => ListenersOf(s));
        return new WorldCensus(
            objects,
            components.Count,
            world.TryGetSystem<PhysicsWorld>()?.CountBodies(t => !Apart(t)) ?? 0,
            world.TryGetSystem<AudioMixer>()?.SourceCount ?? 0,
            world.TryGetSystem<TweenSystem>()?.ActiveCount ?? 0,
            world.Scheduler.RoutineCount,
            world.Scheduler.PendingCallCount,
            listeners);
    }

    /// <summary>The figures that differ from <paramref name="baseline"/>, as "name a→b"; empty when all match.</summary>
    public IEnumerable<string> Differences(WorldCensus baseline, bool structuralOnly = false)
    {
        foreach (var (name, was, now, structural) in Figures(baseline))
            if (was != now && (structural || !structuralOnly)) yield return $"{name} {was}→{now}";
    }

    /// <summary>
    /// The in-flight figures (sounds, tweens, routines, calls, listeners) come and go with what is happening, so
    /// one census says little; a leak shows as a floor that rises: everything in the later half above the most
    /// seen in the earlier half. Returns those figures as "name: most early → least late".
    /// </summary>
    public static IEnumerable<string> RisingFloors(IReadOnlyList<WorldCensus> series)
    {
        if (series.Count < 2) yield break;
        var half = series.Count / 2;
        var names = series[0].Figures(series[0]).Select(f => (f.Name, f.Structural)).ToList();
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i].Structural) continue;
            var early = series.Take(half).Max(c => c.Figures(c).ElementAt(i).Now);
            var late = series.Skip(half).Min(c => c.Figures(c).ElementAt(i).Now);
            if (late > early) yield return $"{names[i].Name}: at most {early} in the first {half} → at least {late} in the last {series.Count - half}";
        }
    }

    public override string ToString() => string.Join(", ", Figures(this).Select(f => $"{f.Now} {f.Name}"));

    // Structural figures are what exists; the rest is what is under way at the moment.
    private IEnumerable<(string Name, int Was, int Now, bool Structural)> Figures(WorldCensus b) =>
    [
        ("objects", b.Objects, Objects, true), ("components", b.Components, Components, true), ("bodies", b.Bodies, Bodies, true),
        ("audio sources", b.AudioSources, AudioSources, false), ("tweens", b.Tweens, Tweens, false), ("routines", b.Routines, Routines, false),
        ("delayed calls", b.DelayedCalls, DelayedCalls, false), ("listeners", b.Listeners, Listeners, false),
    ];

    /// <summary>Every component of the tree, inactive ones too (a panel never shown yet holds its components all the same).</summary>
    private static int Collect(SceneObject o, Func<Transform, bool> apart, List<Component> into)
    {
        var t = o.Transform;
        if (apart(t)) return 0;
        into.AddRange(o.Components);
        var objects = 1;
        for (var i = 0; i < t.ChildCount; i++) objects += Collect(t.GetChild(i).SceneObject, apart, into);
        return objects;
    }

    private static int ListenersOf(object holder)
    {
        var n = 0;
        foreach (var f in SignalFields.GetOrAdd(holder.GetType(), FindSignalFields))
            if (f.GetValue(holder) is ICountedSignal s) n += s.ListenerCount;
        return n;
    }

    private static FieldInfo[] FindSignalFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => typeof(ICountedSignal).IsAssignableFrom(f.FieldType)));
        return fields.ToArray();
    }
}
