using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.UI.Screens;

/// <summary>The simulated advertisement's card, over everything else.</summary>
public static class AdvertScreen
{
    public static AdvertOverlay Build(Transform canvas)
    {
        var root = UIKit.Screen(canvas, "Advert");
        var card = UIKit.Screen(root.Transform, "Card");
        UIKit.Panel(card, new Color(0.05f, 0.04f, 0.1f, 0.88f), blocks: true);
        var plate = UIKit.Place(card.Transform, "Plate", new Vector2(0.5f), Vector2.Zero, new Vector2(900, 520));
        UIKit.Panel(plate, KitTheme.Paper, blocks: true);
        UIKit.Icon(UIKit.Place(plate.Transform, "Icon", new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(140)), "star");
        var title = UIKit.Text(UIKit.Place(plate.Transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(820, 90)), "", KitTheme.BodySize, KitTheme.Ink);
        var countdown = UIKit.Text(UIKit.Place(plate.Transform, "Countdown", new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(400, 80)), "", KitTheme.HeadingSize, KitTheme.AccentDark);
        var track = UIKit.Place(plate.Transform, "Track", new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(700, 26));
        UIKit.Panel(track, KitTheme.Gray.WithAlpha(0.4f));
        var fill = UIKit.Panel(UIKit.Span(track.Transform, "Fill", Vector2.Zero, Vector2.One), KitTheme.Accent);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var close = UIKit.RoundButton(plate.Transform, "Close", new Vector2(1f, 1f), new Vector2(-20, -20), "cross", 96);
        return root.AddComponent(new AdvertOverlay { card = card, title = title, countdown = countdown, progress = fill, bClose = close });
    }
}
