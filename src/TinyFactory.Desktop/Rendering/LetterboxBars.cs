using System.Numerics;
using Raylib_cs;
using TinyFactory.Desktop.Art;
using TinyFactory.Engine.Rendering;

namespace TinyFactory.Desktop.Rendering;

/// <summary>
/// The bars of a window whose shape is not the game's: the scene's backdrop (its wall and floor) carries on into them,
/// its edge drawn out across each bar so it joins without a seam, and dimmed, so the eye stays on the view. Drawing
/// only: a touch in the bars still reaches nothing.
/// </summary>
public sealed class LetterboxBars
{
    /// <summary>How much of the backdrop shows through the dimming: the ink over it at this opacity.</summary>
    public const float Dimming = 0.55f;

    // How many window pixels of the backdrop's edge are stretched over a bar.
    private const float Edge = 2f;

    private static readonly Color Dim = new(Colors.Ink.R, Colors.Ink.G, Colors.Ink.B, (byte)(Dimming * 255f + 0.5f));

    private readonly TextureCache textures;
    private readonly Painter painter;

    /// <summary>Bars drawn with the textures of <paramref name="textures"/>.</summary>
    public LetterboxBars(TextureCache textures, Painter painter)
    {
        this.textures = textures;
        this.painter = painter;
    }

    /// <summary>Draws the bars around <paramref name="view"/> in <paramref name="window"/> from <paramref name="backdrop"/>
    /// (a sprite that covers the whole view), over the ink the window was cleared with.</summary>
    public void Draw(in DrawItem backdrop, in ViewMapping map, ScreenRect view, ScreenRect window)
    {
        if (!textures.TryPeek(backdrop.Sprite, out var e) || e.IsPlaceholder) return;
        var art = map.ToScreen(backdrop.Center, new Vector2(MathF.Abs(backdrop.Size.X), MathF.Abs(backdrop.Size.Y)));
        if (art.IsEmpty) return;
        var tw = (float)e.Texture.Width;
        var th = (float)e.Texture.Height;
        // Texture pixels per window pixel, and the window point where the art's texture begins.
        var sx = (backdrop.U1 - backdrop.U0) * tw / art.Width;
        var sy = (backdrop.V1 - backdrop.V0) * th / art.Height;
        var u0 = backdrop.U0 * tw;
        var v0 = backdrop.V0 * th;

        var left = view.X - window.X;
        var right = window.X + window.Width - (view.X + view.Width);
        var top = view.Y - window.Y;
        var bottom = window.Y + window.Height - (view.Y + view.Height);
        // The backdrop's outermost pixels at each edge, stretched across the bar: the wall's and floor's bands carry
        // on, and nothing standing near the edge (a plant, a sign, a belt) is copied where a child might reach for it.
        var ex = Edge * sx;
        var ey = Edge * sy;
        var rowY = v0 + (view.Y - art.Y) * sy;
        var colX = u0 + (view.X - art.X) * sx;
        if (left >= 1f)
            Bar(e.Texture, new Rectangle(colX, rowY, ex, view.Height * sy), new ScreenRect(window.X, view.Y, left, view.Height));
        if (right >= 1f)
            Bar(e.Texture, new Rectangle(colX + (view.Width - Edge) * sx, rowY, ex, view.Height * sy), new ScreenRect(view.X + view.Width, view.Y, right, view.Height));
        if (top >= 1f)
            Bar(e.Texture, new Rectangle(colX, rowY, view.Width * sx, ey), new ScreenRect(view.X, window.Y, view.Width, top));
        if (bottom >= 1f)
            Bar(e.Texture, new Rectangle(colX, rowY + (view.Height - Edge) * sy, view.Width * sx, ey), new ScreenRect(view.X, view.Y + view.Height, view.Width, bottom));
    }

    // The edge strip stretched over the bar, then the dimming over it.
    private void Bar(Texture2D texture, Rectangle source, ScreenRect bar)
    {
        painter.Texture(texture, source, new Rectangle(bar.X, bar.Y, bar.Width, bar.Height), Vector2.Zero, 0f, Color.White);
        painter.Rect(bar, Dim);
    }
}
