using Raylib_cs;

namespace TinyFactory.Desktop.Rendering;

/// <summary>
/// How far each letter of a loaded font moves the pen, and so how wide a text is: the same sums Raylib makes when it
/// measures and draws (each letter's advance scaled from the font's size, plus the spacing between letters). Made from
/// a font already loaded for drawing, or from the font file alone (no window needed), so a test measures exactly what
/// the window draws.
/// </summary>
public sealed class LetterWidths
{
    private readonly Dictionary<int, float> advances;
    private readonly float fallback;

    private LetterWidths(int baseSize, Dictionary<int, float> advances)
    {
        BaseSize = baseSize;
        this.advances = advances;
        // A no-break space is drawn as a space (the font's own has no width).
        if (advances.TryGetValue(' ', out var space)) advances[NoBreakSpace] = space;
        // Raylib draws a letter the font lacks as its question mark.
        fallback = advances.TryGetValue('?', out var q) ? q : 0f;
    }

    /// <summary>The no-break space, which keeps a number with its unit ("64 MB") and French punctuation with its word.</summary>
    public const char NoBreakSpace = '\u00A0';

    /// <summary>The letter size the font was loaded at, in pixels.</summary>
    public int BaseSize { get; }

    /// <summary>The spacing between letters the game draws with at <paramref name="pixelSize"/>.</summary>
    public static float Spacing(float pixelSize) => pixelSize * 0.02f;

    /// <summary>Whether the font has a letter of its own for <paramref name="codepoint"/>.</summary>
    public bool Has(int codepoint) => advances.ContainsKey(codepoint);

    /// <summary>The widths of a font loaded for drawing.</summary>
    public static unsafe LetterWidths Of(Font font)
    {
        var map = new Dictionary<int, float>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            map.TryAdd(g.Value, g.AdvanceX > 0 ? g.AdvanceX : font.Recs[i].Width + g.OffsetX);
        }
        return new LetterWidths(font.BaseSize, map);
    }

    /// <summary>The widths of <paramref name="codepoints"/> in the font file at <paramref name="path"/> loaded at
    /// <paramref name="baseSize"/>, read without a window (null when the file gives no letters).</summary>
    public static unsafe LetterWidths? FromFile(string path, int baseSize, IReadOnlyList<int> codepoints)
    {
        var bytes = File.ReadAllBytes(path);
        var wanted = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = wanted)
            glyphs = Raylib.LoadFontData(data, bytes.Length, baseSize, cps, wanted.Length, FontType.Default);
        if (glyphs == null) return null;
        var map = new Dictionary<int, float>(wanted.Length);
        for (var i = 0; i < wanted.Length; i++)
        {
            var g = glyphs[i];
            map.TryAdd(g.Value, g.AdvanceX > 0 ? g.AdvanceX : g.Image.Width + g.OffsetX);
        }
        Raylib.UnloadFontData(glyphs, wanted.Length);
        return new LetterWidths(baseSize, map);
    }

    /// <summary>The width of <paramref name="text"/> drawn with letters <paramref name="pixelSize"/> high, in pixels.</summary>
    public float Measure(ReadOnlySpan<char> text, float pixelSize)
    {
        var sum = 0f;
        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            sum += advances.TryGetValue(rune.Value, out var a) ? a : fallback;
            count++;
        }
        if (count == 0) return 0f;
        return sum * (pixelSize / BaseSize) + (count - 1) * Spacing(pixelSize);
    }
}
