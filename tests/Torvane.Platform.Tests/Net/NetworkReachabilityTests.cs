/*
 * Checks the two rules behind reachability on plain values, so the results do not depend on the
 * interfaces of the machine that runs the tests: which addresses count as routable, and which
 * interfaces are considered.
 */
using System.Net;
using System.Net.NetworkInformation;
using Torvane.Platform.Net;

namespace Torvane.Platform.Tests.Net;

public sealed class NetworkReachabilityTests
{
    [Theory]
    [InlineData("192.168.1.20", true)]
    [InlineData("10.0.0.7", true)]
    [InlineData("2001:db8::1", true)]
    [InlineData("127.0.0.1", false)]
    [InlineData("::1", false)]
    // An interface with no lease or router gives itself one of these: up, and reaching nothing.
    [InlineData("169.254.10.3", false)]
    [InlineData("fe80::1", false)]
    [InlineData("0.0.0.0", false)]
    public void Only_an_address_beyond_the_machine_and_its_link_counts(string address, bool routable) =>
        Assert.Equal(routable, NetworkReachability.IsRoutable(IPAddress.Parse(address)));

    /// <summary>
    /// Both conditions must hold: a dormant wireless interface fails on its status, a loopback that
    /// is up fails on its type.
    /// </summary>
    [Theory]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Ethernet, true)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Wireless80211, true)]
    [InlineData(OperationalStatus.Down, NetworkInterfaceType.Ethernet, false)]
    [InlineData(OperationalStatus.Dormant, NetworkInterfaceType.Wireless80211, false)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Loopback, false)]
    public void Only_an_interface_that_is_up_and_not_the_loopback_is_looked_at(OperationalStatus status, NetworkInterfaceType type, bool usable) =>
        Assert.Equal(usable, NetworkReachability.IsUsable(status, type));
}
