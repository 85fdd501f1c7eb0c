/*
 * Assembles the advertisement's object tree in code and hands its changing parts to an
 * AdvertOverlay. Build only creates and wires: the title and countdown start empty and the bar
 * starts at zero, for the overlay to drive. Heading and ribbon text come from translation keys
 * instead and are not passed on.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.UI.Screens;

/// <summary>
/// The simulated advertisement's card, over everything else: "Advertisement", what it is for, a countdown with its
/// bar, a close button, and a ribbon saying it is a local simulation.
/// </summary>
public static class AdvertScreen
{
    public static AdvertOverlay Build(Transform canvas)
    {
        var root = UIKit.Screen(canvas, "Advert");
        // The card is a child of the root that carries the overlay component, so the card can be
        // switched off without deactivating that component.
        var card = UIKit.Screen(root.Transform, "Card");
        // Covers the whole screen and takes presses, so they do not reach the menus behind the
        // plate.
        var backdrop = UIKit.Panel(card, KitTheme.Ink, blocks: true);
        var plate = UIKit.Place(card.Transform, "Plate", new Vector2(0.5f), Vector2.Zero, new Vector2(940, 640));
        UIKit.Panel(plate, KitTheme.Paper, blocks: true);
        var p = plate.Transform;
        UIKit.Translated(UIKit.Place(p, "Heading", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(700, 90)), "AD_TITLE", KitTheme.HeadingSize, KitTheme.Ink);
        var icon = UIKit.Icon(UIKit.Place(p, "Icon", new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(140)), "tv");
        var title = UIKit.Text(UIKit.Place(p, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(860, 80)), "", KitTheme.BodySize, KitTheme.Ink);
        var countdown = UIKit.Text(UIKit.Place(p, "Countdown", new Vector2(0.5f, 0f), new Vector2(0, 205), new Vector2(400, 80)), "", KitTheme.HeadingSize, KitTheme.AccentDark);
        var track = UIKit.Place(p, "Track", new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(700, 26));
        UIKit.Panel(track, KitTheme.Gray.WithAlpha(0.4f));
        // The fill spans the full track and is revealed by FillAmount, a fraction from 0 to 1: 0.5
        // shows 350 of the 700 units.
        var fill = UIKit.Panel(UIKit.Span(track.Transform, "Fill", Vector2.Zero, Vector2.One), KitTheme.Accent);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var ribbon = UIKit.Span(p, "Simulation", Vector2.Zero, new Vector2(1f, 0f));
        // Both anchors lie on the plate's bottom edge, so the ribbon has no height until this
        // raises its top by 80.
        RectTransform.Of(ribbon).OffsetMax = new Vector2(0, 80);
        UIKit.Panel(ribbon, KitTheme.Sun);
        UIKit.TranslatedLabel(ribbon.Transform, "Text", "AD_SIMULATION", KitTheme.BodySize * 0.7f, KitTheme.Ink);
        var close = UIKit.RoundButton(p, "Close", new Vector2(1f, 1f), new Vector2(-20, -20), "cross", 96);
        return root.AddComponent(new AdvertOverlay
        {
            card = card, backdrop = backdrop, icon = icon, title = title, countdown = countdown, progress = fill, bClose = close,
        });
    }
}
