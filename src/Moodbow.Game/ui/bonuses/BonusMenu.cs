using Moodbow.Engine.Core;
using Moodbow.Engine.UI;

namespace Moodbow.Game.UI.Bonuses;

/// <summary>A panel of bonus buttons, one per offered bonus, rebuilt on each display.</summary>
public class BonusMenu : AMenu
{
    public UIButton bNoThanks = null!;
    private Transform _content = null!;
    private ITemplate _pfBonusButton = null!;

    /// <summary>The parent of the bonus buttons.</summary>
    public Transform Content { get => _content; init => _content = value; }

    /// <summary>What each bonus button is made from.</summary>
    public ITemplate BonusButtonTemplate { get => _pfBonusButton; init => _pfBonusButton = value; }

    /// <summary>The buttons under the content at the last display.</summary>
    public BonusButton[] bonusBtn { get; private set; } = [];

    public override void Display()
    {
        // A panel still up from the last visit starts afresh.
        ClearButtons();
        base.Display();
        SetupUI();
        bonusBtn = _content.SceneObject.GetComponentsInChildren<BonusButton>(includeInactive: true).ToArray();
    }

    public override void Hide()
    {
        base.Hide();
        ClearButtons();
    }

    protected virtual void SetupUI() => BonusModule.Reset();

    protected BonusButton AddBonusBtn(Bonus bonus)
    {
        var o = World.Instantiate(_pfBonusButton, _content);
        o.SetActive(true);
        var button = o.GetComponent<BonusButton>() ?? throw new InvalidOperationException($"The template '{_pfBonusButton.Name}' makes no BonusButton.");
        button.Setup(bonus);
        return button;
    }

    /// <summary>Detached at once, so a display in the same frame does not find the old buttons.</summary>
    protected void ClearButtons()
    {
        foreach (var child in _content.Children.ToArray())
        {
            child.SetParent(null, keepWorld: false);
            World.Destroy(child.SceneObject);
        }
        bonusBtn = [];
    }
}
