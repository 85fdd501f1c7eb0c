using Moodbow.Game.Players;

namespace Moodbow.Game.UI.Bonuses;

public class RewardGun : WeaponBonus
{
    protected override string ActivatedLine => "gun activated";

    // Written as it always was: stored logs are read by people's tools.
    protected override string DeactivatedLine => "gin deactivated";

    protected override Weapon? Pick(Player player) => player.normalgun;
}
