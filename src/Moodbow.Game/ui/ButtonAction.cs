using Moodbow.Engine.Core;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI;

/// <summary>One arrow button of the action bar: its icon, the lock over a dimmed icon, and the aid marker.</summary>
public class ButtonAction : QXBehaviour
{
    public SceneObject _lock = null!;
    public UIImage Iicon = null!;
    public UIImage IiconLock = null!;
    public SceneObject aid = null!;
    public UIButton Bbutton = null!;
    public bool _isUnlocked;

    /// <summary>Shown while this button's kind is the one loaded.</summary>
    public SceneObject? selected;

    /// <summary>A locked button cannot be clicked and shows its lock.</summary>
    public bool IsUnlocked
    {
        get => _isUnlocked;
        set
        {
            _isUnlocked = value;
            Bbutton.Interactable = value;
            _lock.SetActive(!value);
            // The lock carries its own dimmed copy; the bright one under it would only cost a draw.
            Iicon.Enabled = value;
        }
    }
}
