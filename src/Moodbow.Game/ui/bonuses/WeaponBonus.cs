using Moodbow.Game.Players;

namespace Moodbow.Game.UI.Bonuses;

/// <summary>A bonus that puts one of the player's firearms in the archer's hands, and the bow back when it ends.</summary>
public abstract class WeaponBonus : Bonus
{
    protected abstract string ActivatedLine { get; }
    protected abstract string DeactivatedLine { get; }
    protected abstract Weapon? Pick(Player player);

    public override void Activate()
    {
        World.Log.Info(ActivatedLine);
        PLAYER.ChangeWeapon(Pick(PLAYER) ?? throw new InvalidOperationException($"The player has no weapon for the {key} bonus."));
    }

    public override void Deactivate()
    {
        World.Log.Info(DeactivatedLine);
        PLAYER.ChangeWeapon(PLAYER.bow);
    }
}
