/*
 * Makes broken fonts, nearly all from the bytes of the game's own font, and checks the text
 * FontFileCheck.Problem gives for each. Changed hands a copy to an edit, and the edit finds its
 * place through the table directory with Record, TableOffset and TableLength. Glyphs walks the
 * outlines for edits that touch many glyphs at once. The offsets are those of the TrueType format,
 * where numbers are big-endian. Some are measured in this very font file, so a new font needs them
 * checked again.
 */
using System.Buffers.Binary;
using TinyFactory.Desktop.Rendering;

namespace TinyFactory.Tests.Desktop;

/// <summary>Fonts Raylib's loader must never see (it reads where the tables point, unchecked): each is refused with a
/// reason, so the game draws with the built-in font instead of crashing; the game's own font passes.</summary>
public sealed class FontFileCheckTests
{
    /// <summary>
    /// Read once and shared by the rows, so nothing may write to it. Slices such as Real[..1024]
    /// are copies already.
    /// </summary>
    private static readonly byte[] Real = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Comfortaa.ttf"));

    private static byte[] Changed(Action<byte[]> change)
    {
        var copy = (byte[])Real.Clone();
        change(copy);
        return copy;
    }

    /// <summary>The byte offset of the table directory record with <paramref name="tag"/>.</summary>
    private static int Record(byte[] font, string tag)
    {
        // The table count is at byte 4 and the 16-byte records start at byte 12, so the third
        // record is at 12 + 16 * 2 = 44. In a record the tag comes first, the table's offset is at
        // +8 and its length at +12.
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
            if (System.Text.Encoding.ASCII.GetString(font, 12 + 16 * i, 4) == tag) return 12 + 16 * i;
        throw new InvalidOperationException($"no {tag} table");
    }

    private static int TableOffset(byte[] font, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(Record(font, tag) + 8));

    private static int TableLength(byte[] font, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(Record(font, tag) + 12));

    private static void Fill(byte[] font, string tag, Func<int, byte> value)
    {
        // The start is looked up in the same copy that is written, so an earlier edit to its
        // directory would move the write.
        var at = TableOffset(font, tag);
        for (var i = 0; i < TableLength(font, tag); i++) font[at + i] = value(i);
    }

