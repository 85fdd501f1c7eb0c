using Moodbow.Game.Services;

namespace Moodbow.Game.Util;

/// <summary>
/// A component of which one instance lives at a time. A second one, on creation, destroys its own scene
/// object (derived creation code can tell by <c>IsDestroyed</c>); the first stays <see cref="Instance"/>.
/// </summary>
public abstract class QXSingleton<T> : QXBehaviour where T : QXSingleton<T>
{
    /// <summary>The live instance, or null.</summary>
    public static T? Instance => QXRegistry.Current?.GetSingleton<T>();

    public static void ResetInstance() => QXRegistry.Current?.SetSingleton<T>(null);

    protected override void OnCreate()
    {
        base.OnCreate();
        var registry = QXRegistry.Bind(World);
        if (registry.GetSingleton<T>() != null)
        {
            World.Destroy(SceneObject);
            return;
        }
        registry.SetSingleton((T)this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (World.TryGetSystem<QXRegistry>() is { } registry && ReferenceEquals(registry.GetSingleton<T>(), this))
            registry.SetSingleton<T>(null);
    }
}
