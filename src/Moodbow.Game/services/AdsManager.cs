using Moodbow.Engine.Core;

namespace Moodbow.Game.Services;

/// <summary>
/// Interstitial and rewarded advertisements over an <see cref="IAdProvider"/>. Every request calls its
/// action exactly once, whatever the provider does. Interstitials are kept light for the player: never
/// on the first request of a run, and only when <see cref="QXConfig.interstitialInterval"/> real seconds
/// have passed since the start or the last advertisement of either kind.
/// </summary>
public sealed class AdsManager
{
    private const string DelayedShowName = "QX interstitial";

    private readonly Component _owner;
    private readonly IAdProvider _provider;
    private readonly QXConfig _config;
    private AdKind? _visible;
    private bool _showPending;
    private int _interstitialRequests;
    private float _lastAdEndRealTime;

    public AdsManager(Component owner, IAdProvider provider, QXConfig config)
    {
        _owner = owner;
        _provider = provider;
        _config = config;
        // The interval also runs from the start, so a short first session sees no advertisement.
        _lastAdEndRealTime = Now;
    }

    public IAdProvider Provider => _provider;

    private float Now => _owner.World.Time.RealTime;

    public bool IsInterstitialOrRewardedVisible() => _visible != null;

    /// <summary>Whether an interstitial requested now would be shown (without <c>force</c>).</summary>
    public bool IsInterstitialDue =>
        _interstitialRequests > 0 && Now - _lastAdEndRealTime >= _config.interstitialInterval;

    /// <summary>
    /// Shows an interstitial when one is due (or <paramref name="force"/>d), then runs <paramref name="action"/>;
    /// otherwise runs it at once. A <paramref name="delay"/> of zero or more waits that many real seconds before showing.
    /// </summary>
    public void ShowInterstitial(Action action, float delay = -1f, bool force = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var due = force || IsInterstitialDue;
        _interstitialRequests++;
        if (!due || _visible != null || _showPending || !_provider.IsReady(AdKind.Interstitial))
        {
            Log($"interstitial skipped (due: {due})");
            action();
            return;
        }
        if (delay < 0f)
        {
            Show(AdKind.Interstitial, _ => action());
            return;
        }
        _showPending = true;
        _owner.Schedule(DelayedShowName, delay, () =>
        {
            _showPending = false;
            if (_visible != null) { action(); return; }
            Show(AdKind.Interstitial, _ => action());
        }, realTime: true);
    }

    /// <summary>Shows a rewarded advertisement; <paramref name="action"/> gets true only when it was watched to the end.</summary>
    public void ShowRewarded(Action<bool> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (_visible != null || !_provider.IsReady(AdKind.Rewarded))
        {
            Log("rewarded unavailable");
            action(false);
            return;
        }
        Show(AdKind.Rewarded, outcome => action(outcome == AdOutcome.Watched));
    }

    private void Show(AdKind kind, Action<AdOutcome> then)
    {
        var answered = false;
        _visible = kind;
        Log($"{kind} shown");
        _provider.Show(kind, outcome =>
        {
            if (answered)
            {
                _owner.World.Log.Warning($"[ADS] {kind} reported closed twice; the second report was ignored.");
                return;
            }
            answered = true;
            _visible = null;
            _lastAdEndRealTime = Now;
            Log($"{kind} closed: {outcome}");
            then(outcome);
        });
    }

    private void Log(string message)
    {
        if (_config.IsLogActive(QXLogCategory.Advertising)) _owner.World.Log.Info("[ADS] " + message);
    }
}
