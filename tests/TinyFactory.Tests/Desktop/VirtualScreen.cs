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
    private readonly Process? server;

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
        // Xvfb picks a free display and writes its number; the shell ends it once the test process is gone.
        var info = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[]
        {
            "-c", "Xvfb -displayfd 1 -screen 0 1360x768x24 -nolisten tcp 2>/dev/null & x=$!; trap 'kill $x 2>/dev/null' EXIT; " +
                  "while kill -0 \"$1\" 2>/dev/null && kill -0 $x 2>/dev/null; do sleep 1; done", "sh",
            Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture),
        }) info.ArgumentList.Add(a);
        server = Process.Start(info)!;
        var number = server.StandardOutput.ReadLineAsync();
        if (number.Wait(TimeSpan.FromSeconds(30)) && int.TryParse(number.Result, out var n)) Display = ":" + n;
        else Unavailable = "no display: DISPLAY is not set and Xvfb did not start";
    }

    /// <summary>The X display the game draws on, or null when there is none.</summary>
    public string? Display { get; }

    /// <summary>Why no window can be had, or null when one can.</summary>
    public string? Unavailable { get; }

    /// <summary><paramref name="environment"/> with the game pointed at this screen.</summary>
    public Dictionary<string, string?> On(IDictionary<string, string?> environment) =>
        new(environment) { ["DISPLAY"] = Display, ["WAYLAND_DISPLAY"] = null };

    public void Dispose()
    {
        if (server is null) return;
        if (!server.HasExited) server.Kill(entireProcessTree: true);
        server.WaitForExit();
        server.Dispose();
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
