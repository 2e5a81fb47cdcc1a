using System.Numerics;
using Raylib_cs;
using TinyFactory.Engine.UI;

namespace TinyFactory.Desktop.Rendering;

/// <summary>
/// Draws text in the game's font. The font is loaded at a few sizes (each twice the last) on first use, and each text
/// is drawn from the smallest size at least as large, scaled down with bilinear filtering, so letters stay crisp.
/// </summary>
public sealed class TextDrawer : IDisposable
{
    private static readonly int[] Sizes = [24, 48, 96, 192];

    private readonly string fontFile;
    private readonly TextWriter errors;
    private readonly Painter painter;
    private readonly Font[] fonts = new Font[Sizes.Length];
    private readonly bool[] loaded = new bool[Sizes.Length];
    private readonly Utf8Cache utf8 = new();
    private readonly int[] codepoints;
    private bool fallback;
    private bool fallbackReported;
    private bool fontChecked;

    /// <summary>A drawer for the font in <paramref name="fontFile"/>; problems go to <paramref name="errors"/> (one line).</summary>
    public TextDrawer(string fontFile, Painter painter, TextWriter errors)
    {
        this.fontFile = fontFile;
        this.painter = painter;
        this.errors = errors;
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        list.AddRange([0x00D7, 0x00E9, 0x2013, 0x2019, 0x201C, 0x201D, 0x2026]);
        codepoints = list.ToArray();
    }

    /// <summary>Loads one more of the sizes interface text mostly uses, if one is missing (once a frame after the first,
    /// so that neither the first frame nor the first text shown waits for all of them); false when all are loaded.</summary>
    public bool PreloadNext()
    {
        for (var i = 0; i < Sizes.Length - 1; i++)
        {
            if (loaded[i]) continue;
            FontFor(Sizes[i]);
            return true;
        }
        return false;
    }

    /// <summary>Draws <paramref name="text"/> in <paramref name="rect"/>: letters <paramref name="pixelSize"/> high,
    /// aligned left, centred or right and centred vertically, shrunk to fit the width, with an optional soft white outline.</summary>
    public void Draw(string text, ScreenRect rect, float pixelSize, Color color, TextAlign align, bool outline)
    {
        if (text.Length == 0 || !(pixelSize >= 1f) || color.A == 0) return;
        var font = FontFor(pixelSize);
        var bytes = utf8.Get(text);
        var size = Measure(font, bytes, pixelSize);
        if (rect.Width > 0f && size.X > rect.Width)
        {
            pixelSize *= rect.Width / size.X;
            size = Measure(font, bytes, pixelSize);
        }
        var spacing = Spacing(pixelSize);
        var x = align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.X + rect.Width - size.X,
            _ => rect.X + (rect.Width - size.X) * 0.5f,
        };
        var y = rect.Y + (rect.Height - size.Y) * 0.5f;
        if (outline)
        {
            var o = MathF.Max(1f, pixelSize * 0.06f);
            var white = new Color((byte)255, (byte)255, (byte)255, color.A);
            for (var i = 0; i < 8; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
                painter.Text(font, bytes, new Vector2(x + cos * o, y + sin * o), pixelSize, spacing, white);
            }
        }
        painter.Text(font, bytes, new Vector2(x, y), pixelSize, spacing, color);
    }

    private static unsafe Vector2 Measure(Font font, byte[] utf8, float pixelSize)
    {
        fixed (byte* p = utf8) return Raylib.MeasureTextEx(font, (sbyte*)p, pixelSize, Spacing(pixelSize));
    }

    private static float Spacing(float pixelSize) => pixelSize * 0.02f;

    private Font FontFor(float pixelSize)
    {
        if (fallback) return Raylib.GetFontDefault();
        var i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixelSize * 0.95f) i++;
        if (loaded[i]) return fonts[i];
        if (!File.Exists(fontFile)) return Fallback($"Font file missing: {fontFile} (using raylib's built-in font).");
        if (!fontChecked)
        {
            if (FontFileCheck.Problem(fontFile) is { } problem) return Fallback($"Font file broken: {fontFile} ({problem}); using raylib's built-in font.");
            fontChecked = true;
        }
        var font = Raylib.LoadFontEx(fontFile, Sizes[i], codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) return Fallback($"Font file broken: {fontFile} (using raylib's built-in font).");
        font.Texture = AsSpriteTexture(font.Texture);
        fonts[i] = font;
        loaded[i] = true;
        return font;
    }

    // Raylib keeps a font's letters as grey and alpha; drawn so, and with its own wrap and filter, they would need a
    // drawing state of their own, which the software renderer compiles on first use. As the sprites' (RGBA, bilinear,
    // clamped) they share theirs.
    private static Texture2D AsSpriteTexture(Texture2D letters)
    {
        var image = Raylib.LoadImageFromTexture(letters);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (!Raylib.IsTextureValid(texture)) texture = letters;
        else Raylib.UnloadTexture(letters);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private Font Fallback(string line)
    {
        fallback = true;
        if (!fallbackReported) errors.WriteLine(line);
        fallbackReported = true;
        return Raylib.GetFontDefault();
    }

    /// <summary>Frees the loaded fonts (main thread, before the window closes).</summary>
    public void Dispose()
    {
        for (var i = 0; i < fonts.Length; i++)
            if (loaded[i]) Raylib.UnloadFont(fonts[i]);
        Array.Clear(loaded);
    }
}
