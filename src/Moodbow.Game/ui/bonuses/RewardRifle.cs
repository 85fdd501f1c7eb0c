/*
 * Supplies the player's riflegun and its log lines; WeaponBonus does the actual switching.
 */
using Moodbow.Game.Players;

namespace Moodbow.Game.UI.Bonuses;

public class RewardRifle : WeaponBonus
{
    protected override string ActivatedLine => "riflegun activated";
    protected override string DeactivatedLine => "riflegun deactivated";
    protected override Weapon? Pick(Player player) => player.riflegun;
}
