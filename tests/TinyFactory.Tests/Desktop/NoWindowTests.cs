using TinyFactory.Tests.Services;

namespace TinyFactory.Tests.Desktop;

/// <summary>Where no window can be had, the real executable says what is missing in one line and exits with 1
/// (Raylib alone crashes inside InitWindow).</summary>
[Collection(GameProcessCollection.Name)]
public sealed class NoWindowTests(VirtualScreen screen) : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, string, string> Setups => new()
    {
        // setup, "VAR=value" changes (VAR= removes it), what the line names
        { "a display that is not there", "DISPLAY=:187", "could not open the X display \":187\"" },
        { "a malformed display", "DISPLAY=::garbage", "could not open the X display \"::garbage\"" },
        { "only Wayland", "DISPLAY= WAYLAND_DISPLAY=wayland-0", "only a Wayland one" },
        { "indirect OpenGL", "LIBGL_ALWAYS_INDIRECT=1", "OpenGL older than 3.3" },
        { "OpenGL 2.1", "MESA_GL_VERSION_OVERRIDE=2.1", "OpenGL older than 3.3" },
    };

    [SkippableTheory]
    [MemberData(nameof(Setups))]
    public void Each_missing_piece_is_named_in_one_line_with_how_to_run_it(string setup, string changes, string named)
    {
        Skip.If(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(), "only X11 desktops have these");
        var environment = screen.On(new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = folder.File("config"), ["XDG_CACHE_HOME"] = folder.File("cache") });
        foreach (var change in changes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, value) = (change[..change.IndexOf('=')], change[(change.IndexOf('=') + 1)..]);
            environment[name] = value.Length == 0 ? null : value;
        }
        // (An X server without GLX is not among them: a virtual one started here would outlive a test run cut short and
        // hold whatever the run holds.)
        if (!changes.Contains("DISPLAY")) Skip.If(screen.Unavailable is not null, screen.Unavailable);

        GameProcess.Explained(() =>
        {
            var r = GameProcess.Run(["--frames", "2", "--mute"], environment, timeoutSeconds: 60);

            Assert.True(r.ExitCode == 1, $"{setup}: exit code {r.ExitCode}");
            var line = Assert.Single(r.ErrorLines);
            Assert.Contains(named, line, StringComparison.Ordinal);
            // The command a checkout's build is started with, last, so that it can be copied as it stands.
            Assert.EndsWith(". Without a screen, start it on a virtual one: xvfb-run -a dotnet run --project src/TinyFactory.Desktop --", line, StringComparison.Ordinal);
            Assert.Empty(r.Output);
        });
    }
}
