using Moodbow.Engine.Core;

namespace Moodbow.Engine.UI;

/// <summary>
/// Fades and gates a whole UI subtree: its alpha multiplies the colours of everything below it, and it can
/// make the subtree non-interactable or transparent to presses. Groups nest unless <see cref="IgnoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Product of the alphas of the enabled groups on <paramref name="o"/> and its ancestors.</summary>
    public static float AlphaOf(SceneObject o)
    {
        var alpha = 1f;
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is not { Enabled: true }) continue;
            alpha *= g._alpha;
            if (g.IgnoreParentGroups) break;
        }
        return alpha;
    }

    public static bool IsInteractable(SceneObject o) => AllGroups(o, static g => g.Interactable);

    public static bool BlocksRaycastsAt(SceneObject o) => AllGroups(o, static g => g.BlocksRaycasts);

    private static bool AllGroups(SceneObject o, Func<CanvasGroup, bool> test)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g is not { Enabled: true }) continue;
            if (!test(g)) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }
}
