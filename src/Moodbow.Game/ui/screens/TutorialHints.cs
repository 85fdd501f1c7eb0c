/*
 * Builds two separate hints above the arrow bar, each a panel with a swaying hand and a translated
 * line. Build returns nothing: Tuto on the swipe hint and TutoGame on the bar hint are attached
 * last, once their children exist, and the caller keeps no reference.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.UI.Screens;

/// <summary>The two hints over the HUD: the swipe of the first level and the one on the arrow bar. Neither takes presses.</summary>
public static class TutorialHints
{
    /// <summary>
    /// Both hints are placed from barTop, measured up from the bottom of the HUD. HudScreen passes
    /// 35 + 150 + 40 = 225, which centres the swipe hint at 375 and the bar hint at 295.
    /// </summary>
    public static void Build(Transform hud, float barTop)
    {
        var swipe = UIKit.Place(hud, "SwipeHint", new Vector2(0.5f, 0f), new Vector2(0, barTop + 150), new Vector2(520, 230));
        UIKit.Panel(swipe, KitTheme.Round);
        // The path the finger takes, under the hand.
        var track = UIKit.Place(swipe.Transform, "Track", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(400, 8));
        UIKit.Panel(track, Color.White.WithAlpha(0.35f));
        UIKit.Text(UIKit.Place(track.Transform, "Left", new Vector2(0f, 0.5f), new Vector2(-30, 0), new Vector2(50, 50)), "‹", 56f, Color.White.WithAlpha(0.8f));
        UIKit.Text(UIKit.Place(track.Transform, "Right", new Vector2(1f, 0.5f), new Vector2(30, 0), new Vector2(50, 50)), "›", 56f, Color.White.WithAlpha(0.8f));
        // Shares the track's anchor but sits 35 units lower, so the line passes over the upper
        // part of the hand.
        var hand = UIKit.Place(swipe.Transform, "Hand", new Vector2(0.5f, 1f), new Vector2(0, -105), new Vector2(120));
        UIKit.Icon(hand, "hand");
        hand.AddComponent<Sway>();
        UIKit.Translated(UIKit.Place(swipe.Transform, "Text", new Vector2(0.5f, 0f), new Vector2(0, 45), new Vector2(500, 70)), "TUTO_SWIPE", KitTheme.BodySize, Color.White);
        swipe.AddComponent<Tuto>();

        var bar = UIKit.Place(hud, "BarHint", new Vector2(0.5f, 0f), new Vector2(0, barTop + 70), new Vector2(760, 110));
        UIKit.Panel(bar, KitTheme.Paper);
        var barHand = UIKit.Place(bar.Transform, "Hand", new Vector2(0f, 0.5f), new Vector2(85, 0), new Vector2(96));
        UIKit.Icon(barHand, "hand");
        barHand.AddComponent(new Sway { distance = 30f, period = 0.6f });
        var text = UIKit.Translated(UIKit.Span(bar.Transform, "Text", Vector2.Zero, Vector2.One), "TUTO_BAR", KitTheme.BodySize * 0.85f, KitTheme.Ink);
        // Moves only the left edge in, past the hand, whose right side is at 85 + 48 = 133; this
        // leaves 17 units between them.
        RectTransform.Of(text.SceneObject).OffsetMin = new Vector2(150, 0);
        bar.AddComponent<TutoGame>();
    }
}
