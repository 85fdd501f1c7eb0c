using Moodbow.Engine.UI;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI;

/// <summary>
/// The win screen: a celebration, the arrow unlock panel, and next (after an interstitial).
/// </summary>
public class MenuWin : AMenu
{
    public UIButton bNext = null!;
    public MenuUnlock menuUnlock = null!;

    protected override void OnStart()
    {
        base.OnStart();
        bNext.OnClick.AddListener(() => QXManager.adsManager.ShowInterstitial(() => GAME.state = Game.States.Home), this);
    }

    public override void Display()
    {
        base.Display();
        menuUnlock.Display();
    }
}
