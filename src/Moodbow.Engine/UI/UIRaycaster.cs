/*
 * Flattens each layer's object tree into a list in draw order, then searches layers and lists from
 * the back, so the first hit is the topmost one. Drawing and hit-testing share CollectDrawList,
 * which keeps what is seen and what is pressed in the same order.
 */
using System.Numerics;
using Moodbow.Engine.Core;

namespace Moodbow.Engine.UI;

/// <summary>
/// Walks the canvases in draw order. A press hits the last drawn graphic under it that takes presses:
/// top layer first, and within a layer the later sibling before the earlier one.
/// </summary>
internal sealed class UIRaycaster
{
    /// <summary>
    /// Reused between raycasts and emptied before returning, so it keeps no graphics referenced.
    /// </summary>
    private readonly List<UIGraphic> _buffer = new();

    public static void CollectDrawList(Canvas layer, List<UIGraphic> into)
    {
        into.Clear();
        if (!layer.IsActiveAndEnabled) return;
        Collect(layer.SceneObject, layer, into);
    }

    private static void Collect(SceneObject o, Canvas layer, List<UIGraphic> into)
    {
        if (!o.ActiveSelf) return;
        // A nested canvas that draws separately is a layer of its own; without this its graphics
        // would be listed twice. The layer's own canvas must pass.
        if (o.GetComponent<Canvas>() is { } nested && nested != layer && nested.DrawsSeparately) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UIGraphic { IsActiveAndEnabled: true } g) into.Add(g);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].SceneObject, layer, into);
    }

    public UIGraphic? Raycast(IReadOnlyList<Canvas> layersInDrawOrder, Vector2 pointer)
    {
        for (var l = layersInDrawOrder.Count - 1; l >= 0; l--)
        {
            CollectDrawList(layersInDrawOrder[l], _buffer);
            for (var i = _buffer.Count - 1; i >= 0; i--)
            {
                var g = _buffer[i];
                if (IsHit(g, pointer)) { _buffer.Clear(); return g; }
            }
        }
        _buffer.Clear();
        return null;
    }

    private static bool IsHit(UIGraphic g, Vector2 pointer)
    {
        if (!g.RaycastTarget) return false;
        if (!g.RectTransform.ContainsScreenPoint(pointer)) return false;
        if (!CanvasGroup.BlocksRaycastsAt(g.SceneObject)) return false;
        // With no enclosing mask there is nothing to clip, so the hit stands.
        return !g.TryGetClipRect(out var clip) || clip.Contains(pointer);
    }
}
