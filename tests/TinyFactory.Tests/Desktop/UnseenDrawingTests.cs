using Raylib_cs;
using TinyFactory.Desktop.Rendering;

namespace TinyFactory.Tests.Desktop;

/// <summary>What the window leaves undrawn because nobody would see it, and the flat colours it fills instead of textures.</summary>
public sealed class UnseenDrawingTests
{
    // A drawn rectangle, the view, whether the drawing covers the view.
    public static TheoryData<ScreenRect, ScreenRect, bool> Rects => new()
    {
        { new ScreenRect(0f, 0f, 1360f, 768f), new ScreenRect(0f, 0f, 1360f, 768f), true },
        { new ScreenRect(-0.4f, 0.4f, 1360.4f, 767.2f), new ScreenRect(0f, 0f, 1360f, 768f), true },
        { new ScreenRect(-100f, -50f, 1600f, 900f), new ScreenRect(0f, 0f, 1360f, 768f), true },
        { new ScreenRect(0f, 0f, 1359f, 768f), new ScreenRect(0f, 0f, 1360f, 768f), false },
        { new ScreenRect(0f, 1f, 1360f, 768f), new ScreenRect(0f, 0f, 1360f, 768f), false },
        // A letterboxed view (bars left and right) inside a wide window: the view covers only itself.
        { new ScreenRect(323.75f, 0f, 1912.5f, 1080f), new ScreenRect(0f, 0f, 2560f, 1080f), false },
        { new ScreenRect(323.75f, 0f, 1912.5f, 1080f), new ScreenRect(323.75f, 0f, 1912.5f, 1080f), true },
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void A_drawing_hides_the_view_only_when_it_covers_every_pixel_of_it(ScreenRect drawn, ScreenRect view, bool covers)
    {
        Assert.Equal(covers, drawn.Covers(view));
    }

    // A flat colour (R, G, B, A from the high byte), a tint, the colour filled.
    [Theory]
    [InlineData(0x2E2A4FFFu, 255, 255, 255, 255, 0x2E, 0x2A, 0x4F, 0xFF)]
    [InlineData(0x2E2A4FFFu, 255, 255, 255, 128, 0x2E, 0x2A, 0x4F, 0x80)]
    [InlineData(0x2E2A4FFFu, 255, 255, 255, 0, 0x2E, 0x2A, 0x4F, 0x00)]
    [InlineData(0xFF804080u, 128, 255, 0, 255, 0x80, 0x80, 0x00, 0x80)]
    public void A_flat_colour_art_fills_its_colour_times_the_tint(uint rgba, byte r, byte g, byte b, byte a, byte er, byte eg, byte eb, byte ea)
    {
        var c = Colors.Tinted(rgba, new Color(r, g, b, a));

        Assert.Equal((er, eg, eb, ea), (c.R, c.G, c.B, c.A));
    }
}
