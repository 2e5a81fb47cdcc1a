namespace TinyFactory.Engine.Services;

/// <summary>A network status that says whatever it is set to (tests and the headless host).</summary>
public sealed class FixedNetworkStatus : INetworkStatus
{
    /// <summary>Creates a status that starts as <paramref name="isReachable"/>.</summary>
    public FixedNetworkStatus(bool isReachable = true) => IsReachable = isReachable;

    /// <summary>Whether the network counts as reachable; set it to simulate going on- or offline.</summary>
    public bool IsReachable { get; set; }
}
