namespace TinyFactory.Desktop.Startup;

/// <summary>Tells, before any window is tried, whether this machine can show one.</summary>
public static class DisplayCheck
{
    /// <summary>The line to print when there is no display to open a window on, or null when there may be one.</summary>
    public static string? MissingDisplay(Func<string, string?> environment, bool usesX11OrWayland, string command)
    {
        if (!usesX11OrWayland) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return $"Tiny Factory needs a display to open its window: set DISPLAY (e.g. DISPLAY=:0). {VirtualScreenAdvice(command)}";
    }

    /// <summary>The line to print when the window did not open although the display was there to ask
    /// (<paramref name="display"/>, DISPLAY's value on X11).</summary>
    public static string WindowFailed(string? display, bool usesX11OrWayland, string command)
    {
        if (!usesX11OrWayland) return "Tiny Factory could not open its window: it needs OpenGL 3.3 (a newer graphics driver may give it).";
        var where = string.IsNullOrEmpty(display) ? "" : $" on display {display}";
        return $"Tiny Factory could not open its window{where}: it needs a running display and OpenGL 3.3 (on Linux: packages libgl1 and libgl1-mesa-dri). {VirtualScreenAdvice(command)}";
    }

    /// <summary>How to play without a screen, started as <paramref name="command"/>: the end of every line that says no
    /// window can be had, with nothing after the command, so that it can be copied as it stands.</summary>
    public static string VirtualScreenAdvice(string command) => $"Without a screen, start it on a virtual one: xvfb-run -a {command}";

    /// <summary>Whether this platform's windows come from X11 or Wayland (Linux and the BSDs).</summary>
    public static bool UsesX11OrWayland => !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS();
}
