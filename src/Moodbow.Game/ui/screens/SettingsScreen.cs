/*
 * Builds the settings card from three switches, a language title and an area run by
 * LanguageChoice. The switches keep no link to a settings object: each gets a getter and a setter
 * that go through QXManager.dataManager.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Game.Services;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.UI.Screens;

/// <summary>The toolkit's settings card: sound effects, music and vibration switches, and the language choice.</summary>
public static class SettingsScreen
{
    public static KitCard Build(Transform canvas)
    {
        var card = UIKit.Card(canvas, "Settings", "SETTINGS_TITLE", new Vector2(900, 860));
        var body = card.Body;
        // A function rather than a stored reference, so each read or write uses the manager
        // current at that moment, even if it was set or replaced after the card was built.
        var settings = () => QXManager.dataManager;
        UIKit.Toggle(body, "Sound", new Vector2(0, 220), "SETTINGS_SOUND", () => settings().Sound, on => settings().Sound = on);
        UIKit.Toggle(body, "Music", new Vector2(0, 105), "SETTINGS_MUSIC", () => settings().Music, on => settings().Music = on);
        UIKit.Toggle(body, "Vibration", new Vector2(0, -10), "SETTINGS_VIBRATION", () => settings().Vibration, on => settings().Vibration = on);
        UIKit.Translated(UIKit.Place(body, "LanguageTitle", new Vector2(0.5f), new Vector2(0, -115), new Vector2(560, 70)),
            "SETTINGS_LANGUAGE", KitTheme.BodySize, KitTheme.Ink, Moodbow.Engine.UI.TextAlignment.MiddleLeft);
        UIKit.Place(body, "Languages", new Vector2(0.5f), new Vector2(0, -275), new Vector2(840, 220)).AddComponent<LanguageChoice>();
        return card;
    }
}
