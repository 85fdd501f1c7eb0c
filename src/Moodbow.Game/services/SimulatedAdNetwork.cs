using Moodbow.Engine.Core;

namespace Moodbow.Game.Services;

/// <summary>
/// The desktop's advertisement network, simulated locally: an "advertisement" is a few seconds of real
/// time on screen (drawn by the menus' overlay from <see cref="Current"/>) that ends by itself, as
/// watched, or when the player closes it — before the end that counts as not watched.
/// </summary>
public sealed class SimulatedAdNetwork : EngineSystem, IAdProvider
{
    private Action<AdOutcome>? _onClosed;

    public float InterstitialSeconds { get; set; } = 4f;
    public float RewardedSeconds { get; set; } = 6f;

    /// <summary>The advertisement on screen, or null.</summary>
    public SimulatedAdvert? Current { get; private set; }

    public bool IsReady(AdKind kind) => Current == null;

    public void Show(AdKind kind, Action<AdOutcome> onClosed)
    {
        if (Current != null) { onClosed(AdOutcome.Failed); return; }
        Current = new SimulatedAdvert(kind, kind == AdKind.Rewarded ? RewardedSeconds : InterstitialSeconds);
        _onClosed = onClosed;
    }

    /// <summary>The player's close button.</summary>
    public void Close()
    {
        if (Current is not { } ad) return;
        Finish(ad.IsFinished ? AdOutcome.Watched : AdOutcome.ClosedEarly);
    }

    protected override void OnAfterUpdate()
    {
        if (Current is not { } ad) return;
        ad.Elapsed += World.Time.RealDeltaTime;
        if (ad.IsFinished) Finish(AdOutcome.Watched);
    }

    private void Finish(AdOutcome outcome)
    {
        var onClosed = _onClosed;
        Current = null;
        _onClosed = null;
        onClosed?.Invoke(outcome);
    }
}
