using Moodbow.Engine.UI;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI.Kit;

/// <summary>An on/off switch over a setting it reads and writes through accessors; its face follows the setting.</summary>
public sealed class KitToggle : QXBehaviour
{
    private readonly UIButton _button;
    private readonly UIText _state;
    private readonly Func<bool> _get;
    private readonly Action<bool> _set;

    public KitToggle(UIButton button, UIText state, Func<bool> get, Action<bool> set)
    {
        _button = button;
        _state = state;
        _get = get;
        _set = set;
    }

    public UIButton Button => _button;
    public bool IsOn => _get();

    protected override void OnCreate()
    {
        base.OnCreate();
        _button.OnClick.AddListener(() => { _set(!_get()); Refresh(); }, this);
    }

    protected override void OnStart()
    {
        base.OnStart();
        QXManager.i18nManager.onLanguageChanged.AddListener(Refresh, this);
        Refresh();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    private void Refresh()
    {
        // Built before the toolkit root: the first showing writes the face.
        if (World.System<QXRegistry>().QXManagerInstance == null) return;
        var on = _get();
        _state.Text = QXManager.i18nManager.GetString(on ? "TOGGLE_ON" : "TOGGLE_OFF");
        if (_button.TargetGraphic is { } plate) plate.Color = on ? KitTheme.Mint : KitTheme.Gray;
    }
}
