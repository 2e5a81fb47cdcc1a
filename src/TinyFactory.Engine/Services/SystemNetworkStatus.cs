using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace TinyFactory.Engine.Services;

/// <summary>The machine's real network status, checked on a background timer every 2 seconds.</summary>
/// <remarks>
/// Reachable means the system reports a network and some non-loopback interface is up with a gateway or a routable
/// address. <see cref="IsReachable"/> only reads the last result, so the frame loop never blocks or allocates.
/// </remarks>
public sealed class SystemNetworkStatus : INetworkStatus, IDisposable
{
    private static readonly TimeSpan Period = TimeSpan.FromSeconds(2);

    private readonly Timer? timer;
    private volatile bool reachable;
    private int checking;

    /// <summary>Checks once now, then every 2 seconds in the background.</summary>
    /// <param name="forceOffline">When true nothing is checked and the network always counts as unreachable.</param>
    public SystemNetworkStatus(bool forceOffline = false)
    {
        IsForcedOffline = forceOffline;
        if (forceOffline)
        {
            return;
        }

        Refresh();
        timer = new Timer(_ => Refresh(), null, Period, Period);
    }

    /// <summary>True when the status was forced offline at construction.</summary>
    public bool IsForcedOffline { get; }

    /// <summary>The result of the latest check; false when forced offline.</summary>
    public bool IsReachable => reachable;

    /// <summary>Stops the background checks; the last result stays readable.</summary>
    public void Dispose() => timer?.Dispose();

    /// <summary>True for an interface address that can reach beyond this machine and its local link.</summary>
    internal static bool IsRoutableAddress(IPAddress address) =>
        IsUsableGateway(address) && !address.IsIPv6LinkLocal && !IsIPv4LinkLocal(address);

    /// <summary>True for a real gateway address. IPv6 gateways are usually link-local, so those count.</summary>
    internal static bool IsUsableGateway(IPAddress address) =>
        !IPAddress.IsLoopback(address)
        && !address.Equals(IPAddress.Any)
        && !address.Equals(IPAddress.IPv6Any)
        && !address.Equals(IPAddress.None)
        && !address.IsIPv6Multicast
        && !(address.AddressFamily == AddressFamily.InterNetwork && address.GetAddressBytes()[0] >= 224);

    private static bool IsIPv4LinkLocal(IPAddress address)
    {
        if (address.AddressFamily != AddressFamily.InterNetwork)
        {
            return false;
        }

        byte[] bytes = address.GetAddressBytes();
        return bytes[0] == 169 && bytes[1] == 254;
    }

    private static bool CheckNow()
    {
        if (!NetworkInterface.GetIsNetworkAvailable())
        {
            return false;
        }

        foreach (NetworkInterface network in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (network.OperationalStatus != OperationalStatus.Up || network.NetworkInterfaceType == NetworkInterfaceType.Loopback)
            {
                continue;
            }

            IPInterfaceProperties properties = network.GetIPProperties();
            foreach (GatewayIPAddressInformation gateway in properties.GatewayAddresses)
            {
                if (IsUsableGateway(gateway.Address))
                {
                    return true;
                }
            }

            foreach (UnicastIPAddressInformation unicast in properties.UnicastAddresses)
            {
                if (IsRoutableAddress(unicast.Address))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private void Refresh()
    {
        // A slow check must not pile up timer callbacks.
        if (Interlocked.Exchange(ref checking, 1) == 1)
        {
            return;
        }

        try
        {
            reachable = CheckNow();
        }
        catch (Exception)
        {
            // An exception on the timer thread would end the game; an unknown state counts as offline.
            reachable = false;
        }
        finally
        {
            Volatile.Write(ref checking, 0);
        }
    }
}
