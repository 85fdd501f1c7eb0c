using Moodbow.Engine.Core;

namespace Moodbow.Engine.Tweening;

/// <summary>How tween targets are compared and when they count as gone.</summary>
internal static class TweenTargets
{
    /// <summary>A transform and its scene object name the same target.</summary>
    public static object? KeyOf(object? target) => target is Transform t ? t.SceneObject : target;

    public static bool IsAlive(object? target) => target switch
    {
        null => true,
        Transform t => t.SceneObject.Exists,
        SceneObject o => o.Exists,
        Component c => c.Exists,
        _ => true,
    };
}
