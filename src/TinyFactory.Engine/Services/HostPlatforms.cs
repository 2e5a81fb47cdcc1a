namespace TinyFactory.Engine.Services;

/// <summary>Finds the platform the game runs on.</summary>
internal static class HostPlatforms
{
    /// <summary>The running platform; anything that is neither Windows nor macOS follows the Linux conventions.</summary>
    internal static HostPlatform Current =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows
        : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
        : HostPlatform.Linux;
}
