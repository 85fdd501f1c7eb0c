namespace Moodbow.Game.Services;

/// <summary>Tells whether the device has a network connection, without sending anything.</summary>
public interface IInternetProbe
{
    bool IsConnected();
}
