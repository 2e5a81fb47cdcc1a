using TinyFactory.Desktop.Startup;
using TinyFactory.Engine.Audio;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Services;

namespace TinyFactory.Desktop.Hosting;

/// <summary>The platform services of the desktop game: the preferences file in the user's config folder, the log on
/// standard output, links through the system's opener behind the grown-ups' check, the real network status.</summary>
public static class DesktopServices
{
    /// <summary>The folder name of the game's preferences in the user's config folder.</summary>
    public const string AppFolder = "tiny-factory";

    /// <summary>Makes the services; <paramref name="network"/> must be disposed when the game ends.</summary>
    public static WorldServices Create(DesktopOptions options, IAudioBackend audio, TextWriter log, TextWriter errors, out SystemNetworkStatus network)
    {
        var settings = GameSettings.Load(GameSettings.ShippedPath, errors);
        var random = new GameRandom(options.Seed ?? Environment.TickCount);
        var gate = new GrownUpGate(random) { Enabled = settings.GrownUpGate };
        network = new SystemNetworkStatus(forceOffline: options.Offline);
        return new WorldServices
        {
            Preferences = new Preferences(Preferences.DefaultPath(AppFolder), errors),
            Log = new PlatformLog(log),
            Links = new LinkOpener(new SystemLinkLauncher(errors), gate, settings.StoreUrlPrefix, errors),
            Gate = gate,
            Network = network,
            App = new AppLifetime(),
            Random = random,
            Audio = audio,
            Settings = settings,
            Diagnostics = errors,
        };
    }
}
