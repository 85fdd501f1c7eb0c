using Moodbow.Engine.Events;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI;

/// <summary>Base of every full-screen menu: shown and hidden by the game as its state changes.</summary>
public abstract class AMenu : QXBehaviour
{
    /// <summary>Raised each time the menu becomes visible, before a derived menu's own display steps.</summary>
    public readonly Signal Displayed = new();

    public virtual void Display()
    {
        SceneObject.SetActive(true);
        Displayed.Invoke();
    }

    public virtual void Hide() => SceneObject.SetActive(false);
}
