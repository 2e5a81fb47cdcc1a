using TinyFactory.Engine.Services;

namespace TinyFactory.Desktop.Hosting;

/// <summary>The services that read files or the network, made on a worker thread while the window opens.</summary>
/// <param name="Settings">The shipped settings.</param>
/// <param name="Preferences">The preferences file.</param>
/// <param name="Network">The network status (to be disposed when the game ends).</param>
public sealed record PlatformParts(GameSettings Settings, Preferences Preferences, SystemNetworkStatus Network);
