using Moodbow.Engine.Gestures;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;

namespace Moodbow.Game.Players;

/// <summary>
/// Base of the bow and the firearms: what the player holds and switches between. Its object is active only
/// while it is the current weapon; the loaded kind survives deactivation.
/// </summary>
public abstract class Weapon : QXBehaviour
{
    /// <summary>The kind fired; Default means empty.</summary>
    public Arrow.ArrowType arrowType;

    /// <summary>Shows the loaded kind's icon, when the weapon has one.</summary>
    public UIImage? icon;

    private Action<PanGesture>? _panListener;

    /// <summary>Whether the weapon fires from the pan (the bow, the rifle); it hears it only while held.</summary>
    protected virtual bool UsesPan => false;

    protected virtual void OnPan(PanGesture pan) { }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!UsesPan) return;
        _panListener ??= OnPan;
        PLAYER.PlayerPan.StateUpdated.AddListener(_panListener, this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_panListener != null && QXRegistry.Current?.Player is { } player) player.PlayerPan.StateUpdated.RemoveListener(_panListener);
    }

    /// <summary>
    /// The starting load: position 1 of the sorted list (position 0 is what the bow nocks first). A weapon's first
    /// frame comes with its first activation, so later activations keep what the HUD loaded last.
    /// </summary>
    protected override void OnStart()
    {
        base.OnStart();
        var sorted = PLAYER.unlockManager.SortedArrows();
        var weapon = PLAYER.currentWeapon;
        if (weapon == null) return;
        weapon.arrowType = sorted[1].arrowType;
        if (weapon.icon != null) weapon.icon.Sprite = World.System<EmojiAtlas>().Get(sorted[1].arrowIcon);
    }
}
