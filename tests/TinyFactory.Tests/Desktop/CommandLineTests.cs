/*
 * Checks how the desktop game reads its command line and what it tells a player whose window
 * cannot open. CommandLine.Parse answers with Options, ShowHelp and Error, and these tests pin
 * which of them is set for good input, a call for help and a mistake. DisplayCheck is tested
 * through plain values passed in, so no window or display is needed. Most messages are compared
 * word for word, so rewording one in the program means changing its case here.
 */
using TinyFactory.Desktop.Startup;
using TinyFactory.Engine.Services;

namespace TinyFactory.Tests.Desktop;

public sealed class CommandLineTests
{
    [Fact]
    public void No_arguments_start_the_title_screen_in_a_window()
    {
        var r = CommandLine.Parse([]);

        Assert.Null(r.Error);
        // The expected object is a new instance, so this passes only through equality by value,
        // and it covers the defaults in one go.
        Assert.Equal(new DesktopOptions(), r.Options);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The options are picked so that none excludes another: --load stands without --scene, and
        // --fullscreen may join --kiosk where --windowed may not. The seed -7 shows that a value
        // may begin with a dash.
        var o = CommandLine.Parse(["--load", "3", "--fullscreen", "--mute", "--seed", "-7", "--offline", "--screenshot", "out/shot.png", "--frames", "12", "--autoplay", "--kiosk", "--cursor", "none"]).Options!;

        Assert.Equal(3, o.SceneNumber);
        Assert.True(o.ViaLoadingScreen);
        Assert.True(o.FullScreen);
        Assert.True(o.Mute);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Offline);
        Assert.Equal("out/shot.png", o.ScreenshotPath);
        Assert.Equal(12, o.Frames);
        Assert.True(o.Autoplay);
        Assert.True(o.Kiosk);
        Assert.Equal(CursorStyle.None, o.Cursor);
    }

    [Theory]
    [InlineData("drawn", CursorStyle.Drawn)]
    [InlineData("system", CursorStyle.System)]
    [InlineData("none", CursorStyle.None)]
    public void Cursor_takes_one_of_three_styles(string name, CursorStyle style) =>
        Assert.Equal(style, CommandLine.Parse(["--cursor", name]).Options!.Cursor);

    /// <summary>
    /// Both options fill SceneNumber, and ViaLoadingScreen tells them apart. Scene 0 is a real
    /// choice, the low end of the range 0 to 14.
    /// </summary>
    [Theory]
    [InlineData("--scene 4", 4, false)]
    [InlineData("--load 0", 0, true)]
    public void Scene_and_load_take_a_scene_number(string args, int number, bool viaLoading)
    {
        var o = CommandLine.Parse(args.Split(' ')).Options!;

        Assert.Equal(number, o.SceneNumber);
        Assert.Equal(viaLoading, o.ViaLoadingScreen);
    }

    /// <summary>
    /// Help is asked for once in its long form alone and once in its short form after a valid
    /// option, which must not hide it.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--mute -h")]
    public void Help_wins_over_everything(string args) => Assert.True(CommandLine.Parse(args.Split(' ')).ShowHelp);

    /// <summary>
    /// A missing value and a wrong one share their wording, but only the wrong one is quoted after
    /// "got". 99999999999 is too large for a 32-bit integer, so it is reported like a word, while a
    /// readable number outside its limits gets a message naming them. An option after --screenshot
    /// is not taken as its path, cursor styles are case-sensitive, and conflicting options give the
    /// same message in either order.
    /// </summary>
    [Theory]
    [InlineData("--sceen 1", "unknown option \"--sceen\"")]
    [InlineData("play", "unexpected argument \"play\"")]
    [InlineData("--scene", "--scene needs a whole number")]
    [InlineData("--scene two", "--scene needs a whole number (got \"two\")")]
    [InlineData("--scene -1", "--scene must be from 0 to 14 (got -1)")]
    [InlineData("--scene 1 --load 2", "give only one of --scene and --load")]
    [InlineData("--fullscreen --windowed", "give only one of --windowed and --fullscreen")]
    [InlineData("--windowed --fullscreen", "give only one of --windowed and --fullscreen")]
    [InlineData("--seed 99999999999", "--seed needs a whole number (got \"99999999999\")")]
    [InlineData("--frames 0", "--frames must be from 1 to 5000000 (got 0)")]
    [InlineData("--screenshot", "--screenshot needs a file path, e.g. --screenshot shot.png")]
    [InlineData("--screenshot --frames 3", "--screenshot needs a file path, e.g. --screenshot shot.png")]
    [InlineData("--screenshot shot.jpg", "--screenshot saves a PNG: the path must end in .png (got \"shot.jpg\")")]
    [InlineData("--bench", "unknown option \"--bench\"")]
    [InlineData("--kiosk --windowed", "--kiosk plays in full screen; leave out --windowed")]
    [InlineData("--windowed --kiosk", "--kiosk plays in full screen; leave out --windowed")]
    [InlineData("--cursor", "--cursor needs one of \"drawn\", \"system\" or \"none\"")]
    [InlineData("--cursor hand", "--cursor needs one of \"drawn\", \"system\" or \"none\" (got \"hand\")")]
    [InlineData("--cursor Drawn", "--cursor needs one of \"drawn\", \"system\" or \"none\" (got \"Drawn\")")]
    [InlineData("--cursor none --cursor drawn", "give --cursor only once")]
    [InlineData("--seed 1 --seed 2", "give --seed only once")]
    [InlineData("--frames 5 --mute --frames 9", "give --frames only once")]
    [InlineData("--screenshot a.png --screenshot b.png", "give --screenshot only once")]
    public void Bad_arguments_give_one_clear_error(string args, string error)
    {
        var r = CommandLine.Parse(args.Split(' '));

        // A failed parse hands back no half-filled options, so a caller cannot start the game on
        // part of a bad command line.
        Assert.Null(r.Options);
        Assert.False(r.ShowHelp);
        Assert.Equal(error, r.Error);
    }

    [Fact]
    public void Help_documents_every_option()
    {
        // The value placeholders are part of the searched text, so the help must show --seed N and
        // not just --seed. The list is kept by hand: a new option is checked only once it is added
        // here.
        foreach (var option in new[] { "--scene N", "--load N", "--windowed", "--fullscreen", "--mute", "--seed N", "--offline", "--screenshot PATH", "--frames N", "--autoplay", "--kiosk", "--cursor STYLE", "--switch", "--help" })
            Assert.Contains(option, HelpText.For("TinyFactory"));
    }

    /// <summary>
    /// Either variable is enough to count as a display, and an empty one counts as unset. When
    /// x11OrWayland is false nothing is reported, even with both missing.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData("", "", true, true)]
    [InlineData(":0", null, true, false)]
    [InlineData(null, "wayland-0", true, false)]
    [InlineData(null, null, false, false)]
    public void A_missing_display_is_told_before_a_window_is_tried(string? display, string? wayland, bool x11OrWayland, bool missing)
    {
        // The lookup is passed in as a delegate, so the cases do not depend on the display
        // settings of the machine that runs them.
        var vars = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        var line = DisplayCheck.MissingDisplay(n => vars.GetValueOrDefault(n), x11OrWayland, "/opt/tiny-factory/TinyFactory");

        if (!missing)
        {
            Assert.Null(line);
            return;
        }
        Assert.NotNull(line);
        Assert.Contains("DISPLAY", line);
        Assert.EndsWith("(e.g. DISPLAY=:0). Without a screen, start it on a virtual one: xvfb-run -a /opt/tiny-factory/TinyFactory", line);
        Assert.DoesNotContain('\n', line);
    }

    // Each ends with what to do, the command last with nothing after it, so that it can be copied as it stands.
    [Theory]
    [InlineData(":0", true, "Tiny Factory could not open its window on display :0: it needs a running display and OpenGL 3.3 (on Linux: packages libgl1 and libgl1-mesa-dri). Without a screen, start it on a virtual one: xvfb-run -a '/opt/Games & Toys/TinyFactory'")]
    [InlineData("", true, "Tiny Factory could not open its window: it needs a running display and OpenGL 3.3 (on Linux: packages libgl1 and libgl1-mesa-dri). Without a screen, start it on a virtual one: xvfb-run -a '/opt/Games & Toys/TinyFactory'")]
    [InlineData(null, false, "Tiny Factory could not open its window: it needs OpenGL 3.3 (a newer graphics driver may give it).")]
    public void A_window_that_does_not_open_is_told_with_what_to_do(string? display, bool x11OrWayland, string expected) =>
        Assert.Equal(expected, DisplayCheck.WindowFailed(display, x11OrWayland, "'/opt/Games & Toys/TinyFactory'"));
}
