using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;
using Moodbow.Game.Players;

namespace Moodbow.Game.UI.Kit;

/// <summary>
/// The pieces every screen is made of — panel, text, image, icon button, toggle, card — each one call, so a menu's
/// builder reads as a list of what is on it. Rectangles are placed by anchor and offset in canvas units.
/// </summary>
public static class UIKit
{
    /// <summary>A rectangle at <paramref name="anchor"/> of its parent, offset by <paramref name="at"/>, of <paramref name="size"/>.</summary>
    public static SceneObject Place(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var o = parent.SceneObject.World.CreateObject(name, parent);
        var rect = RectTransform.Of(o);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        return o;
    }

    /// <summary>A rectangle spanning the given anchors of its parent, with a margin inside.</summary>
    public static SceneObject Span(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, float margin = 0f)
    {
        var o = parent.SceneObject.World.CreateObject(name, parent);
        var rect = RectTransform.Of(o);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = new Vector2(margin);
        rect.OffsetMax = new Vector2(-margin);
        return o;
    }

    /// <summary>A full-parent screen: what a menu hangs its pieces on.</summary>
    public static SceneObject Screen(Transform canvas, string name) => Span(canvas, name, Vector2.Zero, Vector2.One);

    /// <summary>A coloured plate behind its children; it takes presses only when <paramref name="blocks"/>.</summary>
    public static UIImage Panel(SceneObject o, Color color, bool blocks = false)
    {
        var image = o.AddComponent<UIImage>();
        image.Color = color;
        image.RaycastTarget = blocks;
        return image;
    }

    public static UIText Text(SceneObject o, string text, float size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = o.AddComponent<UIText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A fixed text given by its translation key; it follows the player's language.</summary>
    public static UIText Translated(SceneObject o, string key, float size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = Text(o, key, size, color, alignment);
        Translate.On(label, key);
        return label;
    }

    /// <summary>A translated text filling its parent.</summary>
    public static UIText TranslatedLabel(Transform parent, string name, string key, float size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        Translated(Span(parent, name, Vector2.Zero, Vector2.One), key, size, color, alignment);

    /// <summary>A text filling its parent.</summary>
    public static UIText Label(Transform parent, string name, string text, float size, Color color, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        Text(Span(parent, name, Vector2.Zero, Vector2.One), text, size, color, alignment);

    /// <summary>An emoji of the atlas, kept at its own shape.</summary>
    public static UIImage Icon(SceneObject o, string emoji, Color? tint = null)
    {
        var image = o.AddComponent<UIImage>();
        image.Sprite = o.World.System<EmojiAtlas>().Get(emoji);
        image.PreserveAspect = true;
        image.Color = tint ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A button: a plate of <paramref name="color"/> with an optional emoji and caption (a translation key), the kit's
    /// feel (hover, press, click pop, refusal shake). Round buttons are square plates with the icon alone.
    /// </summary>
    public static UIButton Button(SceneObject o, Color color, string? emoji = null, string? caption = null, float captionSize = KitTheme.HeadingSize)
    {
        var plate = Panel(o, color, blocks: true);
        var button = o.AddComponent<UIButton>();
        button.TargetGraphic = plate;
        button.Colors = ColorBlock.Default with { Highlighted = new Color(1.1f, 1.1f, 1.1f), Disabled = new Color(0.38f, 0.36f, 0.44f, 0.9f) };
        var size = RectTransform.Of(o).Size;
        if (emoji != null)
        {
            var side = MathF.Min(size.X, size.Y) * 0.62f;
            var at = caption == null ? Vector2.Zero : new Vector2(-size.X * 0.5f + side * 0.5f + 24f, 0f);
            Icon(Place(o.Transform, "Icon", new Vector2(0.5f), at, new Vector2(side)), emoji);
        }
        if (caption != null)
        {
            var text = TranslatedLabel(o.Transform, "Caption", caption, captionSize, Color.White);
            if (emoji != null) RectTransform.Of(text.SceneObject).OffsetMin = new Vector2(MathF.Min(size.X, size.Y) * 0.62f + 24f, 0f);
        }
        o.AddComponent<ButtonFeel>();
        return button;
    }

    /// <summary>A round icon button of the kit's size.</summary>
    public static UIButton RoundButton(Transform parent, string name, Vector2 anchor, Vector2 at, string emoji, float size = KitTheme.RoundButton) =>
        Button(Place(parent, name, anchor, at, new Vector2(size)), KitTheme.Round, emoji);

    /// <summary>A switch captioned by a translation key, reading and writing through the given accessors.</summary>
    public static KitToggle Toggle(Transform parent, string name, Vector2 at, string caption, Func<bool> get, Action<bool> set)
    {
        var row = Place(parent, name, new Vector2(0.5f), at, new Vector2(560, 110));
        TranslatedLabel(row.Transform, "Caption", caption, KitTheme.BodySize, KitTheme.Ink, TextAlignment.MiddleLeft);
        var knob = Place(row.Transform, "Switch", new Vector2(1f, 0.5f), new Vector2(-90, 0), new Vector2(170, 84));
        var button = Button(knob, KitTheme.Mint);
        var state = Label(knob.Transform, "State", "", KitTheme.BodySize, Color.White);
        return row.AddComponent(new KitToggle(button, state, get, set));
    }

    /// <summary>
    /// A card over a dimmed screen: a paper plate with a title (a translation key) and a close button, hidden until
    /// shown. Its content goes under <see cref="KitCard.Body"/>.
    /// </summary>
    public static KitCard Card(Transform parent, string name, string title, Vector2 size)
    {
        var root = Screen(parent, name);
        Panel(root, KitTheme.Shade, blocks: true);
        var plate = Place(root.Transform, "Plate", new Vector2(0.5f), Vector2.Zero, size);
        Panel(plate, KitTheme.Paper, blocks: true);
        var heading = Place(plate.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(size.X - 200, 100));
        Translated(heading, title, KitTheme.HeadingSize, KitTheme.Ink);
        var close = RoundButton(plate.Transform, "Close", new Vector2(1f, 1f), new Vector2(-20, -20), "cross", 96);
        var card = root.AddComponent(new KitCard(plate, close));
        root.SetActive(false);
        return card;
    }
}
