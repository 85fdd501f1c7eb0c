/*
 * Finds by reflection which per-frame hooks a component type overrides and caches the answer as
 * flags, which Lifecycle uses to choose the call lists a new component joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Moodbow.Engine.Core;

/// <summary>Which per-frame calls a component type overrides, looked up once per type (worlds in tests run in parallel).</summary>
internal static class FrameCalls
{
    private static readonly ConcurrentDictionary<Type, FrameCall> Known = new();

    public static FrameCall Of(Type type) => Known.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.OnFixedStep)) ? FrameCall.FixedStep : FrameCall.None)
        | (Overrides(t, nameof(Component.OnUpdate)) ? FrameCall.Update : FrameCall.None)
        | (Overrides(t, nameof(Component.OnLateUpdate)) ? FrameCall.LateUpdate : FrameCall.None));

    private static bool Overrides(Type type, string name)
    {
        // Stops before Component, whose own empty hooks must not count, but includes base classes
        // in between, so an inherited override is found.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var declared = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            // A method that merely hides the hook with "new" is its own base definition and is not
            // counted.
            if (declared != null && declared.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
