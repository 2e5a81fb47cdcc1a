using System.Numerics;
using Raylib_cs;
using TinyFactory.Desktop.Art;
using TinyFactory.Engine.Rendering;

namespace TinyFactory.Desktop.Rendering;

/// <summary>Draws art by name: world sprites through the view, or art stretched into a window rectangle.</summary>
public sealed class SpriteDrawer
{
    private readonly TextureCache textures;
    private readonly Painter painter;

    /// <summary>A drawer of the textures in <paramref name="textures"/>.</summary>
    public SpriteDrawer(TextureCache textures, Painter painter)
    {
        this.textures = textures;
        this.painter = painter;
    }

    /// <summary>
    /// Draws a sprite item: its centre and size in world units through <paramref name="map"/>, turned counter-clockwise by
    /// its rotation, showing its part of the art (U0..U1, V0..V1 from the top), mirrored, scrolled and tinted.
    /// A positive scroll moves the art to the right. Items wholly outside <paramref name="visible"/> are skipped.
    /// </summary>
    public void Draw(in DrawItem item, in ViewMapping map, ScreenRect visible)
    {
        var center = map.ToScreen(item.Center);
        var w = item.Size.X * map.PixelsPerUnit;
        var h = item.Size.Y * map.PixelsPerUnit;
        if (!(w >= 0.25f) || !(h >= 0.25f) || item.Color.A <= 0f) return;
        var reach = item.Rotation == 0f ? MathF.Max(w, h) * 0.5f : MathF.Sqrt(w * w + h * h) * 0.5f;
        if (center.X + reach < visible.X || center.X - reach > visible.X + visible.Width
            || center.Y + reach < visible.Y || center.Y - reach > visible.Y + visible.Height) return;

        var uSpan = MathF.Abs(item.U1 - item.U0);
        var vSpan = MathF.Abs(item.V1 - item.V0);
        var e = textures.Get(item.Sprite, uSpan > 0f ? w / uSpan : w, vSpan > 0f ? h / vSpan : h);
        if (e.Facts.Flat && item.Rotation == 0f)
        {
            painter.Rect(new ScreenRect(center.X - w * 0.5f, center.Y - h * 0.5f, w, h), Colors.Tinted(e.Facts.FlatRgba, Colors.From(item.Color)));
            return;
        }
        var tw = (float)e.Texture.Width;
        var th = (float)e.Texture.Height;
        Rectangle source;
        var tint = Colors.From(item.Color);
        if (e.IsPlaceholder)
        {
            source = new Rectangle(0f, 0f, tw, th);
            tint = new Color((byte)255, (byte)255, (byte)255, tint.A);
        }
        else if (item.Scroll != 0f)
        {
            DrawScrolled(e.Texture, item, center, w, h, tint);
            return;
        }
        else
        {
            source = new Rectangle(item.U0 * tw, item.V0 * th, (item.U1 - item.U0) * tw, (item.V1 - item.V0) * th);
        }
        if (item.FlipX) source.Width = -source.Width;
        painter.Texture(e.Texture, source, new Rectangle(center.X, center.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), -item.Rotation, tint);
    }

    // Scrolled art (a belt) shows the picture repeating across: one piece for each whole picture it crosses, each
    // drawn from a clamped texture, as all art is. A repeating texture would be a drawing state of its own, which the
    // software renderer compiles the first time a scrolled belt is drawn.
    private void DrawScrolled(Texture2D texture, in DrawItem item, Vector2 center, float w, float h, Color tint)
    {
        var from = item.U0 - item.Scroll;
        var to = item.U1 - item.Scroll;
        var span = to - from;
        if (!(MathF.Abs(span) > 1e-6f) || !float.IsFinite(from) || !float.IsFinite(to)) return;
        var tw = (float)texture.Width;
        var th = (float)texture.Height;
        var low = MathF.Min(from, to);
        var high = MathF.Max(from, to);
        // A belt shows a picture or two; past a few dozen pieces the rest would be less than a pixel each.
        for (var (start, pieces) = (low, 0); start < high && pieces < 64; pieces++)
        {
            var whole = MathF.Floor(start);
            var end = MathF.Min(high, whole + 1f);
            if (end <= start) end = MathF.BitIncrement(start);
            // Where the piece sits across the item, 0 at its left edge, from the part of the picture it shows.
            var a = (start - from) / span;
            var b = (end - from) / span;
            if (item.FlipX) (a, b) = (1f - b, 1f - a);
            var left = MathF.Min(a, b) * w;
            var width = MathF.Abs(b - a) * w;
            var source = new Rectangle((start - whole) * tw, item.V0 * th, (end - start) * tw, (item.V1 - item.V0) * th);
            if ((span < 0f) != item.FlipX) source.Width = -source.Width;
            painter.Texture(texture, source, new Rectangle(center.X, center.Y, width, h), new Vector2(w * 0.5f - left, h * 0.5f), -item.Rotation, tint);
            start = end;
        }
    }

    /// <summary>
    /// Whether <paramref name="item"/> hides everything under it inside <paramref name="view"/>: art known to be opaque
    /// everywhere, drawn unturned and untinted by transparency over the whole view.
    /// </summary>
    public bool Hides(in DrawItem item, in ViewMapping map, ScreenRect view)
    {
        if (item.Kind != DrawKind.Sprite || item.Rotation != 0f || !(item.Color.A >= 1f)) return false;
        if (!textures.TryPeek(item.Sprite, out var e) || e.IsPlaceholder || !e.Facts.Opaque) return false;
        return map.ToScreen(item.Center, new System.Numerics.Vector2(MathF.Abs(item.Size.X), MathF.Abs(item.Size.Y))).Covers(view);
    }

    /// <summary>Draws the whole art <paramref name="sprite"/> stretched into <paramref name="rect"/>.</summary>
    public void Draw(string sprite, ScreenRect rect, Color tint)
    {
        if (rect.IsEmpty || tint.A == 0) return;
        var e = textures.Get(sprite, rect.Width, rect.Height);
        if (e.Facts.Flat)
        {
            painter.Rect(rect, Colors.Tinted(e.Facts.FlatRgba, tint));
            return;
        }
        var source = new Rectangle(0f, 0f, e.Texture.Width, e.Texture.Height);
        painter.Texture(e.Texture, source, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0f, tint);
    }
}
