/*
 * Tests the one-copy lock from both sides: in this process through InstanceLock.Take, and from
 * outside by starting the game as a child process and reading its exit code and error lines. The
 * constructor points the child's config and cache folders into a temp folder, so the lock a test
 * takes in gameFolder is the one a started game meets. A refused lock is told apart by
 * HeldElsewhere; a lock that cannot be made at all also lets the game run, with a warning. Locks
 * have to be released before Dispose deletes the folder under them.
 */
using TinyFactory.Desktop.Startup;
using TinyFactory.Tests.Services;

namespace TinyFactory.Tests.Desktop;

/// <summary>One copy of the game at a time: a second start writes nothing, says so and exits 0.</summary>
[Collection(GameProcessCollection.Name)]
public sealed class InstanceLockTests : IDisposable
{
    /// <summary>
    /// Compared as a whole and as the only error line, so a reworded message or an extra warning
    /// fails the tests that use it.
    /// </summary>
    private const string AlreadyRunning = "Tiny Factory is already running; this start does nothing.";

    private readonly TempFolder folder = new();
    private readonly VirtualScreen screen;
    private readonly Dictionary<string, string?> environment;
    /// <summary>
    /// Has to be the folder the game itself derives from XDG_CONFIG_HOME. With another name the
    /// test and the game would lock different files, and no start would be blocked.
    /// </summary>
    private readonly string gameFolder;

