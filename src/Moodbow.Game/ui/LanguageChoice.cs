/*
 * Builds a centred grid of language buttons once, in OnStart, and keeps them by language code. A
 * click only writes the chosen code to the data manager; the colours follow when the i18n manager
 * raises onLanguageChanged, which runs Light over the whole set.
 */
using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.UI;

/// <summary>
/// One button per shipped translation, named in its own language, the current one lit. The buttons are made from
/// the translation files on the first showing, so a new language file is a new button.
/// </summary>
public sealed class LanguageChoice : QXBehaviour
{
    public const int Columns = 3;
    public static readonly Vector2 ButtonSize = new(260, 88);
    public const float Gap = 24f;

    private readonly Dictionary<string, UIButton> _buttons = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, UIButton> Buttons => _buttons;

    protected override void OnStart()
    {
        base.OnStart();
        var i18n = QXManager.i18nManager;
        var languages = i18n.AvailableLanguages;
        for (var i = 0; i < languages.Count; i++)
        {
            var code = languages[i];
            var button = UIKit.Button(UIKit.Place(Transform, code, new Vector2(0.5f, 1f), Slot(i, languages.Count), ButtonSize), KitTheme.Round);
            UIKit.Label(button.Transform, "Name", i18n.NameOf(code), KitTheme.BodySize * 0.9f, Color.White);
            button.OnClick.AddListener(() => Choose(code), this);
            _buttons[code] = button;
        }
        i18n.onLanguageChanged.AddListener(Light, this);
        // The first lighting is done by hand, since the listener only hears later changes.
        Light();
    }

    /// <summary>
    /// Centres each row on its own number of buttons. With five languages, the first row sits at x
    /// -284, 0 and 284, and the two left over at -142 and 142. Y is the button's centre below the
    /// top: -44 for the first row, -156 for the second.
    /// </summary>
    private static Vector2 Slot(int index, int count)
    {
        var row = index / Columns;
        var inRow = Math.Min(Columns, count - row * Columns);
        var column = index % Columns;
        var x = (column - (inRow - 1) * 0.5f) * (ButtonSize.X + Gap);
        return new Vector2(x, -ButtonSize.Y * 0.5f - row * (ButtonSize.Y + Gap));
    }

    private static void Choose(string code) => QXManager.dataManager.Language = code;

    private void Light()
    {
        foreach (var (code, button) in _buttons)
            if (button.TargetGraphic is { } plate) plate.Color = code == QXManager.i18nManager.Language ? KitTheme.Accent : KitTheme.Round;
    }
}
