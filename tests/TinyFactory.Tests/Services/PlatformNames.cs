using TinyFactory.Engine.Services;

namespace TinyFactory.Tests.Services;

/// <summary>Lets public test tables name the engine's internal platforms.</summary>
internal static class PlatformNames
{
    public static HostPlatform Parse(string name) => name switch
    {
        "linux" => HostPlatform.Linux,
        "macos" => HostPlatform.MacOS,
        "windows" => HostPlatform.Windows,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown platform name."),
    };
}
