using Moodbow.Engine.Core;
using Moodbow.Engine.Input;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;
using Moodbow.Game.UI.Kit;

namespace Moodbow.Game.UI;

/// <summary>
/// The home screen: play (after an interstitial), the settings and the skin shop, the optional play and skip
/// buttons, and the connectivity check while it shows.
/// </summary>
public class MenuHome : AMenu
{
    public UIButton bPlay = null!;
    public UIButton bSetting = null!;
    public UIButton bUpgrade = null!;
    public SceneObject skinMenu = null!;
    public UIButton bSkipOptional = null!;
    public UIButton bPlayOptional = null!;

    /// <summary>The bonus offer panel, shown only while the reward switch is on.</summary>
    public AMenu? bonusMenu;

    /// <summary>"Level 3", written on each display.</summary>
    public UIText levelText = null!;

    /// <summary>Asks before the back key leaves the program.</summary>
    public KitCard quitCard = null!;

    private Func<bool>? _back;

    protected override void OnStart()
    {
        base.OnStart();
        bPlay.OnClick.AddListener(Play, this);
        bSetting.OnClick.AddListener(() => QXManager.settingManager.Show(), this);
        bUpgrade.OnClick.AddListener(OpenShop, this);
        bUpgrade.SceneObject.SetActive(true);
        bPlayOptional.OnClick.AddListener(Play, this);
        bSkipOptional.OnClick.AddListener(() => GAME.state = Game.States.Win, this);
        _back = () =>
        {
            if (!SceneObject.ActiveSelf || QXManager.adsManager.IsInterstitialOrRewardedVisible()) return false;
            quitCard.Show();
            return true;
        };
        World.System<BackNavigation>().AddHandler(_back, this);
    }

    public override void Display()
    {
        base.Display();
        Translate.On(levelText, "HOME_LEVEL", () => [DATAMANAGER.GetLevel()]);
        if (GAME.Ab_Reward()) bonusMenu?.Display();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (!QXManager.adsManager.IsInterstitialOrRewardedVisible()) QXManager.noInternetManager.CheckInternet();
    }

    private void Play() => QXManager.adsManager.ShowInterstitial(() => GAME.state = Game.States.Playing);

    private void OpenShop()
    {
        if (skinMenu.GetComponent<KitCard>() is { } card) card.Show();
        else skinMenu.SetActive(true);
    }
}
