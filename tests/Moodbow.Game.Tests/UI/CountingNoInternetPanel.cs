using Moodbow.Game.Services;

namespace Moodbow.Game.Tests.UI;

/// <summary>Counts how often the connectivity check reached the panel.</summary>
internal sealed class CountingNoInternetPanel : INoInternetPanel
{
    public int Checks { get; private set; }
    public bool IsVisible { get; private set; }

    public void Show() { Checks++; IsVisible = true; }
    public void Hide() { Checks++; IsVisible = false; }
}
