/*
 * Measures its own rectangle and its children once, at start, then places the children one after
 * another along a single axis. Later changes to the children, their visibility or the size do not
 * move anything, since the layout is not run again.
 */
using System.Numerics;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI;

/// <summary>The content of the endless bar: lays its children out in a row (or a column) on its first frame.</summary>
public class ScrollContent : QXBehaviour
{
    public RectTransform rectTransform = null!;
    public RectTransform[] rtChildren = [];
    public float width;
    public float height;
    public float childWidth;
    public float childHeight;
    public float itemSpacing;
    public float horizontalMargin;
    public float verticalMargin;
    public bool horizontal;
    public bool vertical;

    public float ItemSpacing => itemSpacing;
    public float HorizontalMargin => horizontalMargin;
    public float VerticalMargin => verticalMargin;
    public bool Horizontal => horizontal;
    public bool Vertical => vertical;
    public float Width => width;
    public float Height => height;
    public float ChildWidth => childWidth;
    public float ChildHeight => childHeight;

    protected override void OnStart()
    {
        base.OnStart();
        rectTransform = RectTransform.Of(SceneObject);
        var children = Transform.Children;
        rtChildren = new RectTransform[children.Count];
        for (var i = 0; i < children.Count; i++) rtChildren[i] = RectTransform.Of(children[i].SceneObject);
        var size = rectTransform.Size;
        // The margin comes off both sides, so the row starts one margin inside the edge.
        width = size.X - 2f * horizontalMargin;
        height = size.Y - 2f * verticalMargin;
        if (rtChildren.Length > 0)
        {
            // The first child's size stands for all of them, so the children should be equally
            // large.
            var first = rtChildren[0].Size;
            childWidth = first.X;
            childHeight = first.Y;
        }
        // The vertical flag alone picks the axis; a value set in horizontal beforehand is
        // overwritten.
        horizontal = !vertical;
        if (horizontal) LayoutRow();
        else LayoutColumn();
    }

    private void LayoutRow()
    {
        // Counts only active children, so a hidden one leaves no gap. With width 600, children of
        // 100 and spacing 20, the centres fall at -250, -130, -10.
        var i = 0;
        foreach (var child in rtChildren)
        {
            if (!child.SceneObject.ActiveSelf) continue;
            var p = child.Transform.LocalPosition;
            child.Transform.LocalPosition = new Vector3(-width / 2f + childWidth / 2f + i * (childWidth + itemSpacing), p.Y, p.Z);
            i++;
        }
    }

    private void LayoutColumn()
    {
        // The index counts hidden children too, so they keep their slot. Positions rise from the
        // bottom: height 400, children of 100 and spacing 20 give -150, -30, 90.
        for (var i = 0; i < rtChildren.Length; i++)
        {
            var p = rtChildren[i].Transform.LocalPosition;
            rtChildren[i].Transform.LocalPosition = new Vector3(p.X, -height / 2f + childHeight / 2f + i * (childHeight + itemSpacing), p.Z);
        }
    }
}
