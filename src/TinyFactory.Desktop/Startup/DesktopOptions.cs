using TinyFactory.Engine.Services;
using TinyFactory.Game.Robot;

namespace TinyFactory.Desktop.Startup;

/// <summary>How the desktop game was asked to run, as read from the command line.</summary>
public sealed record DesktopOptions
{
    /// <summary>Start directly at this scene number (null: the title screen).</summary>
    public int? SceneNumber { get; init; }

    /// <summary>Start on the loading screen on its way to <see cref="SceneNumber"/>.</summary>
    public bool ViaLoadingScreen { get; init; }

    /// <summary>Start in borderless full screen instead of a window.</summary>
    public bool FullScreen { get; init; }

    /// <summary>Kiosk mode: locked full screen, quitting only past the grown-ups' check, no links out (the settings file can ask for it too).</summary>
    public bool Kiosk { get; init; }

    /// <summary>The pointer to show (null: as the settings file says).</summary>
    public CursorStyle? Cursor { get; init; }

    /// <summary>The language asked for on the command line (a code such as "de" or a locale name), or null: the settings
    /// file's, else the system's.</summary>
    public string? Language { get; init; }

    /// <summary>Single-switch play: the focus ring scans by itself and Space or a click presses (the settings file can ask for it too).</summary>
    public bool Switch { get; init; }

    /// <summary>Play every sound at volume 0.</summary>
    public bool Mute { get; init; }

    /// <summary>Seed of the game's random source (null: a new one each run).</summary>
    public int? Seed { get; init; }

    /// <summary>Treat the network as unreachable.</summary>
    public bool Offline { get; init; }

    /// <summary>Save the window as a PNG here after <see cref="Frames"/> frames, then quit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Quit after this many frames (with a screenshot: the frame that is saved).</summary>
    public int? Frames { get; init; }

    /// <summary>Let the robot player play.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The frames a screenshot run draws when <c>--frames</c> is not given.</summary>
    public const int DefaultScreenshotFrames = 30;
}
