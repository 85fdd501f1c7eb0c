namespace Moodbow.Game.Services;

/// <summary>The no-connection panel without a screen: only its visibility.</summary>
public sealed class HeadlessNoInternetPanel : INoInternetPanel
{
    public bool IsVisible { get; private set; }
    public int ShowCount { get; private set; }

    public void Show()
    {
        if (IsVisible) return;
        IsVisible = true;
        ShowCount++;
    }

    public void Hide() => IsVisible = false;
}
