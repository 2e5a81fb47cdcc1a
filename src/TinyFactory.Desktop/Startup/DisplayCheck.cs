namespace TinyFactory.Desktop.Startup;

/// <summary>Tells, before any window is tried, whether this machine can show one.</summary>
public static class DisplayCheck
{
    /// <summary>The line to print when there is no display to open a window on, or null when there may be one.</summary>
    public static string? MissingDisplay(Func<string, string?> environment, bool usesX11OrWayland, string command)
    {
        if (!usesX11OrWayland) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return $"Tiny Factory needs a display to open its window: set DISPLAY (e.g. DISPLAY=:0) or start it on a virtual one: xvfb-run -a {command}";
    }

    /// <summary>Whether this platform's windows come from X11 or Wayland (Linux and the BSDs).</summary>
    public static bool UsesX11OrWayland => !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS();
}
