using System.Buffers.Binary;

namespace TinyFactory.Desktop.Rendering;

/// <summary>
/// Checks every glyph outline of a TrueType font before Raylib's rasteriser sees one. That rasteriser trusts the
/// outline's counts (a contour end of 0xFFFE makes it build 65,535 points of nothing), its flags and coordinates (read
/// past the glyph), and follows a composite glyph's parts without a bound (a glyph made of itself recurses until the
/// stack runs out). Each glyph must lie inside its slot, count a bounded number of points in order, keep its points in
/// its own box, and be made only of other glyphs, never of itself, a few levels deep and a bounded number of points in all.
/// </summary>
public static class FontGlyphCheck
{
    /// <summary>The most points one glyph may have, its parts counted (real letters have a few hundred at most).</summary>
    public const int MaxPoints = 4000;

    /// <summary>The deepest a composite glyph may nest.</summary>
    public const int MaxDepth = 8;

    private const int MaxContours = 1000;
    private const int MaxParts = 64;

    /// <summary>What is wrong with the glyphs, in a few words, or null.</summary>
    /// <param name="glyf">The glyph table.</param>
    /// <param name="loca">The glyph index.</param>
    /// <param name="longIndex">Whether the index holds 32-bit offsets.</param>
    /// <param name="glyphs">The glyph count.</param>
    /// <param name="maxSide">The widest and tallest a glyph's box may be, in font units.</param>
    public static string? Problem(ReadOnlySpan<byte> glyf, ReadOnlySpan<byte> loca, bool longIndex, int glyphs, int maxSide)
    {
        var entry = longIndex ? 4 : 2;
        if (loca.Length < (glyphs + 1) * entry) return "its glyph index is cut short";
        var points = new int[glyphs];
        var parts = new List<int>[glyphs];
        long previous = 0;
        for (var g = 0; g <= glyphs; g++)
        {
            long at = longIndex ? BinaryPrimitives.ReadUInt32BigEndian(loca[(g * 4)..]) : 2L * BinaryPrimitives.ReadUInt16BigEndian(loca[(g * 2)..]);
            if (at > glyf.Length) return "its glyph index points beyond its glyphs";
            if (at < previous) return "its glyph index is out of order";
            if (g > 0 && at > previous)
            {
                var slot = glyf[(int)previous..(int)at];
                parts[g - 1] = [];
                if (OutlineProblem(slot, glyphs, maxSide, out points[g - 1], parts[g - 1]) is { } problem) return $"glyph {g - 1}: {problem}";
            }
            previous = at;
        }

        // Composite glyphs: no part made of itself, a few levels deep, a bounded number of points in all.
        var state = new byte[glyphs];
        var total = new int[glyphs];
        var height = new int[glyphs];
        for (var g = 0; g < glyphs; g++)
            if (CompositeProblem(g, 0, parts, points, state, total, height) is { } problem) return $"glyph {g}: {problem}";
        return null;
    }

    private static string? OutlineProblem(ReadOnlySpan<byte> slot, int glyphs, int maxSide, out int points, List<int> parts)
    {
        points = 0;
        if (slot.Length < 10) return "its outline is cut short";
        int contours = BinaryPrimitives.ReadInt16BigEndian(slot);
        int xMin = BinaryPrimitives.ReadInt16BigEndian(slot[2..]), yMin = BinaryPrimitives.ReadInt16BigEndian(slot[4..]);
        int xMax = BinaryPrimitives.ReadInt16BigEndian(slot[6..]), yMax = BinaryPrimitives.ReadInt16BigEndian(slot[8..]);
        if (xMin > xMax || yMin > yMax || xMax - xMin > maxSide || yMax - yMin > maxSide) return "its box is damaged";
        if (contours < 0) return PartsProblem(slot[10..], glyphs, parts);
        if (contours == 0) return null;
        if (contours > MaxContours || 12 + 2 * contours > slot.Length) return "its outline is cut short";
        var last = -1;
        for (var c = 0; c < contours; c++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(slot[(10 + 2 * c)..]);
            if (end <= last) return "its contours are out of order";
            last = end;
        }
        points = last + 1;
        if (points > MaxPoints) return $"it has more than {MaxPoints} points";
        int at = 10 + 2 * contours;
        at += 2 + BinaryPrimitives.ReadUInt16BigEndian(slot[at..]);
        return PointsProblem(slot, at, points, xMin, yMin, xMax, yMax, maxSide);
    }

