using System.Buffers.Binary;
using TinyFactory.Engine.Files;

namespace TinyFactory.Desktop.Rendering;

/// <summary>
/// Checks a TrueType font before Raylib's loader sees it: the loader reads the font's tables where their offsets point,
/// unchecked, so a truncated or garbage file crashes the game, and its rasteriser trusts every outline. Only a regular
/// file of a bounded size passes, whose tables lie inside it, whose header numbers are sane, and whose glyphs
/// (<see cref="FontGlyphCheck"/>) and character map (<see cref="FontCharacterMapCheck"/>) hold nothing the reader
/// would go astray on.
/// </summary>
public static class FontFileCheck
{
    /// <summary>The largest font file accepted.</summary>
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>What is wrong with the font file <paramref name="path"/> in a few words, or null when Raylib may load it.</summary>
    public static string? Problem(string path)
    {
        var read = SmallFile.Read(path, MaxBytes);
        return read.Status == SmallFileStatus.Read ? Problem(read.Bytes) : read.Problem;
    }

    /// <summary>What is wrong with the font <paramref name="font"/> in a few words, or null.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "it is too short for a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000 or 0x74727565)) return "it is not a TrueType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tables is 0 or > 64 || 12 + 16 * tables > font.Length) return "its table list is cut short or damaged";

        Span<(int Offset, int Length)> found = stackalloc (int, int)[Needed.Length];
        found.Clear();
        for (var i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + 16 * i, 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > font.Length) return $"its table \"{Tag(record)}\" lies beyond the end of the file";
            var index = Array.IndexOf(Needed, BinaryPrimitives.ReadUInt32BigEndian(record));
            if (index >= 0) found[index] = ((int)offset, (int)length);
        }
        for (var i = 0; i < Needed.Length; i++)
            if (found[i].Length == 0) return $"it has no \"{NeededNames[i]}\" table";

        var head = font.Slice(found[Head].Offset, found[Head].Length);
        var maxp = font.Slice(found[Maxp].Offset, found[Maxp].Length);
        var hhea = font.Slice(found[Hhea].Offset, found[Hhea].Length);
        if (head.Length < 54 || maxp.Length < 6 || hhea.Length < 36) return "its header tables are cut short";
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        int longIndex = BinaryPrimitives.ReadInt16BigEndian(head[50..]);
        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        // The rasteriser scales by the line's height (ascent less descent): a tiny one blows every letter up to a huge bitmap.
        int lineHeight = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]) - BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        if (longIndex is not (0 or 1) || glyphs == 0 || unitsPerEm is < 16 or > 16384) return "its header tables are damaged";
        if (lineHeight < unitsPerEm / 4 || lineHeight > 8 * unitsPerEm) return "its line height is damaged";
        if (metrics == 0 || metrics > glyphs || found[Hmtx].Length < 4 * metrics + 2 * (glyphs - metrics)) return "its letter widths are damaged";

        var glyf = font.Slice(found[Glyf].Offset, found[Glyf].Length);
        var loca = font.Slice(found[Loca].Offset, found[Loca].Length);
        return FontGlyphCheck.Problem(glyf, loca, longIndex == 1, glyphs, maxSide: 4 * lineHeight)
            ?? FontCharacterMapCheck.Problem(font.Slice(found[Cmap].Offset, found[Cmap].Length), glyphs);
    }

    private const int Head = 0, Maxp = 1, Hhea = 2, Hmtx = 3, Loca = 4, Glyf = 5, Cmap = 6;

    private static readonly string[] NeededNames = ["head", "maxp", "hhea", "hmtx", "loca", "glyf", "cmap"];

    private static readonly uint[] Needed = [.. NeededNames.Select(n => BinaryPrimitives.ReadUInt32BigEndian(System.Text.Encoding.ASCII.GetBytes(n)))];

    private static string Tag(ReadOnlySpan<byte> record)
    {
        Span<char> tag = stackalloc char[4];
        for (var i = 0; i < 4; i++) tag[i] = record[i] is >= 0x20 and < 0x7F ? (char)record[i] : '?';
        return new string(tag);
    }
}
