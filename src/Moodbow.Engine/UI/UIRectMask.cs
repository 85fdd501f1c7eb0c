using Moodbow.Engine.Core;

namespace Moodbow.Engine.UI;

/// <summary>Clips the drawing of its descendants to its own rectangle, and presses outside it miss them.</summary>
public sealed class UIRectMask : Behaviour
{
    /// <summary>The intersection of the screen rectangles of the enabled masks above <paramref name="o"/> (not on it).</summary>
    public static bool TryGetClipRect(SceneObject o, out UIRect clip)
    {
        clip = default;
        var found = false;
        for (var t = o.Transform.Parent; t != null; t = t.Parent)
        {
            var mask = t.SceneObject.GetComponent<UIRectMask>();
            if (mask is not { IsActiveAndEnabled: true }) continue;
            var r = RectTransform.Of(t.SceneObject).ScreenRect;
            clip = found ? clip.Intersect(r) : r;
            found = true;
        }
        return found;
    }
}
