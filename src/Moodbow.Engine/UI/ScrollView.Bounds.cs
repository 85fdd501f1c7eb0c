/*
 * Measures the content against the viewport, in the viewport's local units with y up.
 * ContentBounds supplies the rectangle that the other instance methods compare with the view:
 * CalculateOffset turns an overrun into a correcting move, while GetNormalized and SetNormalized
 * convert between position and a fraction of the hidden length. RubberDelta and SmoothDamp are
 * pure arithmetic for elastic ends; the first stays below the view size however far the pull goes.
 */
using System.Numerics;

namespace Moodbow.Engine.UI;

// How far the content sits from its ends, in the viewport's local units.
public sealed partial class ScrollView
{
    /// <summary>The content's rectangle seen from the viewport, grown to the viewport's size when smaller.</summary>
    private UIRect ContentBounds()
    {
        // Content must be non-null here; callers check it first.
        var content = Content!;
        Span<Vector3> corners = stackalloc Vector3[4];
        content.GetWorldCorners(corners);
        var viewport = Viewport.Transform;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = viewport.InverseTransformPoint(c);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var view = Viewport.Rect;
        var size = max - min;
        var pivot = content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = view.Size[axis] - size[axis];
            if (excess <= 0) continue;
            // The pivot decides which side the padding goes to. With a view of 100, content of 60
            // and pivot 1, the minimum drops by 40 and the top edge stays put, so a short list
            // rests at the top.
            min[axis] -= excess * pivot[axis];
            size[axis] = view.Size[axis];
        }
        return new UIRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The move that would bring the content, shifted by <paramref name="delta"/>, back inside its ends.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content == null) return Vector2.Zero;
        var bounds = ContentBounds();
        var view = Viewport.Rect;
        var offset = Vector2.Zero;
        if (Horizontal) offset.X = AxisOffset(bounds.X + delta.X, bounds.XMax + delta.X, view.X, view.XMax);
        if (Vertical) offset.Y = AxisOffset(bounds.Y + delta.Y, bounds.YMax + delta.Y, view.Y, view.YMax);
        return offset;
    }

    /// <summary>
    /// Bounds are at least as large as the view, so only one end can show a gap. Content from 20 to
    /// 320 in a view from 0 to 100 gives -20.
    /// </summary>
    private static float AxisOffset(float min, float max, float viewMin, float viewMax)
    {
        if (min > viewMin) return viewMin - min;
        if (max < viewMax) return viewMax - max;
        return 0f;
    }

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0f;
        var bounds = ContentBounds();
        var view = Viewport.Rect;
        var hidden = bounds.Size[axis] - view.Size[axis];
        var viewMin = view.Min[axis];
        var contentMin = bounds.Min[axis];
        // With nothing hidden the division below would be by about zero, so the answer is just one
        // end or the other.
        if (hidden <= 0.001f) return viewMin > contentMin + 0.001f ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    /// <summary>
    /// Inverse of GetNormalized: with 200 hidden and the view starting at 0, 0.25 puts the
    /// content's minimum at -50. The value is not clamped, and the shift is added to the anchored
    /// position unscaled, which relies on content and viewport sharing units.
    /// </summary>
    private void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        var bounds = ContentBounds();
        var view = Viewport.Rect;
        var hidden = bounds.Size[axis] - view.Size[axis];
        var wantedMin = view.Min[axis] - value * hidden;
        var position = Content.AnchoredPosition;
        var shift = wantedMin - bounds.Min[axis];
        if (MathF.Abs(shift) < 0.01f) return;
        position[axis] += shift;
        Content.AnchoredPosition = position;
    }

    /// <summary>How far content pulled <paramref name="overStretch"/> past an end is allowed to follow: less and less.</summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring towards <paramref name="target"/>.</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Polynomial approximation of e^-x, which stays stable for long frames.
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        // True when the step reached or passed the target from either side; stopping there with no
        // velocity prevents oscillation.
        if (target - current > 0f == output > target)
        {
            velocity = 0f;
            return target;
        }
        return output;
    }
}
