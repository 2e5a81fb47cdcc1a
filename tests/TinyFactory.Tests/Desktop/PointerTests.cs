using System.Numerics;
using TinyFactory.Desktop.Art;
using TinyFactory.Desktop.Hosting;
using TinyFactory.Desktop.Rendering;
using TinyFactory.Engine.Services;

namespace TinyFactory.Tests.Desktop;

/// <summary>The pointer the window shows: the drawn hand, the system's arrow or none, and the hand's hiding on touch.</summary>
public sealed class PointerTests
{
    private static readonly Vector2 Spot = new(400f, 300f);

    [Theory]
    [InlineData(CursorStyle.Drawn, true, false, PointerShape.Hand)]
    [InlineData(CursorStyle.Drawn, true, true, PointerShape.HandSqueezed)]
    [InlineData(CursorStyle.Drawn, false, false, PointerShape.SystemArrow)]
    [InlineData(CursorStyle.System, true, false, PointerShape.SystemArrow)]
    [InlineData(CursorStyle.System, true, true, PointerShape.SystemArrow)]
    [InlineData(CursorStyle.None, true, false, PointerShape.Hidden)]
    [InlineData(CursorStyle.None, true, true, PointerShape.Hidden)]
    [InlineData(CursorStyle.None, false, false, PointerShape.SystemArrow)]
    public void The_style_the_place_and_the_button_choose_the_pointer(CursorStyle style, bool overWindow, bool held, PointerShape shape)
    {
        var look = Moved(style);

        Assert.Equal(shape, look.Update(new PointerSample(overWindow, Spot, held, held, false)));
    }

    [Fact]
    public void Until_the_pointer_first_moves_or_presses_the_system_arrow_stands_in_for_the_hand()
    {
        var look = new PointerLook(CursorStyle.Drawn);

        // The window opens before it knows where the mouse is; the place it reads on entering may be stale.
        Assert.Equal(PointerShape.SystemArrow, look.Update(new PointerSample(false, Vector2.Zero, false, false, false)));
        Assert.Equal(PointerShape.SystemArrow, look.Update(Hover(439f, 470f)));
        Assert.Equal(PointerShape.SystemArrow, look.Update(Hover(439f, 470f)));
        Assert.Equal(PointerShape.Hand, look.Update(Hover(442f, 471f)));

        // A press locates the pointer too; the arrow shown at the press stays through the drag and the hand comes at the release.
        var pressed = new PointerLook(CursorStyle.Drawn);
        pressed.Update(Hover(0f, 0f));
        Assert.Equal(PointerShape.SystemArrow, pressed.Update(new PointerSample(true, Vector2.Zero, true, true, false)));
        Assert.Equal(PointerShape.SystemArrow, pressed.Update(new PointerSample(true, new Vector2(30f, 0f), true, false, false)));
        Assert.Equal(PointerShape.Hand, pressed.Update(new PointerSample(true, new Vector2(30f, 0f), false, false, false)));
    }

    [Fact]
    public void A_drag_out_of_the_window_keeps_the_system_pointer_hidden_until_the_button_is_let_go()
    {
        // Showing or hiding the system's pointer mid-drag ends the window's hold on the pointer, and the release
        // outside the window is then never reported: the pointer must not switch while the button is down.
        var look = Moved(CursorStyle.Drawn);
        var below = new Vector2(Spot.X, 800f);

        Assert.Equal(PointerShape.HandSqueezed, look.Update(new PointerSample(true, Spot, true, true, false)));
        Assert.Equal(PointerShape.HandSqueezed, look.Update(new PointerSample(true, new Vector2(Spot.X, 760f), true, false, false)));
        Assert.Equal(PointerShape.HandSqueezed, look.Update(new PointerSample(false, below, true, false, false)));
        Assert.Equal(PointerShape.HandSqueezed, look.Update(new PointerSample(false, below + new Vector2(0f, 60f), true, false, false)));
        // Let go outside: the arrow shows there, and the hand again once the pointer is back.
        Assert.Equal(PointerShape.SystemArrow, look.Update(new PointerSample(false, below + new Vector2(0f, 60f), false, false, false)));
        Assert.Equal(PointerShape.Hand, look.Update(Hover(Spot.X, 700f)));

        // With a touch screen's hidden hand the drag stays hidden too, off the window as well.
        var touched = Moved(CursorStyle.Drawn);
        Assert.Equal(PointerShape.Hidden, touched.Update(new PointerSample(true, Spot, true, true, true)));
        Assert.Equal(PointerShape.Hidden, touched.Update(new PointerSample(false, below, true, false, true)));
    }

