using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Moodbow.Game.Services;

/// <summary>
/// The desktop's probe: connected when a network interface other than loopback is up with a routable
/// address. It only asks the operating system; no traffic is sent.
/// </summary>
public sealed class NetworkInterfaceProbe : IInternetProbe
{
    public bool IsConnected()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(IsUsable);
        }
        catch (NetworkInformationException)
        {
            // Unknown is treated as connected: the game never needs the network, so never block on a doubt.
            return true;
        }
    }

    private static bool IsUsable(NetworkInterface n)
    {
        if (n.NetworkInterfaceType == NetworkInterfaceType.Loopback) return false;
        if (n.OperationalStatus is not (OperationalStatus.Up or OperationalStatus.Unknown)) return false;
        return n.GetIPProperties().UnicastAddresses.Any(a => IsRoutable(a.Address));
    }

    private static bool IsRoutable(IPAddress a) =>
        !IPAddress.IsLoopback(a)
        && a.AddressFamily is AddressFamily.InterNetwork or AddressFamily.InterNetworkV6
        && !a.IsIPv6LinkLocal
        && !(a.AddressFamily == AddressFamily.InterNetwork && a.GetAddressBytes() is [169, 254, ..]);
}
