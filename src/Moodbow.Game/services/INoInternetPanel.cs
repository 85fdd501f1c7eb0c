namespace Moodbow.Game.Services;

/// <summary>The toolkit's no-connection panel; drawn by the menus, recorded headless.</summary>
public interface INoInternetPanel
{
    bool IsVisible { get; }
    void Show();
    void Hide();
}
