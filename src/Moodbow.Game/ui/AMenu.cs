using Moodbow.Game.Services;

namespace Moodbow.Game.UI;

/// <summary>Base of every full-screen menu: shown and hidden by the game as its state changes.</summary>
public abstract class AMenu : QXBehaviour
{
    public virtual void Display() => SceneObject.SetActive(true);
    public virtual void Hide() => SceneObject.SetActive(false);
}
