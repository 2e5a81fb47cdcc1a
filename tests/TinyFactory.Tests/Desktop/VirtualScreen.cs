using System.Diagnostics;

namespace TinyFactory.Tests.Desktop;

/// <summary>
/// The one screen every test that starts the real game draws on: the display in DISPLAY when there is one (CI runs the
/// tests under xvfb-run), else an Xvfb server of the collection's own, started once for all of them and ended with the
/// collection, or a moment after the test process should the run be cut short. Without either, the tests that need a
/// window skip, saying why.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private readonly List<Process> servers = new();
    private readonly Dictionary<(int, int), string?> sized = new();

    public VirtualScreen()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display)
        {
            Display = display;
            return;
        }
        if (!OnPath("Xvfb"))
        {
            Unavailable = "no display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb, or run the tests under xvfb-run)";
            return;
        }
        Display = StartXvfb(1360, 768);
        if (Display is null) Unavailable = "no display: DISPLAY is not set and Xvfb did not start";
    }

    /// <summary>The X display the game draws on, or null when there is none.</summary>
    public string? Display { get; }

    /// <summary>Why no window can be had, or null when one can.</summary>
    public string? Unavailable { get; }

    /// <summary><paramref name="environment"/> with the game pointed at this screen.</summary>
    public Dictionary<string, string?> On(IDictionary<string, string?> environment) =>
        new(environment) { ["DISPLAY"] = Display, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// A screen of another shape, for a test of the letterbox bars: an Xvfb server of that size (one per size, ended with
    /// this screen), or null when Xvfb is not installed or does not start.
    /// </summary>
    public string? OfSize(int width, int height)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() || !OnPath("Xvfb")) return null;
        if (!sized.TryGetValue((width, height), out var display)) sized[(width, height)] = display = StartXvfb(width, height);
        return display;
    }

    public void Dispose()
    {
        foreach (var server in servers)
        {
            if (!server.HasExited) server.Kill(entireProcessTree: true);
            server.WaitForExit();
            server.Dispose();
        }
    }

    // Xvfb picks a free display and writes its number; the shell ends it once the test process is gone.
    private string? StartXvfb(int width, int height)
    {
        var info = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[]
        {
            "-c", $"Xvfb -displayfd 1 -screen 0 {width}x{height}x24 -nolisten tcp 2>/dev/null & x=$!; trap 'kill $x 2>/dev/null' EXIT; " +
                  "while kill -0 \"$1\" 2>/dev/null && kill -0 $x 2>/dev/null; do sleep 1; done", "sh",
            Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture),
        }) info.ArgumentList.Add(a);
        var server = Process.Start(info)!;
        servers.Add(server);
        var number = server.StandardOutput.ReadLineAsync();
        return number.Wait(TimeSpan.FromSeconds(30)) && int.TryParse(number.Result, out var n) ? ":" + n : null;
    }

    /// <summary>Whether <paramref name="program"/> is a file in one of PATH's folders.</summary>
    internal static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
