using Moodbow.Game.Content.Weapons;

namespace Moodbow.Game.UI.Skins;

/// <summary>The bow skins: equipping one swaps the bow in the archer's hand.</summary>
public sealed class MenuSkinBow : MenuSkin
{
    public const string EQUIPPED = "EQUIPPED_SKIN_BOW";

    protected override string EquippedKey => EQUIPPED;
    protected override bool IsUnlocked(string label) => DATAMANAGER.IsUnlockSkinBow(label);
    protected override void StoreUnlock(string label) => DATAMANAGER.UnlockSkinBow(label);
    protected override void Wear(int index) => PLAYER.bow.ChangeSkin(index);

    /// <summary>The stored choice among the shipped skins, for the bow the archer starts with.</summary>
    public static int Stored(DataManager data) =>
        StoredEquipped(data, EQUIPPED, BowSkin.All.Select(s => s.Name).ToArray(), data.IsUnlockSkinBow);
}
