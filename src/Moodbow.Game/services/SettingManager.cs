namespace Moodbow.Game.Services;

/// <summary>Opens the settings panel on the player's toolkit settings.</summary>
public sealed class SettingManager(ISettingsPanel panel, QXDataManager settings)
{
    public ISettingsPanel Panel => panel;
    public bool IsVisible => panel.IsVisible;

    public void Show() => panel.Show(settings);
    public void Hide() => panel.Hide();
}
