namespace TinyFactory.Desktop.Rendering;

/// <summary>Breaks a text into lines that fit a width: at spaces (never at a no-break space) and at line breaks, each
/// line as long as fits; a word longer than the width stands on a line of its own (and is too wide).</summary>
public static class TextWrap
{
    /// <summary>How far apart the lines of a wrapped text stand, as a multiple of the letter size.</summary>
    public const float LineHeight = 1.38f;

    /// <summary>How much smaller than its size a text may be drawn so that it fits its box.</summary>
    public const float SmallestScale = 0.8f;

    /// <summary>The largest letter size, from <paramref name="size"/> down to <see cref="SmallestScale"/> of it, at which
    /// <paramref name="text"/> fits the box (see <see cref="Fits"/>), or null when it does not fit even at the smallest.</summary>
    public static float? FittingSize(string text, float width, float height, float size, bool wrap, LetterWidths letters, List<Range> scratch)
    {
        var smallest = size * SmallestScale - 0.001f;
        if (!wrap)
        {
            var measured = letters.Measure(text, size);
            var s = measured <= width ? size : size * width / measured;
            return s >= smallest && s <= height ? s : null;
        }
        for (var s = size; s >= smallest; s *= 0.96f)
            if (Fits(text, width, height, s, true, letters, scratch)) return s;
        return null;
    }

    /// <summary>Fills <paramref name="lines"/> with the ranges of <paramref name="text"/>'s lines at <paramref name="pixelSize"/>
    /// within <paramref name="width"/> pixels.</summary>
    public static void Lines(string text, float width, float pixelSize, LetterWidths letters, List<Range> lines)
    {
        lines.Clear();
        var start = 0;
        while (start <= text.Length)
        {
            var hardEnd = text.IndexOf('\n', start);
            if (hardEnd < 0) hardEnd = text.Length;
            BreakParagraph(text, start, hardEnd, width, pixelSize, letters, lines);
            start = hardEnd + 1;
        }
    }

    /// <summary>Whether <paramref name="text"/> at <paramref name="pixelSize"/> fits a box of <paramref name="width"/> x
    /// <paramref name="height"/> pixels: broken into lines when <paramref name="wrap"/>, on one line otherwise.</summary>
    public static bool Fits(string text, float width, float height, float pixelSize, bool wrap, LetterWidths letters, List<Range> scratch)
    {
        if (!wrap) return letters.Measure(text, pixelSize) <= width && pixelSize <= height;
        Lines(text, width, pixelSize, letters, scratch);
        foreach (var line in scratch)
            if (letters.Measure(text.AsSpan()[line], pixelSize) > width) return false;
        return Height(scratch.Count, pixelSize) <= height;
    }

    /// <summary>The height of <paramref name="count"/> lines at <paramref name="pixelSize"/>.</summary>
    public static float Height(int count, float pixelSize) => count <= 0 ? 0f : pixelSize + (count - 1) * pixelSize * LineHeight;

    private static void BreakParagraph(string text, int start, int end, float width, float pixelSize, LetterWidths letters, List<Range> lines)
    {
        while (start < end && text[start] == ' ') start++;
        if (start >= end)
        {
            lines.Add(new Range(start, start));
            return;
        }
        while (start < end)
        {
            var lineEnd = start;
            var scan = start;
            while (scan < end)
            {
                var wordEnd = text.IndexOf(' ', scan, end - scan);
                if (wordEnd < 0) wordEnd = end;
                var fits = letters.Measure(text.AsSpan(start, wordEnd - start), pixelSize) <= width;
                if (!fits && lineEnd > start) break;
                lineEnd = wordEnd;
                scan = wordEnd + 1;
                if (!fits) break;
            }
            lines.Add(new Range(start, lineEnd));
            start = lineEnd;
            while (start < end && text[start] == ' ') start++;
        }
    }
}
