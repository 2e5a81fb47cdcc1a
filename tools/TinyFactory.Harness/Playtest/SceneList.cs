using System.Globalization;

namespace TinyFactory.Harness.Playtest;

/// <summary>A list of scene numbers as a person writes it: "7", "1-14", "0,5,7-9".</summary>
public static class SceneList
{
    /// <summary>The numbers in order, each once; null when <paramref name="text"/> names anything outside 0 to <paramref name="last"/> or is not such a list.</summary>
    public static IReadOnlyList<int>? Parse(string text, int last)
    {
        var numbers = new SortedSet<int>();
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            var ends = part.Split('-', StringSplitOptions.TrimEntries);
            if (ends.Length is < 1 or > 2 || !Number(ends[0], out var from)) return null;
            var to = from;
            if (ends.Length == 2 && !Number(ends[1], out to)) return null;
            if (from < 0 || to > last || from > to) return null;
            for (var n = from; n <= to; n++) numbers.Add(n);
        }
        return numbers.Count == 0 ? null : [.. numbers];
    }

    private static bool Number(string s, out int n) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out n);
}
