using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.UI.Screens;

/// <summary>What the lose screen shows: a kind word and the retry button.</summary>
public static class LoseScreen
{
    public static MenuLose Build(Transform canvas)
    {
        var screen = UIKit.Screen(canvas, "MenuLose");
        var t = screen.Transform;
        UIKit.Panel(screen, KitTheme.Shade);
        var card = UIKit.Place(t, "Card", new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(860, 420));
        UIKit.Panel(card, KitTheme.Paper);
        UIKit.Icon(UIKit.Place(card.Transform, "Face", new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(170)), "sad");
        UIKit.Translated(UIKit.Place(card.Transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(800, 110)), "LOSE_TITLE", KitTheme.TitleSize * 0.8f, KitTheme.Ink);
        UIKit.Translated(UIKit.Place(card.Transform, "Line", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(800, 80)), "LOSE_LINE", KitTheme.BodySize, KitTheme.Ink.WithAlpha(0.8f));
        var retry = UIKit.Button(UIKit.Place(t, "Retry", new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(480, 160)), KitTheme.Accent, null, "LOSE_RETRY", 72f);
        var menu = screen.AddComponent(new MenuLose { bRetry = retry });
        // Left active: the game hides every menu as it enters its first state, after their creation steps ran.
        return menu;
    }
}
