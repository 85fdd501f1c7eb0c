/*
 * Builds both counters from one shared pill layout and attaches a different display component to
 * each. Pill returns the object and passes out its icon and text, which Build wires into the
 * displays; the caller gets both components back.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;
using Moodbow.Game.UI.Currency;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.UI.Screens;

/// <summary>The two counters of the top-left corner: the coin balance and the gold the targets paid.</summary>
public static class Counters
{
    public const float PillWidth = 260f;
    public const float PillHeight = 96f;

    public static (CurrencyDisplay Coins, TargetGoldDisplay Gold) Build(Transform screen)
    {
        var coins = Pill(screen, "Coins", 0, out var coinIcon, out var coinText);
        var display = coins.AddComponent(new CurrencyDisplay { currencyType = CurrencyType.Gold, tmpDisplay = coinText, currencyIcon = coinIcon });
        var targets = Pill(screen, "TargetGold", 1, out var goldIcon, out var goldText);
        // Pill gives each counter a coin, so the second one's sprite is replaced here.
        goldIcon.Sprite = screen.SceneObject.World.System<Players.EmojiAtlas>().Get("trophy");
        var gold = targets.AddComponent(new TargetGoldDisplay { text = goldText });
        return (display, gold);
    }

    private static SceneObject Pill(Transform screen, string name, int slot, out UIImage icon, out UIText text)
    {
        // Offsets run from the top-left corner to the pill's centre: slot 0 lands at (170, -88)
        // and slot 1 at (454, -88), leaving 24 units between the pills.
        var at = new Vector2(40f + PillWidth * 0.5f + slot * (PillWidth + 24f), -40f - PillHeight * 0.5f);
        var pill = UIKit.Place(screen, name, new Vector2(0f, 1f), at, new Vector2(PillWidth, PillHeight));
        UIKit.Panel(pill, KitTheme.Round);
        icon = UIKit.Icon(UIKit.Place(pill.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(52f, 0f), new Vector2(76f)), "coin");
        var label = UIKit.Span(pill.Transform, "Value", Vector2.Zero, Vector2.One);
        // The icon ends at 52 + 38 = 90, so an inset of 96 keeps the number's area clear of it.
        RectTransform.Of(label).Stretch(96f, 0f, 24f, 0f);
        text = UIKit.Text(label, "00", KitTheme.HeadingSize, Color.White, TextAlignment.MiddleRight);
        return pill;
    }
}
