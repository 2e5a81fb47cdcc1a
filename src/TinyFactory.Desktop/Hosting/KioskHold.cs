using Raylib_cs;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// Kiosk mode's hold on the desktop: the game keeps the keyboard and the pointer to itself (the window manager's
/// shortcuts, its window menu and its desktop menu never see them), stays above every other window on every desktop,
/// and comes straight back when it is hidden, minimised, or another window takes the focus. Checked a few times a
/// second, on the main thread. Where there is no X11 window (Windows, macOS, Wayland) only Raylib's own calls are used:
/// topmost, restored and focused again.
/// </summary>
internal sealed class KioskHold
{
    // Four times a second: quick enough that a child sees no desktop, and a grab is a round trip to the X server.
    private const int CheckEveryFrames = 15;

    private readonly KioskX11? x11;
    private int frames;

    private KioskHold(KioskX11? x11) => this.x11 = x11;

    /// <summary>Starts holding the open window.</summary>
    public static KioskHold Start()
    {
        // A minimised window keeps running its frames, or nothing would be left awake to bring it back.
        Raylib.SetWindowState(ConfigFlags.AlwaysRunWindow | ConfigFlags.TopmostWindow);
        var hold = new KioskHold(KioskX11.TryOpen());
        hold.x11?.StayAbove();
        hold.Check();
        return hold;
    }

    /// <summary>One frame: every few frames the window is checked, brought back if it has gone, and its grab renewed.</summary>
    public void Frame()
    {
        if (x11?.Destroyed() == true) KioskRestart.Now("The game's window was destroyed by another program");
        if (++frames % CheckEveryFrames == 0) Check();
    }

    private void Check()
    {
        var gone = Raylib.IsWindowMinimized() || Raylib.IsWindowHidden() || !Raylib.IsWindowFocused() || x11?.Viewable() == false;
        if (gone)
        {
            if (Raylib.IsWindowMinimized() || Raylib.IsWindowHidden()) Raylib.RestoreWindow();
            x11?.Reclaim();
            Raylib.SetWindowFocused();
            x11?.StayAbove();
        }
        x11?.Grab();
    }
}
