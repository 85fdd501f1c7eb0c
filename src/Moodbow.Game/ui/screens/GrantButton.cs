/*
 * Turns a CurrencyGrant into a button: Build creates the plate and its parts first, then attaches
 * a CurrencyButton holding the grant's values and references to those parts. Badge and price are
 * both built whatever the grant, and the texts start empty; here the grant decides only the
 * plate's colour.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;
using Moodbow.Game.Content;
using Moodbow.Game.UI.Currency;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.UI.Screens;

/// <summary>A coin bonus button: the coin, "+50", the "AD" badge when an advert pays for it, the price otherwise.</summary>
public static class GrantButton
{
    public static CurrencyButton Build(Transform parent, string name, Vector2 anchor, Vector2 at, CurrencyGrant grant)
    {
        var o = UIKit.Place(parent, name, anchor, at, new Vector2(340, 120));
        UIKit.Button(o, grant.obtainableBy == ObtainableBy.Rewarded ? KitTheme.Accent : KitTheme.Sky);
        UIKit.Icon(UIKit.Place(o.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(84)), "coin");
        // The 0.62 anchor centres the text about 211 units along the 340-wide plate, so its box
        // starts near 111, about where the coin ends (70 + 42 = 112).
        var value = UIKit.Text(UIKit.Place(o.Transform, "Value", new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(200, 100)), "", KitTheme.HeadingSize, Color.White);
        var badge = Badge.On(o.Transform, "BADGE_AD", new Vector2(1f, 1f), KitTheme.Sun, KitTheme.Ink, 40f);
        // Centred 30 units below the plate's lower edge and 50 high, so the price hangs outside
        // the plate.
        var price = UIKit.Text(UIKit.Place(o.Transform, "Price", new Vector2(0.5f, 0f), new Vector2(0, -30), new Vector2(200, 50)), "", KitTheme.BodySize, Color.White);
        var priceIcon = UIKit.Icon(UIKit.Place(o.Transform, "PriceIcon", new Vector2(0.5f, 0f), new Vector2(-90, -30), new Vector2(50)), "coin");
        return o.AddComponent(new CurrencyButton
        {
            value = grant.value, typeEarned = grant.typeEarned, obtainableBy = grant.obtainableBy, typeNeeded = grant.typeNeeded,
            priceCurrency = grant.priceCurrency, textValue = value, rewardedIcon = badge, priceText = price, currencyIcon = priceIcon, oncePerShow = true,
        });
    }
}
