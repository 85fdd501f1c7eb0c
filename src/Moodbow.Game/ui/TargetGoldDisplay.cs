using System.Globalization;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;
using Moodbow.Game.UI.Currency;

namespace Moodbow.Game.UI;

/// <summary>The gold the targets paid, a store of its own beside the currency; read whenever it is shown.</summary>
public sealed class TargetGoldDisplay : QXBehaviour
{
    public UIText text = null!;
    private int _shown = -1;

    protected override void OnEnable()
    {
        base.OnEnable();
        _shown = -1;
        Refresh();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Refresh();
    }

    private void Refresh()
    {
        var gold = DATAMANAGER.HaveGold();
        if (gold == _shown) return;
        _shown = gold;
        text.Text = string.Format(CultureInfo.CurrentCulture, CurrencyDisplay.Format, gold);
    }
}
