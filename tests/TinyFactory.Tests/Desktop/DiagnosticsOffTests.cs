using TinyFactory.Desktop.Startup;
using TinyFactory.Tests.Services;

namespace TinyFactory.Tests.Desktop;

public sealed class DiagnosticsOffTests
{
    [SkippableFact]
    public void The_game_removes_its_own_diagnostics_socket_and_debugger_pipes_and_no_one_elses()
    {
        Skip.If(OperatingSystem.IsWindows(), "the runtime's sockets and pipes are in the temporary folder on Linux and macOS");
        using var folder = new TempFolder();
        var pid = Environment.ProcessId;
        string[] own = [$"dotnet-diagnostic-{pid}-1234-socket", $"clr-debug-pipe-{pid}-1234-in", $"clr-debug-pipe-{pid}-1234-out"];
        string[] others = [$"dotnet-diagnostic-{pid + 1}-1234-socket", $"clr-debug-pipe-{pid}0-1234-in", "notes.txt"];
        foreach (var name in own.Concat(others)) File.WriteAllText(folder.File(name), "");

        DiagnosticsOff.Start(folder.Path).Wait();

        Assert.Equal(others.Order(StringComparer.Ordinal), folder.Names());
    }

    [SkippableFact]
    public void The_running_game_leaves_no_diagnostics_socket_in_the_temporary_folder()
    {
        Skip.If(OperatingSystem.IsWindows(), "Linux and macOS");
        Skip.If(VirtualDisplay.Unavailable is not null, VirtualDisplay.Unavailable);
        using var folder = new TempFolder();
        var environment = new Dictionary<string, string?>
        {
            ["XDG_CONFIG_HOME"] = folder.File("config"), ["XDG_CACHE_HOME"] = folder.File("cache"), ["TMPDIR"] = folder.Path + "/",
        };

        // The folder is listed while the game plays (its socket would stay for the whole run; a clean end removes it).
        string[] listing = ["sh", "-c", "\"$@\" & game=$!; sleep 3; ls -A \"$TMPDIR\" >&2; wait $game", "sh"];
        var r = GameProcess.Run(["--mute", "--offline", "--frames", "300"], VirtualDisplay.Wrapper is null ? listing : [.. VirtualDisplay.Wrapper, .. listing], environment);

        Assert.Equal(0, r.ExitCode);
        Assert.DoesNotContain(r.ErrorLines, l => l.StartsWith("dotnet-diagnostic-", StringComparison.Ordinal) || l.StartsWith("clr-debug-pipe-", StringComparison.Ordinal));
    }
}
