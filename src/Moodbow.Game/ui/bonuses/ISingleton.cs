using Moodbow.Game.Services;

namespace Moodbow.Game.UI.Bonuses;

/// <summary>
/// A module of which one lives per game world; a second one removes itself on creation. Kept in the world's
/// registry rather than a static field, so worlds side by side (tests) each have their own.
/// </summary>
public abstract class ISingleton<T> : Module where T : ISingleton<T>
{
    public static T? Instance
    {
        get => QXRegistry.Current?.GetSingleton<T>();
        set => (QXRegistry.Current ?? throw new InvalidOperationException("No game world is bound to this thread.")).SetSingleton(value);
    }

    public static void ResetInstance() => QXRegistry.Current?.SetSingleton<T>(null);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance != null)
        {
            World.Destroy(this);
            return;
        }
        Instance = (T)this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(Instance, this)) ResetInstance();
    }
}
