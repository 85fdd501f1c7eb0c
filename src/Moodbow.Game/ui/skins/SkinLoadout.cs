using Moodbow.Game.Services;

namespace Moodbow.Game.UI.Skins;

/// <summary>Hands the archer the skins chosen in an earlier run, before the shop was ever opened.</summary>
public sealed class SkinLoadout : QXBehaviour
{
    protected override void OnStart()
    {
        base.OnStart();
        var bow = MenuSkinBow.Stored(DATAMANAGER);
        if (bow != 0) PLAYER.bow.ChangeSkin(bow);
        PLAYER.bow.arrowSkin = MenuSkinArrow.Stored(DATAMANAGER);
    }
}
