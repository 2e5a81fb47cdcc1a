namespace TinyFactory.Engine.Services;

/// <summary>Tells whether the network looks reachable; cheap enough to read every frame.</summary>
public interface INetworkStatus
{
    /// <summary>True when the network looks reachable.</summary>
    bool IsReachable { get; }
}
