using Moodbow.Engine.Core;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI;

/// <summary>The win screen: a celebration, the slot of the arrow unlock panel, and next (after an interstitial).</summary>
public class MenuWin : AMenu
{
    public UIButton bNext = null!;

    /// <summary>Where the arrow unlock panel goes.</summary>
    public SceneObject menuUnlock = null!;

    protected override void OnStart()
    {
        base.OnStart();
        bNext.OnClick.AddListener(() => QXManager.adsManager.ShowInterstitial(() => GAME.state = Game.States.Home), this);
    }

    public override void Display()
    {
        base.Display();
        if (menuUnlock.GetComponent<AMenu>() is { } unlock) unlock.Display();
    }
}
