using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.UI;

namespace Moodbow.Game.UI;

/// <summary>
/// Makes a scroll view endless: whichever way it moves, the item that left the view on one side is moved to the
/// other end, so the row never runs out.
/// </summary>
public class InfiniteScroll : Behaviour, IBeginDragHandler, IDragHandler, IScrollHandler
{
    public ScrollContent scrollContent = null!;
    public float outOfBoundsThreshold;
    public ScrollView scrollRect = null!;
    public Vector2 lastDragPosition;
    public bool positiveDrag;
    private int _count;

    public ScrollContent ScrollContent => scrollContent;

    protected override void OnCreate() =>
        scrollRect = SceneObject.GetComponent<ScrollView>() ?? throw new InvalidOperationException($"'{SceneObject.Name}' has an endless scroll but no scroll view.");

    protected override void OnEnable()
    {
        _count = 0;
        if (scrollRect.Content is not { } content) return;
        foreach (var child in content.Transform.Children)
            if (child.SceneObject.ActiveSelf) _count++;
    }

    protected override void OnStart()
    {
        scrollRect.Vertical = scrollContent.vertical;
        scrollRect.Horizontal = !scrollContent.vertical;
        scrollRect.MovementType = ScrollMovementType.Unrestricted;
    }

    public void OnBeginDrag(PointerEventData data) => lastDragPosition = data.Position;

    public void OnDrag(PointerEventData data)
    {
        positiveDrag = scrollContent.vertical ? data.Position.Y > lastDragPosition.Y : data.Position.X > lastDragPosition.X;
        lastDragPosition = data.Position;
    }

    public void OnScroll(PointerEventData data) =>
        positiveDrag = scrollContent.vertical ? data.ScrollDelta.Y > 0f : data.ScrollDelta.Y < 0f;

    /// <summary>
    /// Runs on every change of the scroll position. A fast fling moves the row more than one item in a frame,
    /// so items are moved until none is left outside.
    /// </summary>
    public void OnViewScroll()
    {
        if (scrollRect.Content is not { } content) return;
        var moves = content.Transform.ChildCount;
        while (moves-- > 0 && MoveOne(content.Transform)) { }
    }

    private bool MoveOne(Transform content)
    {
        var count = scrollContent.vertical ? content.ChildCount : Math.Min(_count, content.ChildCount);
        if (count == 0) return false;
        var candidate = content.GetChild(positiveDrag ? count - 1 : 0);
        if (!ReachedThreshold(candidate)) return false;
        var anchor = content.GetChild(positiveDrag ? 0 : count - 1);
        var a = anchor.LocalPosition;
        var z = candidate.LocalPosition.Z;
        var spacing = scrollContent.itemSpacing;
        if (scrollContent.vertical)
        {
            var step = 1.5f * scrollContent.childHeight - spacing;
            candidate.LocalPosition = new Vector3(a.X, positiveDrag ? a.Y - step : a.Y + step, z);
        }
        else
        {
            var step = scrollContent.childWidth + spacing;
            candidate.LocalPosition = new Vector3(positiveDrag ? a.X - step : a.X + step, a.Y, z);
        }
        candidate.SiblingIndex = anchor.SiblingIndex;
        return true;
    }

    /// <summary>
    /// Whether the item is beyond the visible edge by more than the threshold, measured in the scroll view's own
    /// units, so the test holds at any screen size.
    /// </summary>
    private bool ReachedThreshold(Transform item)
    {
        var q = Transform.InverseTransformPoint(item.Position);
        var c = scrollContent;
        if (c.vertical)
            return positiveDrag
                ? q.Y - c.childHeight / 2f > c.height / 2f + outOfBoundsThreshold
                : q.Y + c.childHeight / 2f < -c.height / 2f - outOfBoundsThreshold;
        return positiveDrag
            ? q.X - c.childWidth / 2f > c.width / 2f + outOfBoundsThreshold
            : q.X + c.childWidth / 2f < -c.width / 2f - outOfBoundsThreshold;
    }
}
