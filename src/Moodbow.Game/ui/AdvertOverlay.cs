using Moodbow.Engine.Core;
using Moodbow.Engine.Input;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI;

/// <summary>
/// Draws the simulated advertisement while it is on screen: what kind it is, a countdown and a close button.
/// Closing a rewarded one early, by the button or the back key, forfeits the reward.
/// </summary>
public class AdvertOverlay : QXBehaviour
{
    public SceneObject card = null!;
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
        _shownSeconds = seconds;
        title.Text = ad.Kind == AdKind.Rewarded ? "Watch to the end for your reward" : "A short break";
        countdown.Text = seconds > 0 ? seconds + " s" : "Done!";
    }
}
