using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Content;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.UI.Screens;

/// <summary>
/// What the win screen shows: confetti, the counters, the banner, the unlock panel, the two coin bonuses (an
/// advert for the big one, a short break for the small one) and the next button.
/// </summary>
public static class WinScreen
{
    private static readonly Vector2 NextAnchor = new(0.5f, 0.17f);

    public static MenuWin Build(Transform canvas)
    {
        var screen = UIKit.Screen(canvas, "MenuWin");
        var t = screen.Transform;
        UIKit.Panel(screen, KitTheme.Shade);
        screen.AddComponent<Confetti>();
        Counters.Build(t);

        var banner = UIKit.Place(t, "Banner", new Vector2(0.5f, 0.76f), Vector2.Zero, new Vector2(900, 180));
        UIKit.Panel(banner, KitTheme.Sun);
        UIKit.TranslatedLabel(banner.Transform, "Text", "WIN_TITLE", KitTheme.TitleSize * 0.85f, KitTheme.Ink);
        UIKit.Icon(UIKit.Place(banner.Transform, "Trophy", new Vector2(0.5f, 1f), new Vector2(0, 40), new Vector2(140)), "trophy");
        banner.AddComponent<Pulse>().scale = 1.04f;

        var unlock = UnlockPanel.Build(t, new Vector2(0.5f, 0.53f));

        var grants = CurrencyGrants.Load(canvas.SceneObject.World.Resources);
        GrantButton.Build(t, "BonusRewarded", NextAnchor, new Vector2(-200, 170), grants.winRewarded);
        GrantButton.Build(t, "BonusInterstitial", NextAnchor, new Vector2(200, 170), grants.winInterstitial);

        var next = UIKit.Button(UIKit.Place(t, "Next", NextAnchor, Vector2.Zero, new Vector2(480, 160)), KitTheme.Mint, "play", "WIN_NEXT", 72f);

        var menu = screen.AddComponent(new MenuWin { bNext = next, menuUnlock = unlock });
        // Left active: the game hides every menu as it enters its first state, after their creation steps ran.
        return menu;
    }
}
