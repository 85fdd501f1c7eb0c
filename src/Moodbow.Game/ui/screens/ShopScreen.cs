using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;
using Moodbow.Game.Content.Weapons;
using Moodbow.Game.UI.Kit;
using Moodbow.Game.UI.Skins;

namespace Moodbow.Game.UI.Screens;

/// <summary>
/// The skin shop: a card with a row of bow skins and a row of arrow skins, each the skin's rendered picture with
/// its lock, its pulsing advert badge and the equipped tick, and a done button under them.
/// </summary>
public static class ShopScreen
{
    public const float Tile = 150f;
    public const float Gap = 16f;
    public const float Frame = 12f;

    public static KitCard Build(Transform parent)
    {
        var card = UIKit.Card(parent, "SkinShop", "SHOP_TITLE", new Vector2(1030, 780));
        var body = card.Body;
        // Out of the archer's way, so the bow just chosen shows: right of centre on a wide screen, near the top of
        // a tall one (a portrait canvas is 1080 x 1920, which the card just spans).
        var plate = RectTransform.Of(body.SceneObject);
        plate.AnchorMin = plate.AnchorMax = new Vector2(0.93f, 0.964f);
        plate.AnchoredPosition = new Vector2(-470f, -540f);
        var pictures = SkinPictures.Load(parent.SceneObject.World.Resources);
        var bows = Row(body, "Bows", "SHOP_BOWS", 205f, BowSkin.All.Select(s => (s.Name, pictures.Bow(s))).ToArray());
        bows.AddComponent(new MenuSkinBow { buttons = Buttons(bows) });
        var arrows = Row(body, "Arrows", "SHOP_ARROWS", -80f, ArrowSkin.All.Select(s => (s.Name, pictures.Arrow(s))).ToArray());
        arrows.AddComponent(new MenuSkinArrow { buttons = Buttons(arrows) });

        var done = UIKit.Button(UIKit.Place(body, "Done", new Vector2(0.5f, 0f), new Vector2(0, 85), new Vector2(340, 110)), KitTheme.Mint, "check", "SHOP_DONE");
        card.SceneObject.AddComponent(new MenuSkinContent { bBack = card.CloseButton, bBack2 = done, _parentGO = card.SceneObject });
        return card;
    }

    private static ButtonSkin[] Buttons(SceneObject row) => row.GetComponentsInChildren<ButtonSkin>(includeInactive: true);

    private static SceneObject Row(Transform body, string name, string title, float y, IReadOnlyList<(string Label, Sprite Picture)> skins)
    {
        var width = skins.Count * Tile + (skins.Count - 1) * Gap;
        var row = UIKit.Place(body, name, new Vector2(0.5f), new Vector2(0, y), new Vector2(width, Tile + 60f));
        UIKit.Translated(UIKit.Place(row.Transform, "Title", new Vector2(0f, 1f), new Vector2(120, -22), new Vector2(240, 44)), title, KitTheme.BodySize, KitTheme.Ink, Engine.UI.TextAlignment.MiddleLeft);
        for (var i = 0; i < skins.Count; i++)
        {
            var at = new Vector2(-width * 0.5f + Tile * 0.5f + i * (Tile + Gap), -22f);
            SkinTile(row.Transform, i, at, skins[i].Label, skins[i].Picture);
        }
        return row;
    }

    private static void SkinTile(Transform row, int index, Vector2 at, string label, Sprite picture)
    {
        var o = UIKit.Place(row, "Skin" + index, new Vector2(0.5f), at, new Vector2(Tile));
        var button = UIKit.Button(o, KitTheme.Round);
        var image = UIKit.Panel(UIKit.Place(o.Transform, "Picture", new Vector2(0.5f), Vector2.Zero, new Vector2(Tile - 12f)), Color.White);
        image.Sprite = picture;
        // The equipped skin wears a mint frame with a tick on its corner.
        var equipped = UIKit.Span(o.Transform, "Equipped", Vector2.Zero, Vector2.One);
        foreach (var (anchor, size) in new[] { (new Vector2(0.5f, 1f), new Vector2(Tile, Frame)), (new Vector2(0.5f, 0f), new Vector2(Tile, Frame)),
                     (new Vector2(0f, 0.5f), new Vector2(Frame, Tile)), (new Vector2(1f, 0.5f), new Vector2(Frame, Tile)) })
            UIKit.Panel(UIKit.Place(equipped.Transform, "Edge", anchor, Vector2.Zero, size), KitTheme.Mint);
        UIKit.Icon(UIKit.Place(equipped.Transform, "Tick", new Vector2(1f, 1f), new Vector2(-16, -16), new Vector2(52)), "check");
        var locked = UIKit.Span(o.Transform, "Lock", Vector2.Zero, Vector2.One);
        UIKit.Panel(locked, KitTheme.Shade.WithAlpha(0.3f));
        UIKit.Icon(UIKit.Place(locked.Transform, "Padlock", new Vector2(0f, 1f), new Vector2(28, -28), new Vector2(46)), "lock");
        var watch = Badge.On(o.Transform, "BADGE_AD", new Vector2(0.5f, 0f), KitTheme.Sun, KitTheme.Ink, 44f, maxWidth: Tile - 40f);
        UIKit.Icon(UIKit.Place(watch.Transform, "Play", new Vector2(0f, 0.5f), new Vector2(-8, 0), new Vector2(34)), "play");
        o.AddComponent(new ButtonSkin { button = button, bPlay = watch, lockGO = locked, label = label, equiped = equipped });
    }
}
