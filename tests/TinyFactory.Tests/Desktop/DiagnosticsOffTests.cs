using TinyFactory.Desktop.Startup;
using TinyFactory.Tests.Services;

namespace TinyFactory.Tests.Desktop;

[Collection(GameProcessCollection.Name)]
public sealed class DiagnosticsOffTests(VirtualScreen screen)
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
        Skip.If(screen.Unavailable is not null, screen.Unavailable);
        using var folder = new TempFolder();
        var temp = folder.File("tmp");
        Directory.CreateDirectory(temp);
        var environment = screen.On(new Dictionary<string, string?>
        {
            ["XDG_CONFIG_HOME"] = folder.File("config"), ["XDG_CACHE_HOME"] = folder.File("cache"), ["TMPDIR"] = temp + "/",
            ["DOTNET_EnableDiagnostics"] = null, // the runtime makes its socket
        });
        var preferences = Path.Combine(folder.File("config"), "tiny-factory", "preferences.json");
        string[] Leftovers() => Directory.GetFileSystemEntries(temp).Select(Path.GetFileName)
            .Where(n => n!.StartsWith("dotnet-diagnostic-", StringComparison.Ordinal) || n.StartsWith("clr-debug-pipe-", StringComparison.Ordinal)).ToArray()!;

        GameProcess.Explained(() =>
        {
            // The folder is looked at while the game plays (its socket would stay for the whole run; a clean end removes it):
            // once the title has stored its first preferences the start is over, and the socket must go soon after.
            using var game = GameProcess.Start(["--mute", "--offline", "--frames", "20000"], environment);
            Until(() => File.Exists(preferences) || game.HasExited, "the title's first preferences");
            Assert.False(game.HasExited, "the game ended before its title was built");
            Until(() => Leftovers().Length == 0 || game.HasExited, "the diagnostics socket to go");
            Assert.False(game.HasExited, "the game ended before its folder was looked at");
            Assert.Empty(Leftovers());
        });
    }

    // Polls a condition of the running game every 0.1 s for up to 60 s (a deadline, not a measure: a loaded machine starts slowly).
    private static void Until(Func<bool> condition, string what)
    {
        for (var i = 0; i < 600 && !condition(); i++) Thread.Sleep(100);
        Assert.True(condition(), $"waited 60 s for {what}");
    }
}
