using TinyFactory.Desktop.Startup;
using TinyFactory.Engine.Audio;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Services;
using TinyFactory.Engine.Text;

namespace TinyFactory.Desktop.Hosting;

/// <summary>The platform services of the desktop game: the preferences file in the user's config folder, the log on
/// standard output, links through the system's opener behind the grown-ups' check, the real network status.</summary>
public static class DesktopServices
{
    /// <summary>The folder name of the game's preferences in the user's config folder.</summary>
    public const string AppFolder = "tiny-factory";

    /// <summary>The folder of the preferences file (and of the lock that keeps a second copy from running); null when
    /// there is no config folder (the preferences are then kept in memory).</summary>
    public static string? PreferencesFolder => Path.GetDirectoryName(Preferences.DefaultPath(AppFolder));

    /// <summary>Reads the settings and preferences and checks the network (any thread).</summary>
    public static PlatformParts Load(DesktopOptions options, TextWriter errors) => new(
        GameSettings.Load(GameSettings.ShippedPath, errors),
        Preferences.Open(Preferences.DefaultPath(AppFolder), errors),
        new SystemNetworkStatus(forceOffline: options.Offline));

    /// <summary>Whether the game runs in kiosk mode: asked for on the command line or in the settings file.</summary>
    public static bool IsKiosk(DesktopOptions options, GameSettings settings) => options.Kiosk || settings.Kiosk;

    /// <summary>The language the game speaks: the command line's --language, else the settings file's "language" unless
    /// it says "system", else <paramref name="systemLanguage"/>; one that the game does not speak gives its first (English)
    /// with one line to <paramref name="errors"/>.</summary>
    public static TextTable ChooseLanguage(DesktopOptions options, GameSettings settings, string? systemLanguage, TextLibrary? languages, TextWriter errors)
    {
        if (languages is null) return TextTable.Empty;
        if (options.Language is { } asked) return languages.Pick(asked, "from --language", errors);
        if (!settings.Language.Equals(GameSettings.SystemLanguage, StringComparison.OrdinalIgnoreCase))
            return languages.Pick(settings.Language, "from the settings file's \"language\"", errors);
        return languages.Pick(systemLanguage, "the system's language", errors);
    }

    /// <summary>Makes the services from <paramref name="parts"/> and the audio backend.</summary>
    public static WorldServices Create(DesktopOptions options, PlatformParts parts, IAudioBackend audio, TextTable texts, TextWriter log, TextWriter errors)
    {
        var kiosk = IsKiosk(options, parts.Settings);
        var random = new GameRandom(options.Seed ?? Environment.TickCount);
        var gate = new GrownUpGate(random) { Enabled = parts.Settings.GrownUpGate };
        return new WorldServices
        {
            Preferences = parts.Preferences,
            Log = new PlatformLog(log, problems: errors),
            Links = new LinkOpener(new SystemLinkLauncher(errors), gate, parts.Settings.StoreUrlPrefix, errors) { Kiosk = kiosk },
            Gate = gate,
            Network = parts.Network,
            App = kiosk ? new AppLifetime(gate) : new AppLifetime(),
            Random = random,
            Audio = audio,
            Settings = options.Switch ? parts.Settings.WithSwitch() : parts.Settings,
            Diagnostics = errors,
            Texts = texts,
        };
    }
}
