/*
 * Reads the texts on screen and compares them with the language files, first in English and then
 * after each switch. Bring opens a screen, VisibleWords collects what shows there, and
 * AssertAllFrom holds each text against the patterns built from one file. The language is switched
 * through the static QXManager, so a GameHost must be started first. The remaining tests look at
 * the keys themselves, the settings card and the fallback to English.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Moodbow.Engine.UI;
using Moodbow.Game.Content;
using Moodbow.Game.Services;
using Moodbow.Game.Tests.Content;
using Moodbow.Game.UI;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.Tests.UI;

/// <summary>Every text a player reads comes from the translation files and follows a language switch at once.</summary>
public sealed class LanguageSwitchTests
{
    // Not words of any language: the game's name, and the languages' own names on their buttons.
    private static bool IsLanguageFree(UIText text) =>
        text.Text == "Moodbow" || text.SceneObject.Transform.Parent?.Parent?.SceneObject.GetComponent<LanguageChoice>() != null;

    /// <summary>The visible texts that hold a letter.</summary>
    private static UIText[] VisibleWords(GameHost g) =>
        g.World.FindAll<UIText>()
            .Where(t => t.SceneObject.ActiveInHierarchy && t.Text.Any(char.IsLetter) && !IsLanguageFree(t))
            .ToArray();

    /// <summary>Every text of a language file as a pattern, "{0}" standing for any value.</summary>
    private static Regex[] Patterns(ContentFixture content, string language)
    {
        using var doc = JsonDocument.Parse(content.Read($"I18n/{language}.json"));
        // Regex.Escape turns a text such as "Level {0}" into "Level\ \{0}", escaping the opening
        // brace but not the closing one, which is why the inner pattern looks for exactly that
        // form. The result "^Level\ .+$" accepts "Level 2" but not "Level " with nothing after it.
        return doc.RootElement.EnumerateObject()
            .Select(p => new Regex("^" + Regex.Replace(Regex.Escape(p.Value.GetString()!), @"\\\{\d+}", ".+") + "$"))
            .ToArray();
    }

    /// <summary>
    /// Passes a text if any entry of the file fits it, so it proves the language and not that the
    /// right key was used. An empty screen would pass as well.
    /// </summary>
    private static void AssertAllFrom(GameHost g, string language, string where)
    {
        var patterns = Patterns(g.Content, language);
        // The query is lazy: the check and the failure message each walk the scene again, and no
        // frame runs between them.
        var strays = VisibleWords(g).Where(t => !patterns.Any(p => p.IsMatch(t.Text))).Select(t => $"{t.SceneObject.Name}: \"{t.Text}\"");
        Assert.True(!strays.Any(), $"{where}, not from {language}.json: {string.Join(", ", strays)}");
    }

    public static TheoryData<string> Screens() => new() { "home", "settings", "shop", "play", "help", "win", "lose", "interstitial", "rewarded" };

    /// <summary>
    /// Expects a started game on the home screen. A name without a case would leave it there, so a
    /// new entry in Screens needs its own case here.
    /// </summary>
    private static void Bring(GameHost g, string screen)
    {
        switch (screen)
        {
            case "home": break;
            case "settings": g.Click(g.Home.bSetting); break;
            case "shop": g.Click(g.Home.bUpgrade); break;
            case "play": g.Play(); break;
            case "help":
                g.Play();
                g.Click(g.Hud.bHelpReward);
                // The help opens only as the reward, so the advert has to run its full length
                // first; the extra 0.1 s carries the clock past the end.
                g.Step(g.Network.RewardedSeconds + 0.1f);
                Assert.True(g.Hud.help.ActiveSelf);
                break;
            case "win": g.Play(); g.Game.Win(); break;
            case "lose": g.Play(); g.Game.Lose(); break;
            case "interstitial": QXManager.adsManager.ShowInterstitial(() => { }, force: true); break;
            case "rewarded": QXManager.adsManager.ShowRewarded(_ => { }); break;
        }
        g.Host.StepFrames(2);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void SwitchingLanguage_RewritesEveryVisibleText_InTheSameFrame(string screen)
    {
        using var g = new GameHost(simulatedAds: true).Start();
        Bring(g, screen);
        // Without this, a screen that failed to open would have no words and pass the checks
        // below.
        Assert.NotEmpty(VisibleWords(g));
        AssertAllFrom(g, "en", screen);

        // The game starts in English, so "fr" comes first as a real change, and "en" comes last to
        // check the way back from a translation.
        foreach (var language in new[] { "fr", "de", "es", "pt", "en" })
        {
            QXManager.dataManager.Language = language;
            if (screen is "interstitial" or "rewarded") g.Host.StepFrames(); // the advert card writes on its frame
            AssertAllFrom(g, language, screen);
        }
        Assert.Empty(g.Host.Capture.Entries.Where(e => e.Message.Contains("[I18N] No translation", StringComparison.Ordinal)).Select(e => e.Message));
    }

    [Fact]
    public void EveryKeyTheMenusAreBuiltWith_HasAnEnglishText()
    {
        using var g = new GameHost().Start();
        var english = Patterns(g.Content, "en").Length;
        Assert.NotEqual(0, english);
        // A key that comes back unchanged from GetString counts as having no text. Inactive menus
        // are searched too, since most are closed at the start; empty keys are skipped.
        var missing = g.World.FindAll<Translate>(includeInactive: true)
            .Select(t => t.Key)
            .Where(k => k.Length > 0 && QXManager.i18nManager.GetString(k) == k)
            .Distinct();
        Assert.Empty(missing);
    }

    [Fact]
    public void TheSettingsLanguageButton_SwitchesTheCardItself_AndTheScreenUnderIt()
    {
        using var g = new GameHost().Start();
        g.Click(g.Home.bSetting);
        g.Host.StepFrames();
        g.Click(g.World.FindFirst<LanguageChoice>()!.Buttons["fr"]);

        var card = ((SettingsCard)QXManager.settingManager.Panel).Card;
        var title = card.Body.SceneObject.GetComponentsInChildren<Translate>().Single(t => t.Key == "SETTINGS_TITLE");
        Assert.Equal("Réglages", title.SceneObject.GetComponent<UIText>()!.Text);
        Assert.Equal("Niveau 1", g.Home.levelText.Text);
        Assert.Contains(g.World.FindAll<UIText>(), t => t.Text == "OUI");
    }

    [Fact]
    public void AKeyMissingInFrench_ShowsTheEnglishText()
    {
        using var content = new ContentFixture();
        var french = JsonSerializer.Deserialize<Dictionary<string, string>>(content.Read("I18n/fr.json"))!;
        french.Remove("HOME_PLAY");
        // The changed file has to be written before the host is built on this content.
        content.Write("I18n/fr.json", JsonSerializer.Serialize(french));
        using var g = new GameHost(content).Start();
        QXManager.dataManager.Language = "fr";

        var caption = g.Home.bPlay.SceneObject.GetComponentsInChildren<UIText>().Single();
        Assert.Equal("Play", caption.Text);
        // The level text proves that French is in force, so the English caption above is a
        // fallback and not a switch that failed.
        Assert.Equal("Niveau 1", g.Home.levelText.Text);
    }
}
