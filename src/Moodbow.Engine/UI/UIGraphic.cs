using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;

namespace Moodbow.Engine.UI;

/// <summary>
/// Something drawn on a canvas: an image or a text. Holds what every graphic shares, its colour, the tint
/// a button puts on it, and whether presses can land on it.
/// </summary>
public abstract class UIGraphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied into <see cref="Color"/>; set by a button's state transitions.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Presses landing on this graphic go to the UI.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>The colour to draw with: own colour, tint and the alpha of the enclosing canvas groups.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            return c with { A = c.A * CanvasGroup.AlphaOf(SceneObject) };
        }
    }

    /// <summary>The canvas this graphic is drawn on.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>
    /// The screen area (pointer pixels) the graphic may draw into, when an enclosing mask clips it.
    /// </summary>
    public bool TryGetClipRect(out UIRect clip) => UIRectMask.TryGetClipRect(SceneObject, out clip);

    protected internal override void OnCreate() => _ = RectTransform;
}
