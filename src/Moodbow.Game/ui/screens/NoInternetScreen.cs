using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.UI;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.UI.Screens;

/// <summary>The offline card at the foot of the home screen: an antenna, two lines and a close button.</summary>
public static class NoInternetScreen
{
    public static NoInternetCard Build(Transform home)
    {
        var card = UIKit.Place(home, "NoInternet", new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(900, 170));
        UIKit.Panel(card, KitTheme.Paper, blocks: true);
        var t = card.Transform;
        var icon = UIKit.Place(t, "Icon", new Vector2(0f, 0.5f), new Vector2(85, 0), new Vector2(110));
        UIKit.Icon(icon, "signal");
        // Struck through: the bars are what the device lacks.
        UIKit.Icon(UIKit.Place(icon.Transform, "Struck", new Vector2(1f, 0f), new Vector2(-24, 24), new Vector2(48)), "cross");
        UIKit.Translated(UIKit.Place(t, "Title", new Vector2(0.5f, 1f), new Vector2(0, -42), new Vector2(560, 60)),
            "NO_INTERNET_TITLE", KitTheme.BodySize, KitTheme.AccentDark, TextAlignment.MiddleLeft);
        UIKit.Translated(UIKit.Place(t, "Text", new Vector2(0.5f, 0f), new Vector2(0, 52), new Vector2(560, 80)),
            "NO_INTERNET_TEXT", KitTheme.BodySize * 0.7f, KitTheme.Ink, TextAlignment.MiddleLeft);
        var close = UIKit.RoundButton(t, "Close", new Vector2(1f, 0.5f), new Vector2(-75, 0), "cross", 96);
        return new NoInternetCard(card, close);
    }
}
