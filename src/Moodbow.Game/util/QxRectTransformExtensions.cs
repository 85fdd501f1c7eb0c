using System.Numerics;
using Moodbow.Engine.UI;

namespace Moodbow.Game.Util;

/// <summary>Layout setters for UI rectangles: one side of the offsets at a time.</summary>
public static class QxRectTransformExtensions
{
    public static void SetLeft(this RectTransform r, float left) => r.OffsetMin = new Vector2(left, r.OffsetMin.Y);
    public static void SetBottom(this RectTransform r, float bottom) => r.OffsetMin = new Vector2(r.OffsetMin.X, bottom);
    public static void SetRight(this RectTransform r, float right) => r.OffsetMax = new Vector2(-right, r.OffsetMax.Y);
    public static void SetTop(this RectTransform r, float top) => r.OffsetMax = new Vector2(r.OffsetMax.X, -top);
}
