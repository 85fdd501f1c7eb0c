/*
 * Assembles the home menu as one tree under the canvas and returns the MenuHome component that
 * drives it. Build makes the visible pieces and the bonus, shop and quit cards first, because
 * MenuHome is then given references to them. Logo draws into an object Build has already placed,
 * while QuitCard builds its own card and wires its two buttons; the other buttons get no listeners
 * here and are only handed to MenuHome.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Input;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;
using Moodbow.Game.UI.Kit;
using Moodbow.Game.UI.Skins;

namespace Moodbow.Game.UI.Screens;

/// <summary>What the home screen shows: the logo, the level, the pulsing play button, settings and shop, and its cards.</summary>
public static class HomeScreen
{
    public static MenuHome Build(Transform canvas, KitCard settings)
    {
        var screen = UIKit.Screen(canvas, "MenuHome");
        var t = screen.Transform;
        var centre = new Vector2(0.5f);

        Logo(UIKit.Place(t, "Logo", new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(780, 230)));
        var pill = UIKit.Place(t, "Level", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(340, 96));
        UIKit.Panel(pill, KitTheme.Round);
        var level = UIKit.Label(pill.Transform, "Text", "Level 1", KitTheme.HeadingSize, Color.White);

        // The pulse sits on a wrapper that the button fills from corner to corner, so the button
        // follows the beat while its own transform is left alone.
        var beat = UIKit.Place(t, "PlayBeat", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(520, 170));
        beat.AddComponent<Pulse>();
        var play = UIKit.Button(UIKit.Span(beat.Transform, "Play", Vector2.Zero, Vector2.One), KitTheme.Accent, "play", "HOME_PLAY", 72f);

        var setting = UIKit.RoundButton(t, "Settings", new Vector2(1f, 1f), new Vector2(-100, -100), "gear");
        var upgrade = UIKit.RoundButton(t, "Shop", new Vector2(1f, 1f), new Vector2(-250, -100), "shop");

        // Optional buttons: the asset keeps them hidden.
        var playOptional = UIKit.Button(UIKit.Place(t, "PlayOptional", new Vector2(0.5f, 0.3f), new Vector2(0, -190), new Vector2(420, 120)), KitTheme.Sky, null, "HOME_PLAY");
        // Hidden only after it is fully built, so MenuHome still gets a working reference and can
        // show it later.
        playOptional.SceneObject.SetActive(false);
        var skipOptional = UIKit.Button(UIKit.Place(t, "SkipOptional", new Vector2(0f, 0f), new Vector2(200, 90), new Vector2(320, 110)), KitTheme.Round, "skip", "HOME_SKIP", KitTheme.BodySize);
        skipOptional.SceneObject.SetActive(false);

        Counters.Build(t);
        screen.AddComponent<SkinLoadout>();
        var bonus = BonusScreen.Build(t);
        var shop = ShopScreen.Build(t);
        var quit = QuitCard(t);

        var menu = screen.AddComponent(new MenuHome
        {
            bPlay = play, bSetting = setting, bUpgrade = upgrade, skinMenu = shop.SceneObject,
            bPlayOptional = playOptional, bSkipOptional = skipOptional, levelText = level, quitCard = quit,
        });
        // Set after AddComponent has returned, unlike the fields in the initialiser, so nothing
        // that runs during that call can count on bonusMenu.
        menu.bonusMenu = bonus;
        // Left active: the game hides every menu as it enters its first state, after their creation steps ran.
        return menu;
    }

    /// <summary>The game's name as a badge: a tilted-looking stack of plate, shadow and letters between two emoji.</summary>
    private static void Logo(SceneObject logo)
    {
        var t = logo.Transform;
        UIKit.Panel(UIKit.Span(t, "Shadow", Vector2.Zero, Vector2.One), KitTheme.Ink.WithAlpha(0.55f));
        // GetChild(0) is the Shadow panel made just above, so a child added before it would be
        // moved instead. Opposite edges get opposite signs, which shifts the panel by 14 units on
        // both axes without changing its size.
        RectTransform.Of(t.GetChild(0).SceneObject).Stretch(14, -14, -14, 14);
        UIKit.Panel(logo, KitTheme.AccentDark);
        var inner = UIKit.Span(t, "Inner", Vector2.Zero, Vector2.One, 14f);
        UIKit.Panel(inner, KitTheme.Accent);
        // The word is drawn twice at the same size, this dark copy shifted by 8 units, so text and
        // size must change in both labels together.
        var shadow = UIKit.Label(t, "LetterShadow", "Moodbow", 150f, KitTheme.Ink);
        RectTransform.Of(shadow.SceneObject).Stretch(8, -8, -8, 8);
        UIKit.Label(t, "Letters", "Moodbow", 150f, Color.White);
        // The emoji sit on the plate's ends, so a narrow screen keeps them whole.
        UIKit.Icon(UIKit.Place(t, "Bow", new Vector2(0f, 0.5f), new Vector2(20, 20), new Vector2(170)), "bow");
        UIKit.Icon(UIKit.Place(t, "Heart", new Vector2(1f, 0.5f), new Vector2(-10, 50), new Vector2(150)), "love");
    }

    private static KitCard QuitCard(Transform parent)
    {
        var card = UIKit.Card(parent, "QuitCard", "QUIT_TITLE", new Vector2(820, 440));
        // Both buttons are 300 wide and sit 180 either side of the centre, which leaves a gap of
        // 60 between them.
        var stay = UIKit.Button(UIKit.Place(card.Body, "Stay", new Vector2(0.5f, 0f), new Vector2(-180, 110), new Vector2(300, 120)), KitTheme.Mint, null, "QUIT_STAY");
        var leave = UIKit.Button(UIKit.Place(card.Body, "Quit", new Vector2(0.5f, 0f), new Vector2(180, 110), new Vector2(300, 120)), KitTheme.Accent, null, "QUIT_LEAVE");
        stay.OnClick.AddListener(card.Hide);
        // QuitRequest is looked up in the world at the press, not while the card is built, so it
        // need not exist yet at build time.
        leave.OnClick.AddListener(() => parent.SceneObject.World.System<QuitRequest>().Request());
        return card;
    }
}
