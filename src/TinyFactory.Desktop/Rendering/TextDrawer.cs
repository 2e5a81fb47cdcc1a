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
    private readonly LetterWidths?[] letters = new LetterWidths?[Sizes.Length];
    private readonly Utf8Cache utf8 = new();
    private readonly Dictionary<(string Text, int Width, int Height, int Size), WrappedText> wrapped = new();
    private readonly List<Range> lineScratch = [];
    private int[] codepoints;
    private LetterWidths? fallbackLetters;
    private bool fallback;
    private bool fallbackReported;
    private bool fontChecked;
    private Task<string?>? fontCheck;

    /// <summary>A drawer for the font in <paramref name="fontFile"/>; problems go to <paramref name="errors"/> (one line).</summary>
    public TextDrawer(string fontFile, Painter painter, TextWriter errors)
    {
        this.fontFile = fontFile;
        this.painter = painter;
        this.errors = errors;
        codepoints = Letters([]);
    }

    /// <summary>Starts checking the font file on a worker thread (it is read whole), so that the first size loaded after it
    /// need not wait as long; without this (or when a size is loaded first) the check runs as the first size is loaded.</summary>
    public void StartFontCheck()
    {
        if (!fontChecked) fontCheck ??= Task.Run(() => FontProblem(fontFile));
    }

    // The line to say when the font cannot be used, or null.
    private static string? FontProblem(string fontFile)
    {
        if (!File.Exists(fontFile)) return $"Font file missing: {fontFile} (using raylib's built-in font).";
        return FontFileCheck.Problem(fontFile) is { } problem ? $"Font file broken: {fontFile} ({problem}); using raylib's built-in font." : null;
    }

    /// <summary>The letters loaded: the ASCII ones, a few signs, and <paramref name="needed"/> (the language's).</summary>
    public static int[] Letters(IEnumerable<int> needed)
    {
        // A sorted list made unique by hand: a sorted set of ints is code the runtime compiles at the start.
        var letters = new List<int>(128);
        for (var c = 32; c < 127; c++) letters.Add(c);
        letters.AddRange([0x00A0, 0x00D7, 0x00E9, 0x2013, 0x2019, 0x201C, 0x201D, 0x2026]);
        letters.AddRange(needed);
        letters.Sort();
        var kept = 0;
        for (var i = 0; i < letters.Count; i++)
            if (kept == 0 || letters[i] != letters[kept - 1]) letters[kept++] = letters[i];
        return [.. System.Runtime.InteropServices.CollectionsMarshal.AsSpan(letters)[..kept]];
    }

    /// <summary>Loads the letters of <paramref name="needed"/> as well from now on (the language's texts); sizes already
    /// loaded are loaded again when next drawn.</summary>
    public void UseLetters(IEnumerable<int> needed)
    {
        var next = Letters(needed);
        if (next.AsSpan().SequenceEqual(codepoints)) return;
        codepoints = next;
        Dispose();
        wrapped.Clear();
    }

    /// <summary>Loads one more of the sizes interface text mostly uses, if one is missing (once a frame after the first,
    /// so that neither the first frame nor the first text shown waits for all of them); false when all are loaded.</summary>
    public bool PreloadNext()
    {
        // While the font check runs on its worker thread no size is loaded here: loading one would wait for it.
        if (fontCheck is { IsCompleted: false }) return true;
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
    /// With <paramref name="wrap"/> the text breaks into lines at spaces to fit the width instead (shrunk only if even
    /// so it would not fit the box).
    public void Draw(string text, ScreenRect rect, float pixelSize, Color color, TextAlign align, bool outline, bool wrap = false)
    {
        if (text.Length == 0 || !(pixelSize >= 1f) || color.A == 0) return;
        var font = FontFor(pixelSize, out var widths);
        if (wrap && rect.Width > 0f)
        {
            DrawWrapped(Wrapped(text, rect, pixelSize, widths), font, rect, color, align, outline);
            return;
        }
        var bytes = utf8.Get(text);
        var width = widths.Measure(text, pixelSize);
        if (rect.Width > 0f && width > rect.Width)
        {
            pixelSize *= rect.Width / width;
            width = widths.Measure(text, pixelSize);
        }
        DrawLine(font, bytes, rect, width, rect.Y + (rect.Height - pixelSize) * 0.5f, pixelSize, color, align, outline);
    }

    /// <summary>The letter widths of the size <paramref name="pixelSize"/> is drawn from (what <see cref="Draw"/> measures with).</summary>
    public LetterWidths WidthsFor(float pixelSize)
    {
        FontFor(pixelSize, out var widths);
        return widths;
    }

    private void DrawWrapped(WrappedText w, Font font, ScreenRect rect, Color color, TextAlign align, bool outline)
    {
        var y = rect.Y + (rect.Height - TextWrap.Height(w.Lines.Length, w.PixelSize)) * 0.5f;
        for (var i = 0; i < w.Lines.Length; i++)
            DrawLine(font, w.Lines[i], rect, w.Widths[i], y + i * w.PixelSize * TextWrap.LineHeight, w.PixelSize, color, align, outline);
    }

    // The lines of a wrapped text, broken once per text, box and size.
    private WrappedText Wrapped(string text, ScreenRect rect, float pixelSize, LetterWidths widths)
    {
        var key = (text, (int)rect.Width, (int)rect.Height, (int)(pixelSize * 16f));
        if (wrapped.TryGetValue(key, out var done)) return done;
        if (wrapped.Count >= Utf8Cache.Capacity) wrapped.Clear();
        // Smaller still if even the smallest allowed size does not fit (the fit test keeps every text of the game from it).
        var size = TextWrap.FittingSize(text, rect.Width, rect.Height, pixelSize, true, widths, lineScratch) ?? pixelSize * TextWrap.SmallestScale;
        for (var tries = 0; tries < 12 && !TextWrap.Fits(text, rect.Width, rect.Height, size, true, widths, lineScratch); tries++) size *= 0.92f;
        TextWrap.Lines(text, rect.Width, size, widths, lineScratch);
        var lines = new byte[lineScratch.Count][];
        var lineWidths = new float[lineScratch.Count];
        for (var i = 0; i < lines.Length; i++)
        {
            var line = text.AsSpan()[lineScratch[i]];
            lines[i] = Utf8Cache.Bytes(line);
            lineWidths[i] = widths.Measure(line, size);
        }
        var result = new WrappedText(lines, lineWidths, size);
        wrapped[key] = result;
        return result;
    }

    private void DrawLine(Font font, byte[] bytes, ScreenRect rect, float width, float y, float pixelSize, Color color, TextAlign align, bool outline)
    {
        var spacing = LetterWidths.Spacing(pixelSize);
        var x = align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.X + rect.Width - width,
            _ => rect.X + (rect.Width - width) * 0.5f,
        };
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

    private sealed record WrappedText(byte[][] Lines, float[] Widths, float PixelSize);

    /// <summary>The letter size (of 24, 48, 96 and 192) that text <paramref name="pixelSize"/> high is drawn from.</summary>
    public static int LoadedSizeFor(float pixelSize)
    {
        var i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < pixelSize * 0.95f) i++;
        return Sizes[i];
    }

    private Font FontFor(float pixelSize, out LetterWidths widths)
    {
        var font = FontFor(pixelSize);
        var i = Array.IndexOf(Sizes, LoadedSizeFor(pixelSize));
        if (!fallback && loaded[i]) widths = letters[i] ??= LetterWidths.Of(font);
        else widths = fallbackLetters ??= LetterWidths.Of(font);
        return font;
    }

    private Font FontFor(float pixelSize)
    {
        if (fallback) return Raylib.GetFontDefault();
        var i = Array.IndexOf(Sizes, LoadedSizeFor(pixelSize));
        if (loaded[i]) return fonts[i];
        if (!fontChecked)
        {
            fontChecked = true;
            var problem = fontCheck is null ? FontProblem(fontFile) : fontCheck.GetAwaiter().GetResult();
            if (problem is not null) return Fallback(problem);
        }
        var font = Raylib.LoadFontEx(fontFile, Sizes[i], codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) return Fallback($"Font file broken: {fontFile} (using raylib's built-in font).");
        // Kept as Raylib makes it (grey and alpha): in RGBA, as the sprites, it would share their drawing state, but the
        // atlases would take 9 to 19 MB more at the start.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        ForgetLetterImages(font);
        fonts[i] = font;
        loaded[i] = true;
        return font;
    }

    // Raylib keeps a copy of every letter's pixels beside the atlas, for drawing text into images, which the game never
    // does: the four sizes' copies are megabytes of memory that nothing reads. Unloading the font frees null then.
    private static unsafe void ForgetLetterImages(Font font)
    {
        for (var g = 0; g < font.GlyphCount; g++)
        {
            Raylib.UnloadImage(font.Glyphs[g].Image);
            font.Glyphs[g].Image = default;
        }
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
        Array.Clear(letters);
    }
}
