/*
 * Builds each tween from a getter and setter that capture the widget, on the TweenSystem of the
 * widget's own world.
 */
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.Tweening;

/// <summary>Tweens of widget components; the component is the target, so its tweens end with it.</summary>
public static class WidgetTweens
{
    /// <summary>
    /// The target key is the component itself, so Kill or IsTweening must be given this widget:
    /// passing its scene object or transform does not match.
    /// </summary>
    public static Tween TweenFade<T>(this T widget, float alpha, float duration) where T : Component, IAlphaTarget =>
        System(widget).To(() => widget.Alpha, a => widget.Alpha = a, alpha, duration).SetTarget(widget);

    public static Tween TweenFill<T>(this T widget, float fillAmount, float duration) where T : Component, IFillTarget =>
        System(widget).To(() => widget.FillAmount, f => widget.FillAmount = f, fillAmount, duration).SetTarget(widget);

    public static Tween TweenColor<T>(this T widget, Color color, float duration) where T : Component, IColorTarget =>
        System(widget).To(() => widget.Color, c => widget.Color = c, color, duration).SetTarget(widget);

    private static TweenSystem System(Component c) => c.World.System<TweenSystem>();
}
