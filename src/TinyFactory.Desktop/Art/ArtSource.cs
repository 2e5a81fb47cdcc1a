namespace TinyFactory.Desktop.Art;

/// <summary>
/// The art's pixels: rasterises <c>assets/art/&lt;name&gt;.svg</c>, or gives the placeholder when the file is missing or
/// broken, writing one line naming the file on the error stream (once per file). Safe to use from several threads.
/// </summary>
public sealed class ArtSource
{
    private readonly AssetPaths paths;
    private readonly TextWriter errors;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    private volatile bool rasteriserBroken;

    /// <summary>Art from <paramref name="paths"/>, with problems reported on <paramref name="errors"/>.</summary>
    public ArtSource(AssetPaths paths, TextWriter errors)
    {
        this.paths = paths;
        this.errors = errors;
    }

    /// <summary>
    /// Rasterises a tiny built-in SVG, which loads the native library and compiles the code paths. When the rasteriser
    /// cannot start at all, one line says so and every art draws as the placeholder without further lines.
    /// </summary>
    public void WarmUp()
    {
        try
        {
            SvgRasterizer.RasteriseText(SvgRasterizer.WarmUpSvg, static (_, _) => (8, 8));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            rasteriserBroken = true;
            ReportOnce("", $"The SVG rasteriser could not start ({OneLine(e.GetBaseException().Message)}); all art draws as placeholders.");
        }
    }

    /// <summary>
    /// The art <paramref name="name"/> rasterised at the window's <paramref name="scale"/> and at least covering
    /// <paramref name="coverWidth"/> x <paramref name="coverHeight"/> pixels; the placeholder when it cannot be read. Never throws.
    /// </summary>
    public RasterImage Rasterise(string name, float scale, float coverWidth = 0f, float coverHeight = 0f)
        => TryRasterise(name, scale, coverWidth, coverHeight) ?? Placeholder.Create();

    /// <summary>Like <see cref="Rasterise"/>, but null instead of the placeholder (the problem is still reported once).</summary>
    public RasterImage? TryRasterise(string name, float scale, float coverWidth = 0f, float coverHeight = 0f)
    {
        if (rasteriserBroken) return null;
        var file = paths.ArtFile(name);
        if (file is null)
        {
            ReportOnce(name, $"Art name \"{name}\" does not name a file under {Path.Combine(paths.Root, "art")}; drawing a placeholder.");
            return null;
        }
        if (!File.Exists(file))
        {
            ReportOnce(file, $"Art file missing: {file} (drawing a placeholder).");
            return null;
        }
        try
        {
            return SvgRasterizer.Rasterise(file, (w, h) => RasterSizing.SizeFor(w, h, scale, coverWidth, coverHeight));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ReportOnce(file, $"Art file broken: {file} ({OneLine(e.Message)}); drawing a placeholder.");
            return null;
        }
    }

    private void ReportOnce(string key, string line)
    {
        lock (gate)
        {
            if (!reported.Add(key)) return;
        }
        errors.WriteLine(line);
    }

    private static string OneLine(string s) => s.ReplaceLineEndings(" ").Trim();
}
