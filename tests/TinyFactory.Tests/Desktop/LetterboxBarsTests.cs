using SkiaSharp;
using TinyFactory.Tests.Services;

namespace TinyFactory.Tests.Desktop;

/// <summary>On a screen of another shape than the game's, the bars show the scene's backdrop carrying on, dimmed.</summary>
[Collection(GameProcessCollection.Name)]
public sealed class LetterboxBarsTests(VirtualScreen screens) : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // Ink (#2E2A4F) over the backdrop at 0.55.
    private static byte Dimmed(byte backdrop, byte ink) => (byte)Math.Round(backdrop * 0.45 + ink * 0.55);

    [SkippableTheory]
    [InlineData(2560, 1080, true)]  // 21:9: bars left and right
    [InlineData(1600, 1200, false)] // 4:3: bars above and below
    public void The_bars_carry_the_backdrops_edge_on_dimmed(int width, int height, bool sideBars)
    {
        Skip.If(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(), "the screen of another shape comes from Xvfb");
        var display = screens.OfSize(width, height);
        Skip.If(display is null, "no Xvfb to make a screen of that shape (apt-get install xvfb)");
        var shot = folder.File("bars.png");
        var environment = new Dictionary<string, string?>
        {
            ["XDG_CONFIG_HOME"] = folder.File("config"), ["XDG_CACHE_HOME"] = folder.File("cache"), ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null,
        };
        GameProcess.Explained(() => LooksAtTheBars(width, height, sideBars, shot, environment));
    }

    private static void LooksAtTheBars(int width, int height, bool sideBars, string shot, Dictionary<string, string?> environment)
    {
        // The moulds stage: its hall's backdrop reaches every edge of the view.
        var r = GameProcess.Run(["--scene", "4", "--fullscreen", "--seed", "3", "--offline", "--mute", "--screenshot", shot, "--frames", "60"], environment);

        Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}");
        using var image = SKBitmap.Decode(shot);
        Assert.Equal(width, image.Width);
        // The view's edge in the window, and points at 5 to 100 px into a bar, each against the view's edge pixel beside it
        // (its outermost two pixels are drawn out across the bar): nothing further in, a prop, is copied.
        var edge = sideBars ? (width - height * 1.7708334f) / 2f : (height - width / 1.7708334f) / 2f;
        var misses = new List<string>();
        foreach (var d in new[] { 5, 20, 60, 100 })
        foreach (var along in new[] { 0.2f, 0.5f, 0.8f })
        {
            var a = (int)(along * (sideBars ? height : width));
            var (bx, by) = sideBars ? ((int)edge - d, a) : (a, (int)edge - d);
            var (vx, vy) = sideBars ? ((int)MathF.Ceiling(edge), a) : (a, (int)MathF.Ceiling(edge));
            var bar = image.GetPixel(bx, by);
            var view = image.GetPixel(vx, vy);
            var want = new SKColor(Dimmed(view.Red, 0x2E), Dimmed(view.Green, 0x2A), Dimmed(view.Blue, 0x4F));
            if (Math.Abs(bar.Red - want.Red) > 12 || Math.Abs(bar.Green - want.Green) > 12 || Math.Abs(bar.Blue - want.Blue) > 12)
                misses.Add($"bar ({bx}, {by}) {bar} for view ({vx}, {vy}) {view}: want about {want}");
        }
        Assert.True(misses.Count <= 1, string.Join("\n", misses));
    }
}
