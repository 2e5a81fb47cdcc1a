using Raylib_cs;
using TinyFactory.Desktop.Art;
using TinyFactory.Desktop.Logging;
using TinyFactory.Desktop.Startup;

namespace TinyFactory.Desktop.Hosting;

/// <summary>The game's window: "Tiny Factory", 1360 x 768 (smaller on a smaller screen), resizable down to a minimum,
/// with its icon; F11 or Alt+Enter toggles borderless full screen (not in kiosk mode); Escape never closes it.</summary>
public sealed class GameWindow : IDisposable
{
    /// <summary>The window's title.</summary>
    public const string Title = "Tiny Factory";

    /// <summary>The default width.</summary>
    public const int Width = 1360;

    /// <summary>The default height.</summary>
    public const int Height = 768;

    /// <summary>The smallest size the window can be made.</summary>
    public const int MinWidth = 640, MinHeight = 360;

    /// <summary>The frame cap where the monitor's refresh rate cannot be read.</summary>
    public const int DefaultRefreshRate = 60;

    private bool paced;

    private GameWindow() { }

    /// <summary>The frame rate the window is held to: the refresh rate of the monitor it is on (0: not held, for the benchmark).</summary>
    public int FrameCap { get; private set; }

    /// <summary>
    /// Holds the frames to the refresh rate of the window's monitor (<see cref="DefaultRefreshRate"/> where it cannot be
    /// read). Vsync does the same where the driver honours it; where it does not (a virtual display, some drivers), the
    /// cap keeps the game from drawing frames the screen never shows.
    /// </summary>
    public void Pace()
    {
        FrameCap = paced ? RefreshRate() : 0;
        Raylib.SetTargetFPS(FrameCap);
    }

    /// <summary>The refresh rate of the monitor the window is on, or <see cref="DefaultRefreshRate"/>.</summary>
    public static int RefreshRate()
    {
        var rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return rate is >= 24 and <= 1000 ? rate : DefaultRefreshRate;
    }

    /// <summary>Opens the window; throws <see cref="StartupException"/> with one clear line when it cannot. Keep Raylib's log
    /// quiet meanwhile (<see cref="RaylibLog.Quiet"/>), or a failure also shows Raylib's own lines.</summary>
    public static GameWindow Open(bool fullScreen, bool vsync)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady())
            throw new StartupException(DisplayCheck.WindowFailed(Environment.GetEnvironmentVariable("DISPLAY"), DisplayCheck.UsesX11OrWayland, LaunchCommand.Current));
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        FitToMonitor();
        if (fullScreen) Raylib.ToggleBorderlessWindowed();
        var window = new GameWindow { paced = vsync };
        window.Pace();
        return window;
    }

    /// <summary>Sets the window's icon (from rasterised art).</summary>
    public static unsafe void SetIcon(RasterImage icon)
    {
        Raylib.SetWindowIcon(new Image
        {
            Data = (void*)icon.Address,
            Width = icon.Width,
            Height = icon.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        });
    }

    /// <summary>Toggles full screen on F11 or Alt+Enter (each press counted, see <see cref="InputReader"/>), pacing the frames
    /// to the monitor it then fills; in kiosk mode the keys do nothing.</summary>
    public void HandleKeys(KeyPresses keys, bool altHeld, bool kiosk)
    {
        if (!TogglesFullScreen(keys.F11, altHeld, keys.Enter, kiosk)) return;
        Raylib.ToggleBorderlessWindowed();
        Pace();
    }

    /// <summary>Whether the keys of a frame toggle full screen: F11, or Enter pressed while Alt is held; never in kiosk mode.</summary>
    public static bool TogglesFullScreen(bool f11Pressed, bool altHeld, bool enterPressed, bool kiosk) =>
        !kiosk && (f11Pressed || (altHeld && enterPressed));

    /// <summary>Goes to borderless full screen unless the window is there already.</summary>
    public void EnterFullScreen()
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) return;
        Raylib.ToggleBorderlessWindowed();
        Pace();
    }

    /// <summary>Whether the player asked to close the window this frame (its close button, Alt+F4, the window manager).</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    private static unsafe void FitToMonitor()
    {
        if (WindowsWorkArea.Of((nint)Raylib.GetWindowHandle()) is { } area)
        {
            FitToWorkArea(area.Work, area.FrameLeft, area.FrameTop, area.FrameWidth, area.FrameHeight);
            return;
        }
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0 || (mw >= Width && mh >= Height)) return;
        var scale = MathF.Min(mw * 0.9f / Width, mh * 0.9f / Height);
        var w = Math.Max(MinWidth, (int)(Width * scale));
        var h = Math.Max(MinHeight, (int)(Height * scale));
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition((mw - w) / 2, (mh - h) / 2);
    }

    // The window with its title bar and borders inside the work area (the taskbar never covers the scene), as large as
    // the default size or smaller in its proportions, centred there.
    private static void FitToWorkArea(WindowsWorkArea.Rect work, int frameLeft, int frameTop, int frameWidth, int frameHeight)
    {
        var room = (W: work.Right - work.Left - frameWidth, H: work.Bottom - work.Top - frameHeight);
        if (room.W <= 0 || room.H <= 0) return;
        var scale = MathF.Min(1f, MathF.Min(room.W / (float)Width, room.H / (float)Height));
        var w = Math.Max(MinWidth, (int)(Width * scale));
        var h = Math.Max(MinHeight, (int)(Height * scale));
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition(work.Left + frameLeft + Math.Max(0, (room.W - w) / 2), work.Top + frameTop + Math.Max(0, (room.H - h) / 2));
    }

    /// <summary>Closes the window.</summary>
    public void Dispose() => Raylib.CloseWindow();
}
