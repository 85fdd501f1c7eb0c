namespace Moodbow.Game.Services;

/// <summary>A connection state set by hand: the headless default (always connected) and tests.</summary>
public sealed class FixedInternetProbe(bool connected = true) : IInternetProbe
{
    public bool Connected { get; set; } = connected;

    public bool IsConnected() => Connected;
}
