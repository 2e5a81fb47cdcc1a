using System.Buffers.Binary;

namespace TinyFactory.Desktop.Rendering;

/// <summary>
/// Checks a font's character map the way Raylib's font reader walks it: that reader takes every Unicode map the font
/// lists, follows its offsets and counts without a bound and trusts the glyph numbers it finds, so a map of garbage
/// reads far outside the font. Only the map formats it reads pass (0, 4, 6, 12, 13), each wholly inside the table, its
/// segments in order, and every glyph number it can give below the font's glyph count.
/// </summary>
public static class FontCharacterMapCheck
{
    private const int MaxGroups = 100_000;

    /// <summary>What is wrong with the character map <paramref name="cmap"/> of a font of <paramref name="glyphs"/>
    /// glyphs, in a few words, or null.</summary>
    public static string? Problem(ReadOnlySpan<byte> cmap, int glyphs)
    {
        if (cmap.Length < 4) return "its character map is cut short";
        int records = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (4 + 8 * records > cmap.Length) return "its character map's list is cut short";
        var unicode = 0;
        for (var i = 0; i < records; i++)
        {
            var record = cmap.Slice(4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            // The maps the reader uses: Unicode, and Windows' Unicode (basic plane or full).
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            if (offset == 0 || offset + 2 > cmap.Length) return "its character map points outside itself";
            if (MapProblem(cmap[(int)offset..], glyphs) is { } problem) return problem;
            unicode++;
        }
        return unicode == 0 ? "it has no Unicode character map" : null;
    }

    private static string? MapProblem(ReadOnlySpan<byte> map, int glyphs)
    {
        int format = BinaryPrimitives.ReadUInt16BigEndian(map);
        return format switch
        {
            0 => ByteMapProblem(map, glyphs),
            4 => SegmentMapProblem(map, glyphs),
            6 => TrimmedMapProblem(map, glyphs),
            12 or 13 => GroupMapProblem(map, glyphs, format),
            _ => $"its character map has format {format}, which the font reader cannot read",
        };
    }

    private static string? ByteMapProblem(ReadOnlySpan<byte> map, int glyphs)
    {
        if (map.Length < 6) return CutShort;
        int length = BinaryPrimitives.ReadUInt16BigEndian(map[2..]);
        if (length < 6 || length > map.Length) return CutShort;
        foreach (var glyph in map[6..length])
            if (glyph >= glyphs) return PastTheGlyphs;
        return null;
    }

    private static string? TrimmedMapProblem(ReadOnlySpan<byte> map, int glyphs)
    {
        if (map.Length < 10) return CutShort;
        int first = BinaryPrimitives.ReadUInt16BigEndian(map[6..]);
        int count = BinaryPrimitives.ReadUInt16BigEndian(map[8..]);
        if (10 + 2 * count > map.Length) return CutShort;
        if (first + count > 0x10000) return Disordered;
        for (var i = 0; i < count; i++)
            if (BinaryPrimitives.ReadUInt16BigEndian(map[(10 + 2 * i)..]) >= glyphs) return PastTheGlyphs;
        return null;
    }

    private static string? SegmentMapProblem(ReadOnlySpan<byte> map, int glyphs)
    {
        if (map.Length < 16) return CutShort;
        int segments = BinaryPrimitives.ReadUInt16BigEndian(map[6..]) / 2;
        if (segments == 0 || 16 + 8 * segments > map.Length) return CutShort;
        // The reader's binary search runs on these three numbers alone: each must be the one the count gives.
        var power = 1;
        var log = 0;
        while (power * 2 <= segments)
        {
            power *= 2;
            log++;
        }
        if (BinaryPrimitives.ReadUInt16BigEndian(map[8..]) != 2 * power
            || BinaryPrimitives.ReadUInt16BigEndian(map[10..]) != log
            || BinaryPrimitives.ReadUInt16BigEndian(map[12..]) != 2 * (segments - power))
            return "its character map's search numbers are damaged";

        var ends = 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var ranges = deltas + 2 * segments;
        var previousEnd = -1;
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(map[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(map[(starts + 2 * s)..]);
            if (start > end || start <= previousEnd) return Disordered;
            previousEnd = end;
            int delta = BinaryPrimitives.ReadUInt16BigEndian(map[(deltas + 2 * s)..]);
            int range = BinaryPrimitives.ReadUInt16BigEndian(map[(ranges + 2 * s)..]);
            if (range == 0)
            {
                for (var c = start; c <= end; c++)
                {
                    var glyph = (c + delta) & 0xFFFF;
                    // The last segment maps U+FFFF to glyph 0 by convention; any glyph number at or past the count is damage.
                    if (glyph >= glyphs) return PastTheGlyphs;
                }
                continue;
            }
            long first = ranges + 2L * s + range;
            if (first + 2L * (end - start + 1) > map.Length) return "its character map points outside itself";
            for (var c = 0; c <= end - start; c++)
                if (BinaryPrimitives.ReadUInt16BigEndian(map[(int)(first + 2 * c)..]) >= glyphs) return PastTheGlyphs;
        }
        return previousEnd == 0xFFFF ? null : "its character map does not end at U+FFFF";
    }

    private static string? GroupMapProblem(ReadOnlySpan<byte> map, int glyphs, int format)
    {
        if (map.Length < 16) return CutShort;
        long groups = BinaryPrimitives.ReadUInt32BigEndian(map[12..]);
        if (groups > MaxGroups || 16 + 12 * groups > map.Length) return CutShort;
        long previousEnd = -1;
        for (var g = 0; g < groups; g++)
        {
            var group = map.Slice(16 + 12 * g, 12);
            long start = BinaryPrimitives.ReadUInt32BigEndian(group);
            long end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            long glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            if (start > end || start <= previousEnd || end > 0x10FFFF) return Disordered;
            previousEnd = end;
            var last = format == 12 ? glyph + (end - start) : glyph;
            if (last >= glyphs) return PastTheGlyphs;
        }
        return null;
    }

    private const string CutShort = "its character map is cut short";
    private const string Disordered = "its character map is out of order";
    private const string PastTheGlyphs = "its character map names glyphs the font does not have";
}