    public InstanceLockTests(VirtualScreen screen)
    {
        this.screen = screen;
        environment = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = folder.File("config"), ["XDG_CACHE_HOME"] = folder.File("cache") };
        gameFolder = Path.Combine(folder.File("config"), "tiny-factory");
    }

    public void Dispose() => folder.Dispose();

    [SkippableFact]
    public void A_second_start_while_the_game_runs_exits_at_once_and_the_first_keeps_its_preferences()
    {
        Skip.If(screen.Unavailable is not null, screen.Unavailable);
        GameProcess.Explained(ASecondStartWhileTheGameRuns);
    }

    private void ASecondStartWhileTheGameRuns()
    {
        var preferences = Path.Combine(gameFolder, "preferences.json");
        // The frame count only has to outlast the checks: at 60 frames a second, 20000 frames take
        // about 333 seconds. The using declaration also covers an assertion that fails before the
        // Kill below.
        using var first = GameProcess.Start(["--seed", "3", "--offline", "--mute", "--frames", "20000"], screen.On(environment));
        // A first run stores its notice key as soon as the title screen is built.
        for (var i = 0; i < 600 && !File.Exists(preferences) && !first.HasExited; i++) Thread.Sleep(100);
        // The wait ends when the file appears, when the game exits or after 600 x 100 ms, a
        // minute. Only the first of these lets the test go on.
        Assert.True(File.Exists(preferences), "the first game never wrote its preferences");
        // The title may store its keys one write after another: take the file once the first game has settled.
        var before = File.ReadAllBytes(preferences);
        // Two equal reads half a second apart count as settled. After 60 rounds, about 30 seconds,
        // the last read is used as it is.
        for (var i = 0; i < 60; i++)
        {
            Thread.Sleep(500);
            var now = File.ReadAllBytes(preferences);
            if (now.AsSpan().SequenceEqual(before)) break;
            before = now;
        }

        // The second start needs no display: it stops before a window is tried.
        var second = GameProcess.Run(["--seed", "4", "--mute"], new Dictionary<string, string?>(environment) { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(0, second.ExitCode);
        Assert.Equal(AlreadyRunning, Assert.Single(second.ErrorLines));
        Assert.Empty(second.Output);
        // Shows that the second start was turned away by a living game, and that the Kill below is
        // what ends it.
        Assert.False(first.HasExited);
        // Compared byte for byte, so even a rewrite by the second start with other values would
        // show.
        Assert.Equal(before, File.ReadAllBytes(preferences));

        // Killed, the first game leaves the lock free: the system let go of it with the process.
        first.Kill();
        var again = InstanceLock.Take(gameFolder, TextWriter.Null);
        // The system may release the lock a little after the process is killed, so the take is
        // tried again for up to 100 x 100 ms, ten seconds.
        for (var i = 0; i < 100 && again.HeldElsewhere; i++)
        {
            Thread.Sleep(100);
            again = InstanceLock.Take(gameFolder, TextWriter.Null);
        }
        Assert.False(again.HeldElsewhere);
        again.Dispose();
    }

    [SkippableTheory]
    [InlineData(null)]
    [InlineData("1")]
    public void A_held_lock_stops_a_start_before_it_touches_anything_and_a_released_one_stops_nothing(string? dotnetFileLocking)
    {
        // Only the "1" case is skipped on Windows; the null case, with the variable not set, runs
        // there too.
        Skip.If(OperatingSystem.IsWindows() && dotnetFileLocking is not null, "Windows locks files itself");
        // .NET's own file locking switched off must not switch off the lock.
        var noDisplay = new Dictionary<string, string?>(environment) { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = dotnetFileLocking };
        // Held by the test process itself, so the child meets a lock owned by another process
        // without a first game or a display being needed.
        var held = InstanceLock.Take(gameFolder, TextWriter.Null);
        Assert.False(held.HeldElsewhere);

        GameProcess.Explained(() =>
        {
            var blocked = GameProcess.Run(["--frames", "1"], noDisplay);
            Assert.Equal(0, blocked.ExitCode);
            Assert.Equal(AlreadyRunning, Assert.Single(blocked.ErrorLines));
            // The lock file made by the test is still alone in the folder: the blocked start left
            // no preferences or other file beside it.
            Assert.Equal(["instance.lock"], Directory.GetFiles(gameFolder).Select(Path.GetFileName));

            // Let go, the lock stops nothing: the start goes on to look for a display (and finds none here).
            held.Dispose();
            // Same arguments and environment as the blocked start. Only the lock has changed, so
            // exit code 1 and a line about DISPLAY show that the start got past it.
            var started = GameProcess.Run(["--frames", "1"], noDisplay);
            Assert.Equal(1, started.ExitCode);
            Assert.Contains("DISPLAY", Assert.Single(started.ErrorLines));
        });
    }

    [Fact]
    public void A_folder_that_cannot_be_made_lets_the_game_run_unlocked_with_one_line()
    {
        // A plain file stands where a parent folder is needed, so the folder cannot be created
        // whatever rights the user running the tests has.
        File.WriteAllText(folder.File("file"), "");
        var errors = new StringWriter();

        using var unlocked = InstanceLock.Take(Path.Combine(folder.File("file"), "tiny-factory"), errors);

        // A lock that could not be made must not look like one held by another copy, or the game
        // would refuse to start.
        Assert.False(unlocked.HeldElsewhere);
        Assert.Contains("lock file", Assert.Single(WarningLines.Of(errors)));
    }

    [SkippableTheory]
    [InlineData("a folder that is not there")]
    [InlineData("a file elsewhere")]
    public void A_lock_that_is_a_link_is_replaced_by_a_plain_file_and_nothing_is_made_where_it_points(string target)
    {
        Skip.If(OperatingSystem.IsWindows(), "symbolic links need rights on Windows");
        var lockFolder = folder.File("locks");
        Directory.CreateDirectory(lockFolder);
        // The missing target lies two folders deep, so code that made the way to it would leave
        // the "elsewhere" folder behind, which is checked below.
        var elsewhere = target == "a file elsewhere" ? folder.File("elsewhere.txt") : Path.Combine(folder.File("elsewhere"), "deeper", "lock");
        if (target == "a file elsewhere") File.WriteAllText(elsewhere, "keep me");
        var path = Path.Combine(lockFolder, InstanceLock.FileName);
        File.CreateSymbolicLink(path, elsewhere);
        var errors = new StringWriter();

        using (var taken = InstanceLock.Take(lockFolder, errors))
        {
            Assert.False(taken.HeldElsewhere);
            // A second take while the first is open shows that the file put in the link's place
            // really locks, and not merely that the link is gone.
            using var second = InstanceLock.Take(lockFolder, TextWriter.Null);
            Assert.True(second.HeldElsewhere);
        }

        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.False(Directory.Exists(folder.File("elsewhere")));
        if (target == "a file elsewhere") Assert.Equal("keep me", File.ReadAllText(elsewhere));
        // Only the first take writes to errors, so replacing the link gives exactly one warning.
        Assert.Contains("link", Assert.Single(WarningLines.Of(errors)), StringComparison.Ordinal);
    }
}
