using Moodbow.Engine.UI;
using Moodbow.Game.Players;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI.Bonuses;

/// <summary>One offered bonus: its icon and name on a button that takes it; disabled once it is active.</summary>
public class BonusButton : QXBehaviour
{
    public UIButton bActivate = null!;
    public UIText tName = null!;
    public UIImage iIcon = null!;

    /// <summary>Shown once the bonus is active, if the tile has one.</summary>
    public Engine.Core.SceneObject? iTaken;

    public Bonus data { get; set; } = null!;

    public void Setup(Bonus bonus)
    {
        data = bonus;
        SetupUI();
    }

    public virtual void SetupUI()
    {
        Translate.On(tName, "BONUS_NAME_" + data.key.ToUpperInvariant());
        iIcon.Sprite = World.System<EmojiAtlas>().Get(data.sprite);
        UpdateUI();
    }

    public void UnlockBonus(int persistence)
    {
        BonusModule.UnlockBonus(data.key, persistence);
        UpdateUI();
    }

    public virtual void UpdateUI()
    {
        bActivate.Interactable = data.persistence == 0;
        iTaken?.SetActive(data.persistence != 0);
    }
}
