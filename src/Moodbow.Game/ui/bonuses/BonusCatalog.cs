using Moodbow.Engine.Core;

namespace Moodbow.Game.UI.Bonuses;

/// <summary>The game's bonuses, in the order the registry keeps them: the three firearms, then the two extras.</summary>
public static class BonusCatalog
{
    public const string PistolKey = "Pistol";
    public const string RifleKey = "Rifle";
    public const string GrenadesKey = "Grenades";
    public const string BearKey = "Bear";
    public const string HotdogKey = "Hotdog";

    public static List<ITemplate> Templates() =>
    [
        new BonusTemplate<RewardGun>(PistolKey, "pistol"),
        new BonusTemplate<RewardRifle>(RifleKey, "target"),
        new BonusTemplate<RewardGrenade>(GrenadesKey, "bomb"),
        new BonusTemplate<Bear>(BearKey, "bear"),
        new BonusTemplate<Hotdog>(HotdogKey, "hotdog"),
    ];
}
