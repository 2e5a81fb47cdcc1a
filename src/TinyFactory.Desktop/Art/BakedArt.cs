using System.Globalization;
using System.Text;

namespace TinyFactory.Desktop.Art;

/// <summary>
/// Art rasterised when the game was built, for the common window sizes (the default window and full HD full screen),
/// shipped in <c>assets/raster</c>: <c>index.txt</c> names each art with the key of the SVG it was made from, its
/// intrinsic size and the pixel sizes baked, each in <c>&lt;name&gt;@&lt;w&gt;x&lt;h&gt;.tfr</c>. Art whose SVG changed since is
/// not used. A start at those sizes so needs no rasteriser and writes nothing to the user's cache.
/// </summary>
public sealed class BakedArt
{
    /// <summary>The window scales baked: 1360 x 768 and smaller windows, and 1920 x 1080.</summary>
    public static readonly float[] Scales = [1f, RasterSizing.Step(1920f / 1360f)];

    /// <summary>Small art (particles, little icons) is often drawn several times its own size: it is also baked at these
    /// scales, which cost next to nothing.</summary>
    public static readonly float[] SmallArtScales = [2f, RasterSizing.Step(2.8f), 4f];

    /// <summary>Art no larger than this on either side counts as small.</summary>
    public const float SmallArtSide = 64f;

    /// <summary>The index file's name.</summary>
    public const string IndexFile = "index.txt";

    private readonly string root;
    private readonly Dictionary<string, Entry> entries;

    private BakedArt(string root, Dictionary<string, Entry> entries)
    {
        this.root = root;
        this.entries = entries;
    }

    /// <summary>Nothing baked.</summary>
    public static BakedArt None { get; } = new("", new Dictionary<string, Entry>(StringComparer.Ordinal));

    /// <summary>The folder of the baked art.</summary>
    public string Root => root;

    /// <summary>How many art names are baked.</summary>
    public int Count => entries.Count;

    /// <summary>One baked art: the key of its SVG, its intrinsic size, the pixel sizes baked (smallest first).</summary>
    public sealed record Entry(string Key, float Width, float Height, (int Width, int Height)[] Sizes);

    /// <summary>The baked art in <paramref name="folder"/>; nothing when it has no readable index.</summary>
    public static BakedArt Load(string folder)
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        try
        {
            foreach (var line in File.ReadLines(Path.Combine(folder, IndexFile)))
                if (Parse(line) is { } parsed) entries[parsed.Name] = parsed.Entry;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return None;
        }
        return new BakedArt(folder, entries);
    }

    /// <summary>The baked entry of <paramref name="name"/> if it was made from the SVG whose key is <paramref name="key"/>.</summary>
    public Entry? Lookup(string name, string key) =>
        entries.TryGetValue(name, out var e) && string.Equals(e.Key, key, StringComparison.Ordinal) ? e : null;

    /// <summary>
    /// The file of the smallest baked size of <paramref name="entry"/> that covers <paramref name="width"/> x
    /// <paramref name="height"/>, or of the largest one when it is not so much smaller that it would look soft; else null.
    /// </summary>
    public string? Find(string name, Entry entry, int width, int height)
    {
        foreach (var s in entry.Sizes)
            if (s.Width >= width && s.Height >= height) return FileOf(root, name, s.Width, s.Height);
        var largest = entry.Sizes[^1];
        return RasterSizing.NeedsGrowth(largest.Width, largest.Height, width, height) ? null : FileOf(root, name, largest.Width, largest.Height);
    }

    /// <summary>Where the size <paramref name="width"/> x <paramref name="height"/> of <paramref name="name"/> is kept under <paramref name="root"/>.</summary>
    public static string FileOf(string root, string name, int width, int height) =>
        Path.Combine(root, string.Create(CultureInfo.InvariantCulture, $"{name}@{width}x{height}{RasterFile.Extension}"));

    /// <summary>One index line: name, key, intrinsic width and height, then the sizes.</summary>
    public static string Line(string name, Entry entry)
    {
        var b = new StringBuilder();
        b.Append(CultureInfo.InvariantCulture, $"{name} {entry.Key} {entry.Width:R} {entry.Height:R}");
        foreach (var s in entry.Sizes) b.Append(CultureInfo.InvariantCulture, $" {s.Width}x{s.Height}");
        return b.ToString();
    }

    /// <summary>An index line read back; null when it is not one.</summary>
    public static (string Name, Entry Entry)? Parse(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 5 || !AssetPaths.IsSafeRelative(parts[0])) return null;
        if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var w) || !(w > 0f)) return null;
        if (!float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var h) || !(h > 0f)) return null;
        var sizes = new List<(int, int)>();
        foreach (var p in parts.AsSpan(4))
        {
            var x = p.IndexOf('x');
            if (x <= 0 || !int.TryParse(p.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var sw)
                || !int.TryParse(p.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var sh) || sw <= 0 || sh <= 0) return null;
            sizes.Add((sw, sh));
        }
        sizes.Sort((a, b) => ((long)a.Item1 * a.Item2).CompareTo((long)b.Item1 * b.Item2));
        return (parts[0], new Entry(parts[1], w, h, [.. sizes]));
    }
}
