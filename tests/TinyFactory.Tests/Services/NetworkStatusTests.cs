/*
 * Checks the settable and the system-backed network status, and the two address rules the latter
 * offers as static methods. What the real machine reports is not asserted, since it varies; the
 * rules are tested on fixed addresses instead.
 */
using System.Net;
using TinyFactory.Engine.Services;

namespace TinyFactory.Tests.Services;

public sealed class NetworkStatusTests
{
    [Fact]
    public void A_fixed_status_says_what_it_is_set_to()
    {
        var status = new FixedNetworkStatus(isReachable: false);
        Assert.False(status.IsReachable);

        status.IsReachable = true;
        Assert.True(status.IsReachable);
    }

    [Fact]
    public void A_forced_offline_status_is_never_reachable()
    {
        using var status = new SystemNetworkStatus(forceOffline: true);

        Assert.True(status.IsForcedOffline);
        Assert.False(status.IsReachable);
    }

    [Fact]
    public void A_real_status_can_be_made_read_and_disposed()
    {
        // Only reads the machine's interface list; sends nothing.
        var status = new SystemNetworkStatus();
        // The value depends on the machine, so it is thrown away; the test asks only that reading
        // it does not throw.
        _ = status.IsReachable;
        status.Dispose();
        // A second Dispose must do nothing, as the .NET dispose pattern asks.
        status.Dispose();
    }

    /// <summary>
    /// The two answers differ for link-local addresses: fe80::1 may be a gateway, because a router
    /// can be reached on the local link, but holding such an address oneself does not lead beyond
    /// it.
    /// </summary>
    [Theory]
    [InlineData("192.168.1.20", true, true)]
    [InlineData("10.0.0.1", true, true)]
    [InlineData("2001:db8::5", true, true)]
    [InlineData("fe80::1", true, false)]
    [InlineData("169.254.3.4", true, false)]
    [InlineData("127.0.0.1", false, false)]
    [InlineData("::1", false, false)]
    [InlineData("0.0.0.0", false, false)]
    [InlineData("::", false, false)]
    [InlineData("255.255.255.255", false, false)]
    [InlineData("224.0.0.251", false, false)]
    [InlineData("ff02::1", false, false)]
    public void Addresses_count_as_gateways_or_own_addresses_only_when_they_lead_somewhere(string text, bool gateway, bool routable)
    {
        IPAddress address = IPAddress.Parse(text);

        Assert.Equal(gateway, SystemNetworkStatus.IsUsableGateway(address));
        Assert.Equal(routable, SystemNetworkStatus.IsRoutableAddress(address));
    }
}