    [Fact]
    public void A_touch_hides_the_hand_through_the_drag_until_the_mouse_moves_again_with_no_button_down()
    {
        var look = new PointerLook(CursorStyle.Drawn);
        look.Update(Hover(90f, 100f));
        Assert.Equal(PointerShape.Hand, look.Update(Hover(100f, 100f)));

        // A finger goes down far from where the pointer was, in one frame.
        Assert.Equal(PointerShape.Hidden, look.Update(new PointerSample(true, Spot, true, true, false)));
        Assert.Equal(PointerShape.Hidden, look.Update(new PointerSample(true, Spot + new Vector2(40f, 0f), true, false, false)));
        Assert.Equal(PointerShape.Hidden, look.Update(new PointerSample(true, Spot + new Vector2(60f, 0f), false, false, false)));
        Assert.Equal(PointerShape.Hidden, look.Update(Hover(Spot.X + 60f, Spot.Y)));
        Assert.True(look.HiddenByTouch);

        Assert.Equal(PointerShape.Hand, look.Update(Hover(Spot.X + 64f, Spot.Y + 2f)));
        Assert.False(look.HiddenByTouch);
    }

    [Theory]
    [InlineData(0f, false, PointerShape.HandSqueezed)]
    [InlineData(20f, false, PointerShape.HandSqueezed)]
    [InlineData(30f, false, PointerShape.Hidden)]
    [InlineData(300f, false, PointerShape.Hidden)]
    [InlineData(0f, true, PointerShape.Hidden)]
    public void A_press_is_a_touch_when_it_lands_more_than_24_pixels_away_or_a_touch_point_is_reported(float jump, bool touching, PointerShape shape)
    {
        var look = Moved(CursorStyle.Drawn);

        Assert.Equal(shape, look.Update(new PointerSample(true, Spot + new Vector2(jump, 0f), true, true, touching)));
    }

    [Fact]
    public void Touch_mode_and_the_system_arrow_stay_what_they_are_whatever_the_devices_do()
    {
        var none = new PointerLook(CursorStyle.None);
        var system = new PointerLook(CursorStyle.System);
        foreach (var sample in new[] { Hover(10f, 10f), new PointerSample(true, Spot, true, true, true), Hover(20f, 20f) })
        {
            Assert.Equal(PointerShape.Hidden, none.Update(sample));
            Assert.Equal(PointerShape.SystemArrow, system.Update(sample));
        }
    }

    [Theory]
    [InlineData(1080f, 64f)]
    [InlineData(2160f, 128f)]
    [InlineData(768f, 45.5f)]
    [InlineData(540f, 40f)]
    [InlineData(0f, 40f)]
    public void The_hand_is_64_pixels_high_at_1080_scaled_with_the_window_and_never_below_40(float windowHeight, float height)
    {
        var r = PointerDrawer.Rect(Spot, windowHeight, squeezed: false);

        Assert.Equal(height, r.Height, 0.1f);
        Assert.Equal(height * 124f / 160f, r.Width, 0.1f);
    }

    [Fact]
    public void Squeezed_the_hand_is_smaller_and_its_fingertip_stays_on_the_spot()
    {
        var open = PointerDrawer.Rect(Spot, 1080f, squeezed: false);
        var squeezed = PointerDrawer.Rect(Spot, 1080f, squeezed: true);

        Assert.InRange(squeezed.Height, 0.75f * open.Height, 0.9f * open.Height);
        Assert.InRange(squeezed.Width, 0.85f * open.Width, 0.95f * open.Width);
        foreach (var r in new[] { open, squeezed })
        {
            Assert.Equal(Spot.X, r.X + 0.21f * r.Width, 0.01f);
            Assert.Equal(Spot.Y, r.Y + 0.06f * r.Height, 0.01f);
        }
    }

    [Fact]
    public void The_fingertip_of_the_art_is_where_the_hand_is_anchored()
    {
        var image = new ArtSource(new AssetPaths(AssetPaths.DefaultRoot), new RasterDiskCache(null, TextWriter.Null), TextWriter.Null).Rasterise(PointerDrawer.Art, 2f);

        Assert.False(image.IsPlaceholder);
        // Just inside the fingertip the hand is opaque; above it and to its left there is nothing.
        Assert.Equal(255, Alpha(image, 0.22f, 0.075f));
        Assert.Equal(0, Alpha(image, 0.21f, 0.005f));
        Assert.Equal(0, Alpha(image, 0.05f, 0.06f));
    }

    private static PointerSample Hover(float x, float y) => new(true, new Vector2(x, y), false, false, false);

    // A look whose pointer has moved to the spot, so the window knows where it is.
    private static PointerLook Moved(CursorStyle style)
    {
        var look = new PointerLook(style);
        look.Update(Hover(Spot.X - 5f, Spot.Y));
        look.Update(Hover(Spot.X, Spot.Y));
        return look;
    }

    private static int Alpha(RasterImage image, float fx, float fy)
    {
        var x = (int)(fx * image.Width);
        var y = (int)(fy * image.Height);
        return image.Pixels[(y * image.Width + x) * 4 + 3];
    }
}
