/*
 * Runs the game as a separate process and judges it from outside, by its exit code, its two output
 * streams and the picture it saves. The constructor builds one environment from the virtual screen
 * and the temporary folder, and the tests hand it, or a changed copy, to GameProcess.Run. Checks
 * run inside GameProcess.Explained together with the run they judge. xUnit makes a new instance
 * for each case, so the folder and environment belong to one case, and Dispose ends the folder's
 * life after it.
 */
using SkiaSharp;
using TinyFactory.Tests.Services;

namespace TinyFactory.Tests.Desktop;

/// <summary>The real executable in a real (virtual) window.</summary>
[Collection(GameProcessCollection.Name)]
public sealed class WindowTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly VirtualScreen screen;
    private readonly Dictionary<string, string?> environment;

    public WindowTests(VirtualScreen screen)
    {
        this.screen = screen;
        // The game keeps its preferences and its rasterised art in the user's folders: the tests keep theirs apart.
        environment = screen.On(new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = folder.File("config"), ["XDG_CACHE_HOME"] = folder.File("cache") });
    }

    public void Dispose() => folder.Dispose();

    [SkippableTheory]
    [InlineData("title", new string[0])]
    [InlineData("loading", new[] { "--load", "1" })]
    [InlineData("kiosk", new[] { "--kiosk", "--cursor", "none" })]
    public void A_screenshot_shows_the_scene(string name, string[] args)
    {
        // Unavailable doubles as flag and reason: null means there is a screen, other text becomes
        // the skip message. Skip.If throws, so nothing below it runs.
        Skip.If(screen.Unavailable is not null, screen.Unavailable);
        var shot = folder.File(Path.Combine("shots", name + ".png"));

        GameProcess.Explained(() =>
        {
            // The case's own arguments come first and the shared ones follow, so the title case,
            // which has none, runs on the shared ones alone.
            var r = GameProcess.Run([.. args, "--seed", "3", "--offline", "--mute", "--screenshot", shot, "--frames", "45"], environment);

            Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}");
            // Decode gives null when it cannot read a picture, so the check for null is what
            // proves that a readable image was saved.
            using var image = SKBitmap.Decode(shot);
            Assert.NotNull(image);
            // Compares the shape and not the size: 1360 / 768 is about 1.771, so 1920 by 1080
            // (1.778) would pass within 0.01 and a 4:3 picture (1.333) would fail.
            Assert.Equal(1360f / 768f, image.Width / (float)image.Height, 0.01f);
            var (colours, commonest) = Colours(image);
            // The two limits catch different failures: a flat window has too few colours, while a
            // small busy patch on an empty window may have enough colours but still leaves one of
            // them over most of the area.
            Assert.True(colours > 200, $"only {colours} colours: the window looks blank");
            Assert.True(commonest < 0.6, $"one colour covers {commonest:P0} of the window");
            // Standard output is the game's log: Raylib's, ALSA's and the host's own lines go to standard error.
            Assert.DoesNotContain(r.OutputLines, l => l.Contains("raylib", StringComparison.OrdinalIgnoreCase) || l.Contains("INFO:") || l.Contains("WARNING") || l.Contains("ALSA"));
            Assert.DoesNotContain(r.ErrorLines, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
            Assert.True(r.ErrorLines.Count(l => l.Contains("audio device")) <= 1, "more than one line about the audio device");
        });
    }

    [SkippableFact]
    public void Without_a_display_the_game_says_how_to_run_it_and_exits()
    {
        Skip.If(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(), "only X11 and Wayland desktops need DISPLAY");
        // Works on a copy, so the shared environment keeps its entries. The index form replaces a
        // name that the copy already holds, where adding it again would throw.
        var env = new Dictionary<string, string?>(environment) { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

        GameProcess.Explained(() =>
        {
            var r = GameProcess.Run(["--frames", "1"], env);

            Assert.Equal(1, r.ExitCode);
            // Single fails on no line as well as on two, and hands back the one it found for the
            // checks on its wording.
            var line = Assert.Single(r.ErrorLines);
            Assert.Contains("DISPLAY", line);
            Assert.Contains("xvfb-run", line);
            Assert.Empty(r.Output);
        });
    }

    [SkippableTheory]
    [InlineData("a file for a folder", "cannot be made")]
    [InlineData("a folder that cannot be written", "cannot be written")]
    public void A_screenshot_that_cannot_be_saved_gives_one_line_and_exit_code_1(string place, string said)
    {
        Skip.If(screen.Unavailable is not null, screen.Unavailable);
        Skip.If(OperatingSystem.IsWindows(), "/proc is Linux's");
        File.WriteAllText(folder.File("blocker"), "");
        // Two ways to fail: the first path needs a folder where the plain file "blocker" already
        // stands, and the second names an existing folder that takes no new files.
        var shot = place == "a file for a folder" ? Path.Combine(folder.File("blocker"), "shot.png") : "/proc/shot.png";

        GameProcess.Explained(() =>
        {
            var r = GameProcess.Run(["--mute", "--offline", "--screenshot", shot, "--frames", "2"], environment);

            Assert.Equal(1, r.ExitCode);
            // Lines about the audio device are left out of the count, because a machine without
            // sound may add one that has nothing to do with saving.
            var line = Assert.Single(r.ErrorLines, l => !l.Contains("audio device", StringComparison.Ordinal));
            Assert.Contains(shot, line, StringComparison.Ordinal);
            Assert.Contains(said, line, StringComparison.Ordinal);
        });
    }

    /// <summary>
    /// There is no screen check here, so these cases also run where no display can be had: bad
    /// arguments must be refused before a window is needed.
    /// </summary>
    [Theory]
    [InlineData("--scene 99", "--scene must be from 0 to 14 (got 99)")]
    [InlineData("--frames many", "--frames needs a whole number")]
    [InlineData("--load 999", "--load must be from 0 to 14 (got 999)")]
    [InlineData("--cursor big", "--cursor needs one of")]
    [InlineData("--kiosk --windowed", "--kiosk plays in full screen")]
    public void Bad_arguments_give_one_line_and_exit_code_2(string args, string expected) => GameProcess.Explained(() =>
    {
        // Each space starts a new argument, so "--scene 99" arrives as two and no value in the
        // cases above may contain a space.
        var r = GameProcess.Run(args.Split(' '), environment);

        Assert.Equal(2, r.ExitCode);
        var line = Assert.Single(r.ErrorLines);
        Assert.Contains(expected, line);
        Assert.Contains("--help", line);
    });

    [Fact]
    public void Help_goes_to_standard_output() => GameProcess.Explained(() =>
    {
        var r = GameProcess.Run(["--help"], environment);

        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--screenshot PATH", r.Output);
        Assert.Empty(r.Errors);
    });

    /// <summary>
    /// Returns the number of different colours and the share of the most frequent one: four pixels
    /// of which three are equal give (2, 0.75).
    /// </summary>
    private static (int Count, double Commonest) Colours(SKBitmap image)
    {
        var counts = new Dictionary<uint, int>();
        var pixels = image.Pixels;
        foreach (var p in pixels)
        {
            // The number packs all channels, so colours that differ only in alpha count as two.
            var key = (uint)p;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        // Max throws on an empty set, so the image must have at least one pixel. The cast to
        // double keeps the division from rounding down to 0.
        return (counts.Count, counts.Values.Max() / (double)pixels.Length);
    }
}
