using Moodbow.Engine.Core;
using Moodbow.Engine.Input;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;
using Moodbow.Game.Players;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI;

/// <summary>
/// Draws the simulated advertisement while it is on screen: what kind it is, a countdown and a close button.
/// An interstitial takes the whole screen; a rewarded one is a card over the dimmed game. Closing a rewarded one
/// early, by the button or the back key, forfeits the reward.
/// </summary>
public class AdvertOverlay : QXBehaviour
{
    public SceneObject card = null!;
    public UIImage backdrop = null!;
    public UIImage icon = null!;
    public UIText title = null!;
    public UIText countdown = null!;
    public UIImage progress = null!;
    public UIButton bClose = null!;

    private SimulatedAdNetwork? _network;
    private int _shownSeconds = -1;

    protected override void OnStart()
    {
        base.OnStart();
        _network = QXManager.adsManager.Provider as SimulatedAdNetwork;
        bClose.OnClick.AddListener(() => _network?.Close(), this);
        World.System<BackNavigation>().AddHandler(() =>
        {
            if (_network?.Current == null) return false;
            _network.Close();
            return true;
        }, this);
        // Written again on the next frame in the new language.
        QXManager.i18nManager.onLanguageChanged.AddListener(() => _shownSeconds = -1, this);
        card.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        var ad = _network?.Current;
        if (card.ActiveSelf != (ad != null)) card.SetActive(ad != null);
        if (ad == null) { _shownSeconds = -1; return; }
        var seconds = (int)MathF.Ceiling(ad.Remaining);
        progress.FillAmount = ad.Progress;
        if (seconds == _shownSeconds) return;
        var first = _shownSeconds < 0;
        _shownSeconds = seconds;
        var i18n = QXManager.i18nManager;
        var rewarded = ad.Kind == AdKind.Rewarded;
        if (first)
        {
            backdrop.Color = rewarded ? new Color(0.05f, 0.04f, 0.1f, 0.85f) : Kit.KitTheme.Ink;
            icon.Sprite = World.System<EmojiAtlas>().Get(rewarded ? "gift" : "tv");
        }
        title.Text = i18n.GetString(rewarded ? "AD_REWARD_HINT" : "AD_INTERSTITIAL_LINE");
        countdown.Text = seconds > 0 ? i18n.Format("AD_SECONDS", seconds) : i18n.GetString("AD_DONE");
    }
}
