using Moodbow.Engine.Core;

namespace Moodbow.Game.Services;

/// <summary>
/// Shows the no-connection panel while the device is offline and hides it otherwise. The home menu
/// checks after every frame, so the probe itself runs at most once per <see cref="ProbeInterval"/>.
/// </summary>
public sealed class NoInternetManager
{
    public const float ProbeInterval = 2f;

    private readonly Clock _clock;
    private readonly IInternetProbe _probe;
    private readonly INoInternetPanel _panel;
    private float _nextProbeRealTime = float.NegativeInfinity;

    public NoInternetManager(Clock clock, IInternetProbe probe, INoInternetPanel panel)
    {
        _clock = clock;
        _probe = probe;
        _panel = panel;
    }

    public bool IsConnected { get; private set; } = true;
    public INoInternetPanel Panel => _panel;

    public void CheckInternet()
    {
        if (_clock.RealTime >= _nextProbeRealTime)
        {
            IsConnected = _probe.IsConnected();
            _nextProbeRealTime = _clock.RealTime + ProbeInterval;
        }
        if (IsConnected) _panel.Hide();
        else _panel.Show();
    }
}
