/*
 * Opens the settings card from home and works its switches and language buttons by clicks, then
 * checks the shown state, the stored value and the effect. Switch finds a toggle by its scene
 * object's name, and StateText reads the label beside it. OpenSettings must come first, from the
 * home screen. The restart test runs two hosts in turn on one folder, so the second can only know
 * the setting from what the first saved.
 */
using Moodbow.Engine.UI;
using Moodbow.Game.Services;
using Moodbow.Game.Tests.Content;
using Moodbow.Game.UI;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.Tests.UI;

/// <summary>The settings card through its switches and language buttons, as a player taps them.</summary>
public sealed class SettingsPanelTests
{
    /// <summary>
    /// Inactive toggles are included, and Single throws if the name is absent or used twice.
    /// </summary>
    private static KitToggle Switch(GameHost g, string name) =>
        g.World.FindAll<KitToggle>(includeInactive: true).Single(t => t.SceneObject.Name == name);

    private static string StateText(KitToggle toggle) =>
        toggle.SceneObject.GetComponentsInChildren<UIText>().Single(t => t.SceneObject.Name == "State").Text;

    private static void OpenSettings(GameHost g)
    {
        g.Click(g.Home.bSetting);
        g.Host.StepFrames();
    }

    /// <summary>
    /// Pairs the toggle's object name with the key its value is stored under.
    /// </summary>
    public static TheoryData<string, string> Switches() => new()
    {
        { "Sound", QXDataManager.SOUND },
        { "Music", QXDataManager.MUSIC },
        { "Vibration", QXDataManager.VIBRATION },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void ASwitch_TurnsItsSettingOff_AndItStaysOffAfterARestart(string name, string key)
    {
        using var content = new ContentFixture();
        var folder = Path.Combine(Path.GetTempPath(), "moodbow-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var g = new GameHost(content, folder).Start())
            {
                OpenSettings(g);
                var toggle = Switch(g, name);
                Assert.Equal("ON", StateText(toggle));
                g.Click(toggle.Button);
                Assert.False(toggle.IsOn);
                Assert.Equal("OFF", StateText(toggle));
                // The fallback is 1, so 0 can come only from a value really stored under this key.
                Assert.Equal(0, g.World.System<Moodbow.Engine.Storage.PreferencesStore>().GetInt(key, 1));
                // The other switches are left alone.
                Assert.All(Switches().Select(s => (string)s[0]).Where(n => n != name), other => Assert.True(Switch(g, other).IsOn));
            }
            // The first host is disposed before this one opens the same folder.
            using (var again = new GameHost(content, folder).Start())
            {
                OpenSettings(again);
                Assert.False(Switch(again, name).IsOn);
                Assert.Equal("OFF", StateText(Switch(again, name)));
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void SoundOff_SilencesTheVeryNextEffect_AndOnAgainBringsItBack()
    {
        using var g = new GameHost().Start();
        OpenSettings(g);
        var sound = Switch(g, "Sound");
        g.Click(sound.Button);
        // Drops what was recorded up to and including the click on the switch, so that only later
        // effects are judged.
        g.Audio.Clear();
        g.Back();
        // Reopening gives a second chance for a sound to slip through, and brings the switch back
        // for the click below.
        g.Click(g.Home.bSetting);
        Assert.Empty(g.Played);

        g.Click(sound.Button);
        g.Audio.Clear();
        g.Back();
        // Clearing after the click means this sound comes from closing the card, not from the
        // switch.
        Assert.Contains(KitSounds.PanelClose, g.Played);
    }

    [Fact]
    public void TheLanguageButtons_AreNamedInTheirOwnLanguages_AndTheCurrentOneIsLit()
    {
        using var g = new GameHost().Start();
        OpenSettings(g);
        var choice = g.World.FindFirst<LanguageChoice>()!;
        var names = choice.Buttons.ToDictionary(b => b.Key, b => b.Value.SceneObject.GetComponentInChildren<UIText>()!.Text);
        Assert.Equal(
            new Dictionary<string, string> { ["de"] = "Deutsch", ["en"] = "English", ["es"] = "Español", ["fr"] = "Français", ["pt"] = "Português" },
            names);
        // Comparing dictionaries ignores their order, so the first place of English is checked
        // separately.
        Assert.Equal("en", choice.Buttons.Keys.First());
        Assert.Equal(KitTheme.Accent, choice.Buttons["en"].TargetGraphic!.Color);

        g.Click(choice.Buttons["pt"]);
        Assert.Equal("pt", QXManager.dataManager.Language);
        Assert.Equal(KitTheme.Accent, choice.Buttons["pt"].TargetGraphic!.Color);
        // The old button must lose the accent colour, or two languages would look chosen.
        Assert.NotEqual(KitTheme.Accent, choice.Buttons["en"].TargetGraphic!.Color);
    }
}
