using Moodbow.Game.Content.Weapons;

namespace Moodbow.Game.UI.Skins;

/// <summary>The arrow skins: equipping one dresses every arrow the bow nocks from then on, the waiting one too.</summary>
public sealed class MenuSkinArrow : MenuSkin
{
    public const string EQUIPPED = "EQUIPPED_SKIN_ARROW";

    protected override string EquippedKey => EQUIPPED;
    protected override bool IsUnlocked(string label) => DATAMANAGER.IsUnlockSkinArrow(label);
    protected override void StoreUnlock(string label) => DATAMANAGER.UnlockSkinArrow(label);

    protected override void Wear(int index)
    {
        PLAYER.bow.arrowSkin = index;
        PLAYER.bow.NockedArrow?.ChangeSkin(index);
    }

    /// <summary>The stored choice among the shipped skins, for the arrows of the first shot.</summary>
    public static int Stored(DataManager data) =>
        StoredEquipped(data, EQUIPPED, ArrowSkin.All.Select(s => s.Name).ToArray(), data.IsUnlockSkinArrow);
}
