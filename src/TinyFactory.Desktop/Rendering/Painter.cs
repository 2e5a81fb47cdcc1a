using System.Numerics;
using Raylib_cs;

namespace TinyFactory.Desktop.Rendering;

/// <summary>The Raylib drawing calls the host makes, in one place, so the benchmark can record a frame and replay it bare.</summary>
public sealed class Painter
{
    private Texture2D white;

    /// <summary>When set, every call is also recorded.</summary>
    public IPaintRecorder? Recorder { get; set; }

    /// <summary>
    /// Fills rectangles through a white pixel of our own, filtered and clamped as the sprites are (main thread, once the
    /// window is up). Raylib's own is point-filtered and repeats: a second drawing state, which the software renderer
    /// compiles on its first use, in the first frame.
    /// </summary>
    public void FillLikeSprites()
    {
        if (white.Id != 0) return;
        var image = Raylib.GenImageColor(1, 1, Color.White);
        white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(white, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(white, TextureWrap.Clamp);
        Raylib.SetShapesTexture(white, new Rectangle(0f, 0f, 1f, 1f));
    }

    /// <summary>Gives Raylib back its own white pixel and frees ours (main thread, before the window closes).</summary>
    public void Unload()
    {
        if (white.Id == 0) return;
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0f, 0f, 1f, 1f));
        Raylib.UnloadTexture(white);
        white = default;
    }

    /// <summary>Fills the window.</summary>
    public void Clear(Color color)
    {
        Raylib.ClearBackground(color);
        Recorder?.Clear(color);
    }

    /// <summary>Draws part of a texture into a rotated rectangle.</summary>
    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
        Recorder?.Texture(texture, source, dest, origin, rotation, tint);
    }

    /// <summary>Fills a rectangle.</summary>
    public void Rect(ScreenRect r, Color color)
    {
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        Raylib.DrawRectangleRec(rect, color);
        Recorder?.Rect(rect, color);
    }

    /// <summary>Draws null-terminated UTF-8 text.</summary>
    public unsafe void Text(Font font, byte[] utf8, Vector2 position, float size, float spacing, Color color)
    {
        fixed (byte* p = utf8) Raylib.DrawTextEx(font, (sbyte*)p, position, size, spacing, color);
        Recorder?.Text(font, utf8, position, size, spacing, color);
    }

    /// <summary>Draws the outline of a rounded rectangle, <paramref name="thickness"/> pixels wide inside its edge (not recorded:
    /// the benchmark plays no keys, so it never shows the focus ring that uses it).</summary>
    public void RoundedFrame(ScreenRect r, float roundness, float thickness, Color color)
    {
        if (r.IsEmpty || !(thickness > 0f)) return;
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(r.X, r.Y, r.Width, r.Height), roundness, 12, thickness, color);
    }

    /// <summary>Draws only inside <paramref name="r"/> from now on.</summary>
    public void Scissor(ScreenRect r)
    {
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        var w = Math.Max(0, (int)MathF.Ceiling(r.X + r.Width) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(r.Y + r.Height) - y);
        Raylib.BeginScissorMode(x, y, w, h);
        Recorder?.Scissor(x, y, w, h);
    }

    /// <summary>Draws everywhere again.</summary>
    public void EndScissor()
    {
        Raylib.EndScissorMode();
        Recorder?.EndScissor();
    }
}
