/*
 * Recounts the active children in each late update and lays them out again, in child order, when
 * the count has changed.
 */
using System.Numerics;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI.Kit;

/// <summary>Lays its active children out in one centred row, whatever their number, as they come and go.</summary>
public sealed class KitRow : QXBehaviour
{
    public float spacing = 40f;

    /// <summary>
    /// No count equals -1, so the first late update arranges the row.
    /// </summary>
    private int _arranged = -1;

    protected override void OnLateUpdate()
    {
        var count = Transform.Children.Count(c => c.SceneObject.ActiveSelf);
        // Only the count is compared; after resizing or swapping children, call Arrange directly.
        if (count != _arranged) Arrange();
    }

    public void Arrange()
    {
        var items = Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => RectTransform.Of(c.SceneObject)).ToList();
        var width = items.Sum(r => r.SizeDelta.X) + spacing * Math.Max(0, items.Count - 1);
        // Three 300-wide items with spacing 40 make 980, so their centres fall at -340, 0 and 340.
        var x = -width * 0.5f;
        foreach (var r in items)
        {
            r.AnchorMin = r.AnchorMax = new Vector2(0.5f);
            r.AnchoredPosition = new Vector2(x + r.SizeDelta.X * 0.5f, 0f);
            x += r.SizeDelta.X + spacing;
        }
        _arranged = items.Count;
    }
}
