using TinyFactory.Engine.Files;

namespace TinyFactory.Engine.Services;

/// <summary>The game's configuration, read from <c>tinyfactory.settings.json</c> shipped beside the game.</summary>
/// <remarks>Whatever is missing or wrong in the file falls back to its default, with one warning line naming the file.</remarks>
public sealed class GameSettings
{
    /// <summary>The name of the shipped settings file.</summary>
    public const string FileName = "tinyfactory.settings.json";

    /// <summary>The settings used when the file says nothing else.</summary>
    public static GameSettings Defaults { get; } = new();

    /// <summary>The settings of a file that is there but cannot be read: the defaults, in kiosk mode, since a classroom's
    /// kiosk must not open up because its settings file was damaged or saved wrongly.</summary>
    public static GameSettings FailedClosed { get; } = new() { Kiosk = true };

    /// <summary>How a warning line ends for a file that gave <see cref="FailedClosed"/>.</summary>
    internal const string FailedClosedNote = "using the default settings in kiosk mode (a settings file that cannot be read never turns kiosk mode off)";

    /// <summary>Where the shipped settings file lies: beside the game's own files.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>The store package id of the game, used for its own store link.</summary>
    public string PackageId { get; init; } = "com.tinyfactory.phonefactory";

    /// <summary>The game's web site.</summary>
    public string WebSiteUrl { get; init; } = "https://tinyfactory.example/";

    /// <summary>The web page with the privacy policy.</summary>
    public string PrivacyPolicyUrl { get; init; } = "https://tinyfactory.example/privacy";

    /// <summary>The web page prefix that <c>market://details?id=X</c> links are turned into.</summary>
    public string StoreUrlPrefix { get; init; } = LinkOpener.DefaultStoreUrlPrefix;

    /// <summary>Whether links ask the grown-ups' question before they leave the game.</summary>
    public bool GrownUpGate { get; init; } = true;

    /// <summary>Kiosk mode for classrooms: locked full screen, quitting only past the grown-ups' check, no links out.</summary>
    public bool Kiosk { get; init; }

    /// <summary>The pointer the window shows.</summary>
    public CursorStyle Cursor { get; init; } = CursorStyle.Drawn;

    /// <summary>The language the game speaks: "system" (the default: the system's language) or a code such as "de"; the
    /// command line's --language wins over it.</summary>
    public string Language { get; init; } = SystemLanguage;

    /// <summary>The <see cref="Language"/> that stands for the system's language.</summary>
    public const string SystemLanguage = "system";

    /// <summary>The fewest seconds a switch scan rests on each thing.</summary>
    public const float MinSwitchStepSeconds = 0.5f;

    /// <summary>The most seconds a switch scan rests on each thing.</summary>
    public const float MaxSwitchStepSeconds = 5f;

    private bool switchScanning;

    /// <summary>Single-switch play: the focus ring steps through what can be pressed by itself, and Space or a click
    /// anywhere presses what it rests on.</summary>
    public bool Switch { get => switchScanning; init => switchScanning = value; }

    /// <summary>How long the switch scan rests on each thing, in seconds (<see cref="MinSwitchStepSeconds"/> to
    /// <see cref="MaxSwitchStepSeconds"/>).</summary>
    public float SwitchStepSeconds { get; init; } = 1.5f;

    /// <summary>Calm motion: the idle sways, pulses and bobbing stand still and celebrations throw only a few pieces.</summary>
    public bool CalmMotion { get; init; }

    /// <summary>These settings with single-switch play on (the command line's <c>--switch</c>).</summary>
    public GameSettings WithSwitch()
    {
        var copy = (GameSettings)MemberwiseClone();
        copy.switchScanning = true;
        return copy;
    }

    /// <summary>The ad unit id of the banner.</summary>
    public string BannerId { get; init; } = "house-banner";

    /// <summary>The ad unit id of the rewarded video.</summary>
    public string RewardedVideoId { get; init; } = "house-rewarded";

    /// <summary>The ad unit ids of the full-screen ads, in the order they take turns; never empty.</summary>
    public IReadOnlyList<string> InterstitialIds { get; init; } =
        Array.AsReadOnly(["house-interstitial-0", "house-interstitial-1", "house-interstitial-2"]);

    /// <summary>Reads the settings file at <paramref name="path"/>. Never fails: a missing file gives the defaults, one
    /// that is there but cannot be read <see cref="FailedClosed"/>, a wrong field its default (a wrong kiosk value
    /// kiosk mode), each time with one line on <paramref name="warnings"/> naming the file.</summary>
    public static GameSettings Load(string path, TextWriter warnings)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(warnings);
        SmallFileRead read = SmallFile.Read(path);
        switch (read.Status)
        {
            case SmallFileStatus.Read:
                break;
            case SmallFileStatus.Missing:
                warnings.WriteLine($"Settings file '{path}' not found; using the default settings.");
                return Defaults;
            default:
                warnings.WriteLine($"Settings file '{path}' could not be read ({read.Problem}); {FailedClosedNote}.");
                return FailedClosed;
        }

        var problems = new List<string>();
        GameSettings settings = GameSettingsParser.Parse(read.Bytes, problems);
        if (problems.Count > 0)
        {
            warnings.WriteLine($"Settings file '{path}': {QuotedText.List(problems, "; ", most: 8)}.");
        }

        return settings;
    }
}
