using Moodbow.Engine.Core;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.UI.Skins;

/// <summary>
/// The shop panel around the two rows. Leaving it, by either back button or the back key, puts the archer
/// back facing the street.
/// </summary>
public sealed class MenuSkinContent : QXBehaviour
{
    public UIButton bBack = null!;
    public UIButton bBack2 = null!;
    public SceneObject _parentGO = null!;

    protected override void OnStart()
    {
        base.OnStart();
        bBack.OnClick.AddListener(Close, this);
        bBack2.OnClick.AddListener(Close, this);
        if (_parentGO.GetComponent<KitCard>() is { } card) card.Closed.AddListener(ResetCharacter, this);
    }

    private void Close()
    {
        if (_parentGO.GetComponent<KitCard>() is { } card) card.Hide();
        else _parentGO.SetActive(false);
        ResetCharacter();
    }

    private void ResetCharacter() => PLAYER.Character.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
}
