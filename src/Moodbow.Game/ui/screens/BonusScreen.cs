using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;
using Moodbow.Game.UI.Bonuses;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.UI.Screens;

/// <summary>
/// The bonus offer: a card over the upper home screen ("Try a bonus!") with a row of bonus tiles and a
/// "No thanks" button, leaving the play button below it free once it comes back.
/// </summary>
public static class BonusScreen
{
    public static readonly Vector2 CardSize = new(1000, 505);
    public static readonly Vector2 TileSize = new(300, 240);

    /// <summary>The card's centre over the play button's: half the button, a gap, half the card.</summary>
    public const float CardAbovePlay = 85f + 10f + 252.5f;

    public static BMReward Build(Transform home)
    {
        var root = UIKit.Screen(home, "BonusOffer");
        // Just above the play button (anchored where it is), whatever the screen's shape.
        var above = new Vector2(0.5f, 0.3f);
        var shadow = UIKit.Place(root.Transform, "Shadow", above, new Vector2(12, CardAbovePlay - 12), CardSize);
        UIKit.Panel(shadow, KitTheme.Ink.WithAlpha(0.45f));
        var plate = UIKit.Place(root.Transform, "Plate", above, new Vector2(0, CardAbovePlay), CardSize);
        UIKit.Panel(plate, KitTheme.Paper, blocks: true);
        var band = UIKit.Place(plate.Transform, "Band", new Vector2(0.5f, 1f), new Vector2(0, -45), new Vector2(CardSize.X, 90));
        UIKit.Panel(band, KitTheme.Sun);
        UIKit.Icon(UIKit.Place(band.Transform, "Gift", new Vector2(0f, 0.5f), new Vector2(80, 4), new Vector2(100)), "gift");
        UIKit.TranslatedLabel(band.Transform, "Title", "BONUS_TITLE", 58f, KitTheme.Ink);
        UIKit.Translated(UIKit.Place(plate.Transform, "Hint", new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(CardSize.X - 80, 40)),
            "BONUS_HINT", 30f, KitTheme.Gray);

        var content = UIKit.Place(plate.Transform, "Content", new Vector2(0.5f), new Vector2(0, -18), new Vector2(CardSize.X - 80, TileSize.Y));
        content.AddComponent<KitRow>();

        var noThanks = UIKit.Button(UIKit.Place(plate.Transform, "NoThanks", new Vector2(0.5f, 0f), new Vector2(0, 55), new Vector2(280, 70)),
            KitTheme.Gray, null, "BONUS_NO_THANKS", KitTheme.BodySize);

        var menu = root.AddComponent(new BMReward { bNoThanks = noThanks, Content = content.Transform, BonusButtonTemplate = new BonusTileTemplate() });
        root.SetActive(false);
        return menu;
    }

    /// <summary>One offered bonus: a tile with its icon and name, and the advertisement badge.</summary>
    private sealed class BonusTileTemplate : ITemplate
    {
        public string Name => "BonusButton";

        public void Build(SceneObject root)
        {
            var rect = RectTransform.Of(root);
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f);
            rect.SizeDelta = TileSize;
            var button = UIKit.Button(root, KitTheme.Sky);
            var icon = UIKit.Icon(UIKit.Place(root.Transform, "Icon", new Vector2(0.5f, 1f), new Vector2(0, -88), new Vector2(130)), "gift");
            var name = UIKit.Text(UIKit.Place(root.Transform, "Name", new Vector2(0.5f, 0f), new Vector2(0, 42), new Vector2(TileSize.X - 20, 64)), "", 50f, Color.White);
            Badge.On(root.Transform, "AD", new Vector2(1f, 1f), KitTheme.Sun, KitTheme.Ink, 40f);
            var taken = UIKit.Place(root.Transform, "Taken", new Vector2(0f, 1f), new Vector2(50, -50), new Vector2(84));
            UIKit.Icon(taken, "check");
            taken.SetActive(false);
            root.AddComponent(new BonusButton { bActivate = button, tName = name, iIcon = icon, iTaken = taken });
        }
    }
}
