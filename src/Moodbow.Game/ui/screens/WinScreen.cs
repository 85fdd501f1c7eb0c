using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.UI.Screens;

/// <summary>What the win screen shows: confetti, the banner, the unlock panel's place and the next button.</summary>
public static class WinScreen
{
    public static MenuWin Build(Transform canvas)
    {
        var screen = UIKit.Screen(canvas, "MenuWin");
        var t = screen.Transform;
        UIKit.Panel(screen, KitTheme.Shade);
        screen.AddComponent<Confetti>();

        var banner = UIKit.Place(t, "Banner", new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(900, 200));
        UIKit.Panel(banner, KitTheme.Sun);
        UIKit.TranslatedLabel(banner.Transform, "Text", "WIN_TITLE", KitTheme.TitleSize * 0.85f, KitTheme.Ink);
        UIKit.Icon(UIKit.Place(banner.Transform, "Trophy", new Vector2(0.5f, 1f), new Vector2(0, 40), new Vector2(150)), "trophy");
        banner.AddComponent<Pulse>().scale = 1.04f;

        var unlock = UIKit.Place(t, "UnlockSlot", new Vector2(0.5f, 0.48f), Vector2.Zero, new Vector2(900, 240));
        var next = UIKit.Button(UIKit.Place(t, "Next", new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(480, 160)), KitTheme.Mint, "play", "WIN_NEXT", 72f);

        var menu = screen.AddComponent(new MenuWin { bNext = next, menuUnlock = unlock });
        // Left active: the game hides every menu as it enters its first state, after their creation steps ran.
        return menu;
    }
}
