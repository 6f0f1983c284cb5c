using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Torvane.Platform.Net;

/// <summary>
/// Whether the machine can reach a network at all: an interface that is up, is not the loopback, and has an address
/// beyond the link it sits on. A run-wide service (<c>host.Network</c>); the setting <c>net.reachable</c> answers in
/// its place, for tests and for trying the game's offline paths on a connected machine.
/// </summary>
/// <remarks>This says nothing about a particular server; a request can still fail, and reports why. Each answer reads
/// the interfaces afresh, which costs the system calls of a listing: ask when a screen opens, not every frame.</remarks>
public sealed class NetworkReachability
{
    private readonly bool? _override;

    /// <param name="reachableOverride">The answer to give instead of looking; null looks.</param>
    public NetworkReachability(bool? reachableOverride) => _override = reachableOverride;

    /// <summary>Looks at the interfaces now (or answers the setting); a machine whose interfaces cannot be read is offline.</summary>
    public bool IsReachable()
    {
        if (_override is { } answer) return answer;
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (!IsUsable(nic.OperationalStatus, nic.NetworkInterfaceType)) continue;
                foreach (var unicast in nic.GetIPProperties().UnicastAddresses)
                {
                    if (IsRoutable(unicast.Address)) return true;
                }
            }
        }
        catch (NetworkInformationException)
        {
            return false;
        }
        return false;
    }

    internal static bool IsUsable(OperationalStatus status, NetworkInterfaceType type) =>
        status == OperationalStatus.Up && type != NetworkInterfaceType.Loopback;

    /// <summary>Link-local addresses are there on any interface that is up, cable or not; they reach no network.</summary>
    internal static bool IsRoutable(IPAddress address)
    {
        if (IPAddress.IsLoopback(address) || address.Equals(IPAddress.Any) || address.Equals(IPAddress.IPv6Any)) return false;
        if (address.AddressFamily == AddressFamily.InterNetworkV6) return !address.IsIPv6LinkLocal;
        var b = address.GetAddressBytes();
        return address.AddressFamily == AddressFamily.InterNetwork && !(b[0] == 169 && b[1] == 254);
    }
}
