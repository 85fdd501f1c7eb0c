using Moodbow.Game.Services;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.UI;

/// <summary>The toolkit's settings panel as the menus draw it: a card whose switches and language buttons change the settings directly.</summary>
public sealed class SettingsCard(KitCard card) : ISettingsPanel
{
    public KitCard Card => card;
    public bool IsVisible => card.IsOpen;

    public void Show(QXDataManager settings) => card.Show();

    public void Hide() => card.Hide();
}
