namespace Moodbow.Game.Services;

/// <summary>The settings panel without a screen: its visibility and the settings it was opened on.</summary>
public sealed class HeadlessSettingsPanel : ISettingsPanel
{
    public bool IsVisible { get; private set; }
    public QXDataManager? Settings { get; private set; }

    public void Show(QXDataManager settings)
    {
        Settings = settings;
        IsVisible = true;
    }

    public void Hide() => IsVisible = false;
}
