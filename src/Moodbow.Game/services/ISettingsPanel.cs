namespace Moodbow.Game.Services;

/// <summary>The toolkit's settings panel (sound, music, vibration); drawn by the menus, recorded headless.</summary>
public interface ISettingsPanel
{
    bool IsVisible { get; }

    /// <summary>Opens the panel on the player's settings, which it changes directly.</summary>
    void Show(QXDataManager settings);

    void Hide();
}