    /// <summary>Where each glyph's outline starts and how long it is (the font's index holds 16-bit offsets).</summary>
    private static IEnumerable<(int Glyph, int At, int Length)> Glyphs(byte[] font)
    {
        var glyf = TableOffset(font, "glyf");
        var loca = TableOffset(font, "loca");
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(TableOffset(font, "maxp") + 4));
        for (var g = 0; g < count; g++)
        {
            // Offsets are stored halved: a stored 50 means byte 100 of the glyf table. Entry g + 1
            // is where glyph g ends, so the index holds one entry more than there are glyphs, and
            // two equal entries mean a glyph with no outline.
            var start = 2 * BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(loca + 2 * g));
            var end = 2 * BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(loca + 2 * g + 2));
            yield return (g, glyf + start, end - start);
        }
    }

    /// <summary>Every outlined glyph becomes one part: itself (or the glyph <paramref name="next"/> of it gives).</summary>
    private static void MadeOf(byte[] font, Func<int, int> next)
    {
        // The new outline needs 18 bytes: a 10-byte header, 2 of flags, 2 of glyph number and 4 of
        // offsets. Shorter glyphs are left alone, since writing there would run into the next one.
        foreach (var (g, at, length) in Glyphs(font).Where(x => x.Length >= 18).ToList())
        {
            var outline = font.AsSpan(at);
            // A negative contour count marks a glyph made of parts.
            BinaryPrimitives.WriteInt16BigEndian(outline, -1);
            // These flags say that the two offsets are 16-bit x and y distances. The bit for a
            // further part is clear, so the list ends after one.
            BinaryPrimitives.WriteUInt16BigEndian(outline[10..], 0x0003);
            BinaryPrimitives.WriteUInt16BigEndian(outline[12..], (ushort)next(g));
            BinaryPrimitives.WriteInt32BigEndian(outline[14..], 0);
        }
    }

    /// <summary>
    /// Sets the number of the last point in each simple glyph. A glyph has one point more than that
    /// number, so 0xFFFE claims 65535 points, and 0 leaves a single point however many contours
    /// there are.
    /// </summary>
    private static void LastContourEnd(byte[] font, ushort end)
    {
        foreach (var (_, at, length) in Glyphs(font))
        {
            // An empty glyph has no header of its own, so reading there would give the next
            // glyph's count. Glyphs made of parts have a negative count and are skipped too.
            var contours = length > 0 ? BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(at)) : 0;
            if (contours > 0) BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(at + 10 + 2 * (contours - 1)), end);
        }
    }

    /// <summary>
    /// Each row is a name, the font and a piece of the expected reason. The loca rows change entry
    /// 10, at byte 2 * 10 = 20. The last cmap rows take byte 532 of that table as the start of a
    /// format 4 map, with twice its segment count at +6. The first glyph delta follows the end
    /// codes, 2 bytes of padding and the start codes: with 4 segments that is 14 + 2 * 8 + 2 = 32.
    /// The box row spans -32768 to 32767, a width of 65535.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFonts => new()
    {
        { "empty", [], "too short" },
        { "garbage", [.. "this is no font, only words in a file"u8], "not a TrueType font" },
        { "only the first kilobyte", Real[..1024], "beyond the end of the file" },
        { "cut in the middle", Real[..(Real.Length / 2)], "beyond the end of the file" },
        { "a header and no tables", Real[..12], "table list" },
        { "two hundred tables", Changed(f => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(4), 200)), "table list" },
        { "a table far past the end", Changed(f => BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(Record(f, "glyf") + 8), 0x7FFFFFF0)), "\"glyf\" lies beyond" },
        { "no character map", Changed(f => "cmaX"u8.CopyTo(f.AsSpan(Record(f, "cmap")))), "no \"cmap\" table" },
        { "a glyph index past the glyphs", Changed(f => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(TableOffset(f, "loca") + 20), 0xFFFF)), "points beyond its glyphs" },
        { "no letter widths", Changed(f => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(TableOffset(f, "hhea") + 34), 0)), "letter widths" },
        { "no glyphs", Changed(f => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(TableOffset(f, "maxp") + 4), 0)), "header tables are damaged" },
        { "a character map all 0xFF", Changed(f => Fill(f, "cmap", _ => 0xFF)), "character map" },
        { "a character map of format 2", Changed(f => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(TableOffset(f, "cmap") + 532), 2)), "format 2" },
        { "a character map's search numbers changed", Changed(f => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(TableOffset(f, "cmap") + 532 + 10), 0xFFFF)), "search numbers" },
        { "a character map naming glyph 60000", Changed(f => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(TableOffset(f, "cmap") + 532 + 14 + 2 * BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(TableOffset(f, "cmap") + 532 + 6)) + 2 + 2 * BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(TableOffset(f, "cmap") + 532 + 6))), 60000)), "glyphs the font does not have" },
        { "glyphs of random bytes", Changed(f => Fill(f, "glyf", i => (byte)(i * 7919 % 251))), "glyph" },
        { "glyphs made of themselves", Changed(f => MadeOf(f, g => g)), "made of itself" },
        { "glyphs made of each other in a ring", Changed(f => MadeOf(f, g => g == 1 ? 859 - 1 : g - 1)), "glyph" },
        { "contours ending at point 0xFFFE", Changed(f => LastContourEnd(f, 0xFFFE)), "points" },
        { "contours ending before they start", Changed(f => LastContourEnd(f, 0)), "glyph" },
        { "a glyph index out of order", Changed(f => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(TableOffset(f, "loca") + 20), 1)), "out of order" },
        { "a line one unit high", Changed(f => { BinaryPrimitives.WriteInt16BigEndian(f.AsSpan(TableOffset(f, "hhea") + 4), 1); BinaryPrimitives.WriteInt16BigEndian(f.AsSpan(TableOffset(f, "hhea") + 6), 0); }), "line height" },
        { "a glyph's box as wide as a font can say", Changed(f => { var g = Glyphs(f).First(x => x.Length > 0); BinaryPrimitives.WriteInt16BigEndian(f.AsSpan(g.At + 2), short.MinValue); BinaryPrimitives.WriteInt16BigEndian(f.AsSpan(g.At + 6), short.MaxValue); }), "box" },
    };

    [Theory]
    [MemberData(nameof(BadFonts))]
    public void A_font_raylib_would_trip_over_is_refused_with_a_reason(string what, byte[] font, string reason)
    {
        // Problem gives null for a font it accepts. The row's name then stands in for the reason,
        // so the failure says which font got through.
        Assert.Contains(reason, FontFileCheck.Problem(font) ?? $"{what}: passed", StringComparison.Ordinal);
    }

    [Fact]
    public void The_games_own_font_passes()
    {
        // Goes through the overload that takes a path, while the rows above pass bytes.
        Assert.Null(FontFileCheck.Problem(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Comfortaa.ttf")));
    }
}