    // Flags (with repeats), then x deltas, then y deltas; every point must stay near the glyph's box, since the
    // rasteriser sizes its work by the box and its curves by the points.
    private static string? PointsProblem(ReadOnlySpan<byte> slot, int at, int points, int xMin, int yMin, int xMax, int yMax, int maxSide)
    {
        const byte xShort = 2, yShort = 4, repeat = 8, xSame = 16, ySame = 32;
        if (at > slot.Length) return "its outline is cut short";
        Span<byte> flags = points <= 512 ? stackalloc byte[points] : new byte[points];
        for (var p = 0; p < points;)
        {
            if (at >= slot.Length) return "its outline is cut short";
            var flag = slot[at++];
            flags[p++] = flag;
            if ((flag & repeat) == 0) continue;
            if (at >= slot.Length) return "its outline is cut short";
            int times = slot[at++];
            if (p + times > points) return "its point flags run past its points";
            for (var r = 0; r < times; r++) flags[p++] = flag;
        }
        var margin = maxSide / 4;
        for (var axis = 0; axis < 2; axis++)
        {
            var (shortBit, sameBit) = axis == 0 ? (xShort, xSame) : (yShort, ySame);
            var (low, high) = axis == 0 ? (xMin - margin, xMax + margin) : (yMin - margin, yMax + margin);
            var value = 0;
            foreach (var flag in flags)
            {
                if ((flag & shortBit) != 0)
                {
                    if (at >= slot.Length) return "its outline is cut short";
                    value += (flag & sameBit) != 0 ? slot[at] : -slot[at];
                    at++;
                }
                else if ((flag & sameBit) == 0)
                {
                    if (at + 2 > slot.Length) return "its outline is cut short";
                    value += BinaryPrimitives.ReadInt16BigEndian(slot[at..]);
                    at += 2;
                }
                if (value < low || value > high) return "its points lie far outside its box";
            }
        }
        return null;
    }

    private static string? PartsProblem(ReadOnlySpan<byte> data, int glyphs, List<int> parts)
    {
        const int words = 1, xyValues = 2, scale = 8, more = 0x20, xyScale = 0x40, twoByTwo = 0x80;
        var at = 0;
        int flags;
        do
        {
            if (at + 4 > data.Length) return "its parts are cut short";
            flags = BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
            int glyph = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 2)..]);
            // Parts placed by matching points are not drawn by the rasteriser (it stops on them).
            if ((flags & xyValues) == 0) return "a part is placed by matching points";
            if (glyph >= glyphs) return "a part is a glyph the font does not have";
            if (parts.Count >= MaxParts) return $"it has more than {MaxParts} parts";
            parts.Add(glyph);
            at += 4 + ((flags & words) != 0 ? 4 : 2);
            at += (flags & scale) != 0 ? 2 : (flags & xyScale) != 0 ? 4 : (flags & twoByTwo) != 0 ? 8 : 0;
        }
        while ((flags & more) != 0);
        return at > data.Length ? "its parts are cut short" : null;
    }

    // state: 0 not seen, 1 being walked, 2 done (total holds its points with its parts', height its levels of parts).
    // The walk stops at the first level too deep, so it never recurses deeper than that itself.
    private static string? CompositeProblem(int g, int depth, List<int>[] parts, int[] points, byte[] state, int[] total, int[] height)
    {
        if (depth > MaxDepth || (state[g] == 2 && depth + height[g] > MaxDepth)) return $"its parts nest deeper than {MaxDepth} levels";
        if (state[g] == 2) return null;
        if (state[g] == 1) return "it is made of itself";
        state[g] = 1;
        long sum = points[g];
        var levels = 0;
        foreach (var part in parts[g] ?? [])
        {
            if (CompositeProblem(part, depth + 1, parts, points, state, total, height) is { } problem) return problem;
            sum += total[part];
            levels = Math.Max(levels, height[part] + 1);
            if (sum > MaxPoints) return $"it has more than {MaxPoints} points with its parts";
            if (levels > MaxDepth) return $"its parts nest deeper than {MaxDepth} levels";
        }
        total[g] = (int)sum;
        height[g] = levels;
        state[g] = 2;
        return null;
    }
}
