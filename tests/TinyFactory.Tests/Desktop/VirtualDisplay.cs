namespace TinyFactory.Tests.Desktop;

/// <summary>
/// How window tests get a display: the one in DISPLAY (CI runs the tests under xvfb-run), else a virtual one of their
/// own through xvfb-run when it is installed; otherwise they skip, saying why.
/// </summary>
internal static class VirtualDisplay
{
    static VirtualDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        if (OnPath("xvfb-run") && OnPath("Xvfb")) Wrapper = ["xvfb-run", "-a", "-s", "-screen 0 1360x768x24"];
        else Unavailable = "no display: DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb, or run the tests under xvfb-run)";
    }

    /// <summary>The command to put in front of the game's to give it a display, or null when it has one already.</summary>
    public static IReadOnlyList<string>? Wrapper { get; }

    /// <summary>Why no display can be had, or null when one can.</summary>
    public static string? Unavailable { get; }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
