using Moodbow.Engine.UI;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI;

/// <summary>
/// Puts the translation of <see cref="text"/> into the text element beside it, and writes it again whenever the
/// player switches language, so a switch re-translates whatever is on screen without the menus being rebuilt.
/// </summary>
public sealed class Translate : QXBehaviour
{
    /// <summary>The translation key.</summary>
    public string text = "";

    /// <summary>Values for the text's <c>{0}</c>, <c>{1}</c> … read at each writing (a level number).</summary>
    public Func<object?[]>? args;

    private UIText _text = null!;
    private I18nManager? _i18n;

    public string Key => text;

    /// <summary>Translates <paramref name="label"/> by <paramref name="key"/> from now on, at once when the toolkit is up.</summary>
    public static Translate On(UIText label, string key, Func<object?[]>? args = null)
    {
        if (label.SceneObject.GetComponent<Translate>() is not { } translate)
            return label.SceneObject.AddComponent(new Translate { text = key, args = args });
        translate.text = key;
        translate.args = args;
        translate.Refresh();
        return translate;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _text = SceneObject.GetComponent<UIText>()
            ?? throw new InvalidOperationException($"'{SceneObject.Name}' has a Translate but no text element.");
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void OnStart()
    {
        base.OnStart();
        Refresh();
    }

    /// <summary>Writes the text again in the current language.</summary>
    public void Refresh()
    {
        if (_text == null) return;
        if (_i18n == null)
        {
            // Menus are built before the toolkit root exists; their first frame writes them.
            if (World.System<QXRegistry>().QXManagerInstance == null) return;
            _i18n = QXManager.i18nManager;
            _i18n.onLanguageChanged.AddListener(Refresh, this);
        }
        _text.Text = args == null ? _i18n.GetString(text) : _i18n.Format(text, args());
    }
}
