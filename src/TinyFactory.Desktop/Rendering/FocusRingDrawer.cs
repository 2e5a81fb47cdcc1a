using Raylib_cs;
using TinyFactory.Engine.Ads;
using TinyFactory.Engine.Rendering;

namespace TinyFactory.Desktop.Rendering;

/// <summary>
/// Draws the keyboard's focus ring above everything: a thick sunny-yellow rounded frame between two dark ink edges, so
/// it stands out on the pale walls, on the dark backdrops of the panels and on the bright machines alike. It keeps a
/// little air around what it frames and is never smaller than a fingertip's target; its sizes follow the window.
/// </summary>
public sealed class FocusRingDrawer
{
    // Reference pixels (the 1360 x 768 view), scaled with the window.
    private const float Air = 6f;
    private const float SmallestSide = 72f;
    private const float Edge = 4f;
    private const float Band = 9f;
    private const float Roundness = 0.35f;

    private static readonly Color Yellow = new((byte)0xFF, (byte)0xD2, (byte)0x1F, (byte)0xFF);

    private readonly Painter painter;

    /// <summary>A drawer using <paramref name="painter"/>.</summary>
    public FocusRingDrawer(Painter painter) => this.painter = painter;

    /// <summary>Draws <paramref name="ring"/> if it is shown.</summary>
    public void Draw(FocusRing ring, in ViewMapping map)
    {
        if (!ring.Shown || map.ReferenceView.IsEmpty) return;
        var s = map.ReferenceScale;
        var r = Outer(ring.X, ring.Y, ring.Width, ring.Height);
        var outer = map.FromReference(r.X, r.Y, r.Width, r.Height);
        var edge = MathF.Max(2f, Edge * s);
        var band = MathF.Max(4f, Band * s);
        painter.RoundedFrame(outer, Roundness, edge, Colors.Ink);
        var mid = Inset(outer, edge);
        painter.RoundedFrame(mid, Roundness, band, Yellow);
        painter.RoundedFrame(Inset(mid, band), Roundness, edge, Colors.Ink);
    }

    /// <summary>The ring's outer rectangle in reference pixels around a target's rectangle: some air on every side,
    /// at least <see cref="SmallestSide"/> wide and high, centred on the target, and kept inside the view (a button at
    /// its edge gets the whole ring, a little over it, rather than half of one).</summary>
    public static ScreenRect Outer(float x, float y, float width, float height)
    {
        var w = MathF.Min(AdCanvas.Width, MathF.Max(SmallestSide, width + 2f * (Air + Edge * 2f + Band)));
        var h = MathF.Min(AdCanvas.Height, MathF.Max(SmallestSide, height + 2f * (Air + Edge * 2f + Band)));
        var left = Math.Clamp(x + width * 0.5f - w * 0.5f, 0f, AdCanvas.Width - w);
        var top = Math.Clamp(y + height * 0.5f - h * 0.5f, 0f, AdCanvas.Height - h);
        return new ScreenRect(left, top, w, h);
    }

    private static ScreenRect Inset(ScreenRect r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - 2f * by), MathF.Max(0f, r.Height - 2f * by));
}
