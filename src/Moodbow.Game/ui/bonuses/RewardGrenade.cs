/*
 * Supplies the player's grenadegun and two log lines to WeaponBonus, which does the weapon
 * switching.
 */
using Moodbow.Game.Players;

namespace Moodbow.Game.UI.Bonuses;

public class RewardGrenade : WeaponBonus
{
    protected override string ActivatedLine => "grenade activated";
    protected override string DeactivatedLine => "grenade deactivated";
    protected override Weapon? Pick(Player player) => player.grenadegun;
}
