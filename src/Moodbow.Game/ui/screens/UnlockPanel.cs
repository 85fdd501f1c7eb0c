using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.UI.Screens;

/// <summary>
/// The unlock panel of the win screen: a card with the next kind's icon filling bottom-up over its dim copy, the
/// percent, the caption that turns into "New arrow!", and its own round button straight home.
/// </summary>
public static class UnlockPanel
{
    public static MenuUnlock Build(Transform screen, Vector2 anchor)
    {
        var card = UIKit.Place(screen, "MenuUnlock", anchor, Vector2.Zero, new Vector2(860, 230));
        UIKit.Panel(card, KitTheme.Paper);

        var gauge = UIKit.Place(card.Transform, "Gauge", new Vector2(0f, 0.5f), new Vector2(130, 0), new Vector2(190));
        var burst = UIKit.Place(gauge.Transform, "Burst", new Vector2(0.5f), Vector2.Zero, new Vector2(250));
        UIKit.Icon(burst, "sparkles");
        burst.AddComponent<Pulse>().scale = 1.15f;
        var background = UIKit.Icon(UIKit.Span(gauge.Transform, "Background", Vector2.Zero, Vector2.One), "love", new Color(0.3f, 0.28f, 0.36f, 0.35f));
        var fill = UIKit.Icon(UIKit.Span(gauge.Transform, "Fill", Vector2.Zero, Vector2.One), "love");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillAmount = 0f;

        var caption = UIKit.Translated(UIKit.Place(card.Transform, "Caption", new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(460, 80)),
            MenuUnlock.NextCaption, KitTheme.HeadingSize, KitTheme.Ink);
        var percent = UIKit.Text(UIKit.Place(card.Transform, "Percent", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(460, 100)),
            "0%", KitTheme.TitleSize, KitTheme.AccentDark);

        var next = UIKit.RoundButton(card.Transform, "Next", new Vector2(1f, 0.5f), new Vector2(-100, 0), "home");
        return card.AddComponent(new MenuUnlock
        {
            unlockImageBackground = background, unlockImage = fill, tPercent = percent, bNext = next, caption = caption, celebration = burst,
        });
    }
}
