using Moodbow.Engine.UI;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI;

/// <summary>The lose screen: retry the same level, after an interstitial.</summary>
public class MenuLose : AMenu
{
    public UIButton bRetry = null!;

    protected override void OnStart()
    {
        base.OnStart();
        bRetry.OnClick.AddListener(() => QXManager.adsManager.ShowInterstitial(() => GAME.state = Game.States.Home), this);
    }
}
