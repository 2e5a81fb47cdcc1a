namespace TinyFactory.Engine.Services;

/// <summary>What passing the grown-ups' check does, so the check can say so.</summary>
public enum GatePurpose
{
    /// <summary>Opens a web page or the store.</summary>
    Link,

    /// <summary>Closes the game (kiosk mode).</summary>
    Quit,
}
