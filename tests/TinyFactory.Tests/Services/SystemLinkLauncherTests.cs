/*
 * Checks how SystemLinkLauncher turns a web link into a process and how it reports a link it could
 * not open. StartInfoFor and OpenerPath are tested directly, without starting anything. Launch
 * runs with a platform and a starter function passed to the constructor, so a test can record the
 * start, throw, or run a harmless shell command in place of a browser. Failure shows in two ways:
 * a line in the warnings writer and a call of the callback given to Launch.
 */
using System.ComponentModel;
using System.Diagnostics;
using TinyFactory.Engine.Services;

namespace TinyFactory.Tests.Services;

public sealed class SystemLinkLauncherTests
{
    /// <summary>
    /// The ampersand and $(reboot) mean something to a shell, so the link reaches the opener
    /// unchanged only if no shell parses it.
    /// </summary>
    private const string Url = "https://tinyfactory.example/privacy?a=1&b=$(reboot)";

    /// <summary>
    /// Windows needs two arguments because rundll32 takes the library and function to call first;
    /// the link remains a separate argument of its own.
    /// </summary>
    public static TheoryData<string, string, string[]> Openers => new()
    {
        { "linux", "/usr/bin/xdg-open", [Url] },
        { "macos", "/usr/bin/open", [Url] },
        { "windows", @"C:\Windows\System32\rundll32.exe", ["url.dll,FileProtocolHandler", Url] },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void The_opener_is_started_directly_with_the_link_as_one_argument(string platform, string opener, string[] arguments)
    {
        ProcessStartInfo startInfo = SystemLinkLauncher.StartInfoFor(PlatformNames.Parse(platform), opener, Url);

        Assert.False(startInfo.UseShellExecute);
        Assert.Equal(opener, startInfo.FileName);
        Assert.Equal(arguments, startInfo.ArgumentList);
        // Process.Start throws when both Arguments and ArgumentList are filled, so this one has to
        // stay empty.
        Assert.Equal("", startInfo.Arguments);
    }

    [SkippableFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Only_an_xdg_open_in_a_full_path_folder_of_PATH_is_started_never_one_in_the_current_folder()
    {
        Skip.If(OperatingSystem.IsWindows(), "Linux's opener");
        using var folder = new TempFolder();
        string Opener(string dir, bool executable)
        {
            Directory.CreateDirectory(folder.File(dir));
            string path = Path.Combine(folder.File(dir), "xdg-open");
            File.WriteAllText(path, "#!/bin/sh\n");
            File.SetUnixFileMode(path, executable ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead);
            return path;
        }

        // Relative entries ("", ".", "here") name whatever folder the game was started from: a file planted there never runs.
        Opener("here", executable: true);
        // This folder comes before "system" in PATH, so the search must pass over a file without
        // the execute bit and go on.
        string notExecutable = Opener("first", executable: false);
        string real = Opener("system", executable: true);
        // Gives ":.:here:" followed by the full paths of "first" and "system"; the empty first
        // entry is what puts the colon at the start.
        string path = string.Join(':', "", ".", "here", Path.GetDirectoryName(notExecutable), Path.GetDirectoryName(real));

        Assert.Equal(real, SystemLinkLauncher.OpenerPath(HostPlatform.Linux, name => name == "PATH" ? path : null));
        Assert.Null(SystemLinkLauncher.OpenerPath(HostPlatform.Linux, name => name == "PATH" ? ":.:here" : null));
        // The lookup returns null when PATH is not set at all, which must give no opener instead
        // of an exception.
        Assert.Null(SystemLinkLauncher.OpenerPath(HostPlatform.Linux, _ => null));
    }

    [Fact]
    public void With_no_opener_on_PATH_nothing_is_started_and_one_line_says_so()
    {
        var warnings = new StringWriter();
        var started = 0;
        var failed = 0;
        // The last argument stands in for the environment and knows no variable; the starter only
        // counts, so a start would be noticed.
        var launcher = new SystemLinkLauncher(warnings, HostPlatform.Linux, _ => { started++; return null; }, _ => null);

        launcher.Launch(Url, () => failed++);

        Assert.Equal(0, started);
        Assert.Equal(1, failed);
        Assert.Contains("xdg-open", Assert.Single(WarningLines.Of(warnings)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_opener_gives_one_warning_line_per_try_and_no_exception()
    {
        var warnings = new StringWriter();
        // Process.Start reports a program it cannot find with a Win32Exception, and 2 is the
        // system's code for a missing file.
        var launcher = new SystemLinkLauncher(warnings, HostPlatform.Linux, _ => throw new Win32Exception(2, "No such file or directory"));

        launcher.Launch(Url);
        launcher.Launch(Url);

        Assert.Equal(2, WarningLines.Of(warnings).Length);
        Assert.All(WarningLines.Of(warnings), line => Assert.Contains("xdg-open", line, StringComparison.Ordinal));
    }

    /// <summary>
    /// Two schemes that are not web links, and a text that an opener would read as an option
    /// instead of an address.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("market://details?id=x")]
    [InlineData("--help")]
    public void Only_web_links_reach_the_opener(string url)
    {
        var warnings = new StringWriter();
        var started = new List<ProcessStartInfo>();
        var launcher = new SystemLinkLauncher(warnings, HostPlatform.Linux, info =>
        {
            started.Add(info);
            return null;
        });

        launcher.Launch(url);

        Assert.Empty(started);
        Assert.Single(WarningLines.Of(warnings));
    }

    [Fact]
    public void A_web_link_is_handed_to_the_starter()
    {
        var started = new List<ProcessStartInfo>();
        var launcher = new SystemLinkLauncher(TextWriter.Null, HostPlatform.MacOS, info =>
        {
            started.Add(info);
            // Process.Start itself may return null when no new process was started, so Launch has
            // to accept that result.
            return null;
        });

        launcher.Launch(Url);

        Assert.Equal([Url], Assert.Single(started).ArgumentList);
    }

    [Fact]
    public void An_opener_that_cannot_start_or_ends_with_a_failure_reports_the_link_as_not_opened()
    {
        var missing = 0;
        new SystemLinkLauncher(TextWriter.Null, HostPlatform.Linux, _ => throw new Win32Exception(2, "No such file or directory"))
            .Launch(Url, () => missing++);
        Assert.Equal(1, missing);

        // An opener that finds no web browser ends with a failure code a moment later.
        using var failed = new ManualResetEventSlim();
        var warnings = new StringWriter();
        // The exit code becomes known only once the shell has ended, possibly on another thread;
        // hence the synchronized writer here and the event that the test waits for.
        var launcher = new SystemLinkLauncher(TextWriter.Synchronized(warnings), HostPlatform.MacOS, _ =>
            Process.Start(new ProcessStartInfo("sh") { ArgumentList = { "-c", "exit 3" }, UseShellExecute = false }));
        launcher.Launch(Url, failed.Set);

        Assert.True(failed.Wait(TimeSpan.FromSeconds(20)), "the failure was not reported");
        // Read as soon as the event is set, so the launcher must write its line before it calls
        // the callback.
        Assert.Contains("code 3", warnings.ToString(), StringComparison.Ordinal);
    }
}
