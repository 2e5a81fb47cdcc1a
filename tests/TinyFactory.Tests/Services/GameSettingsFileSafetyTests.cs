/*
 * Feeds GameSettings.Load with undecodable bytes, things that are not regular files and an
 * oversized file, and checks that it still returns usable settings. Each test builds its case at a
 * path in a temporary folder, loads it with a StringWriter for warnings, and expects default
 * values plus exactly one warning line.
 */
using TinyFactory.Engine.Services;

namespace TinyFactory.Tests.Services;

/// <summary>What a hostile tester puts in or at the settings file: the shipped values, one line naming the file.</summary>
public sealed class GameSettingsFileSafetyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so neither the folder nor the collected
    /// warnings carry over to the next case.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly StringWriter warnings = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each text also sets grownUpGate to false, the opposite of its default, so a file that was
    /// accepted in part would show. The first two rows hold raw bytes that are not valid UTF-8. The
    /// surrogate rows are plain ASCII on disk and go wrong only when the escape is decoded.
    /// </summary>
    public static TheoryData<string, byte[]> UndecodableFiles => new()
    {
        { "invalid UTF-8 in a text", [.. "{\"packageId\": \"com."u8, 0xFF, .. "\", \"grownUpGate\": false}"u8] },
        { "invalid UTF-8 in a name", [.. "{\"grownUpGate\": false, \"a"u8, 0xC0, 0xAF, .. "\": 1}"u8] },
        { "an escaped lone surrogate in a text", [.. "{\"grownUpGate\": false, \"webSiteUrl\": \"https://x.example/\\ud800\"}"u8] },
        { "an escaped lone surrogate in a name", [.. "{\"grownUpGate\": false, \"\\udfff\": 1}"u8] },
        { "an escaped lone surrogate in an ad list", [.. "{\"grownUpGate\": false, \"ads\": {\"interstitialIds\": [\"\\ud83d\"]}}"u8] },
    };

    [Theory]
    [MemberData(nameof(UndecodableFiles))]
    public void An_undecodable_file_gives_the_defaults_with_one_line(string what, byte[] content)
    {
        string path = folder.File("tinyfactory.settings.json");
        File.WriteAllBytes(path, content);

        GameSettings settings = GameSettings.Load(path, warnings);

        Assert.True(settings.GrownUpGate, what);
        Assert.Equal("com.tinyfactory.phonefactory", settings.PackageId);
        Assert.Equal(["house-interstitial-0", "house-interstitial-1", "house-interstitial-2"], settings.InterstitialIds);
        Assert.Contains(path, Assert.Single(WarningLines.Of(warnings)), StringComparison.Ordinal);
    }

    public static TheoryData<string, string> ThingsThatAreNoFile => new()
    {
        { "fifo", "not a regular file" },
        { "folder", "a folder" },
        { "link to /dev/zero", "not a regular file" },
        { "unreadable", "could not be read" },
    };

    [SkippableTheory]
    [MemberData(nameof(ThingsThatAreNoFile))]
    public void What_is_no_readable_file_gives_the_defaults_in_kiosk_mode_with_one_line_that_says_what_it_is(string kind, string said)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes, /dev/zero and /proc are Linux's");
        string path = folder.File("tinyfactory.settings.json");
        OddFiles.Make(kind, path);

        // Opening a named pipe for reading can block until a writer appears. The load therefore
        // runs on its own task, and a hang becomes a failed assertion after 30 seconds.
        var loading = Task.Run(() => GameSettings.Load(path, warnings));
        bool loaded = loading.Wait(TimeSpan.FromSeconds(30));
        // This has to come before the assertion, which throws and would leave the reader stuck on
        // the pipe.
        if (!loaded && kind == "fifo") OddFiles.Unblock(path);
        Assert.True(loaded, $"reading the settings from a {kind} never returned");

        // Kiosk mode is on here although its default is off: something exists at the path, but its
        // wishes cannot be known.
        Assert.True(loading.Result.Kiosk, kind);
        Assert.True(loading.Result.GrownUpGate, kind);
        Assert.Equal("com.tinyfactory.phonefactory", loading.Result.PackageId);
        Assert.Equal("https://tinyfactory.example/", loading.Result.WebSiteUrl);
        string warning = Assert.Single(WarningLines.Of(warnings));
        Assert.Contains(path, warning, StringComparison.Ordinal);
        Assert.Contains(said, warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_far_larger_than_any_real_one_is_not_read()
    {
        string path = folder.File("tinyfactory.settings.json");
        // The text is valid JSON with over 2,097,152 bytes, twice the 1024 KB named in the
        // warning, so size is the reason it is refused.
        File.WriteAllText(path, "{\"grownUpGate\": false, \"x\": \"" + new string('a', 2 * 1024 * 1024) + "\"}");

        GameSettings settings = GameSettings.Load(path, warnings);

        Assert.True(settings.GrownUpGate);
        Assert.Contains("larger than 1024 KB", Assert.Single(WarningLines.Of(warnings)), StringComparison.Ordinal);
    }
}
