using TinyFactory.Engine.Files;

namespace TinyFactory.Desktop.Art;

/// <summary>
/// The art's pixels: <c>assets/art/&lt;name&gt;.svg</c> as baked with the game, read back from the disk cache or rasterised, or the placeholder
/// when the file is missing or broken, with one line naming the file on the error stream (once per file).
/// Safe to use from several threads.
/// </summary>
public sealed class ArtSource
{
    private readonly AssetPaths paths;
    private readonly RasterDiskCache cache;
    private readonly BakedArt baked;
    private readonly TextWriter errors;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Lock gate = new();
    private readonly Lazy<bool> rasteriser;

    // A few rasterisations at a time keep the memory of a start with nothing cached in bounds.
    private readonly SemaphoreSlim rasterising = new(Math.Clamp(Environment.ProcessorCount / 2, 1, 4));

    /// <summary>Art from <paramref name="paths"/>, <paramref name="baked"/> with the game (none when null) or kept in
    /// <paramref name="cache"/>, with problems reported on <paramref name="errors"/>.</summary>
    public ArtSource(AssetPaths paths, RasterDiskCache cache, TextWriter errors, BakedArt? baked = null)
    {
        this.paths = paths;
        this.cache = cache;
        this.baked = baked ?? BakedArt.None;
        this.errors = errors;
        rasteriser = new Lazy<bool>(StartRasteriser, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>How many files were rasterised rather than read back from the cache.</summary>
    public int Rasterised => rasterised;

    private int rasterised;

    /// <summary>
    /// The art <paramref name="name"/> at the window's <paramref name="scale"/>, at least covering
    /// <paramref name="coverWidth"/> x <paramref name="coverHeight"/> pixels; the placeholder when it cannot be read. Never throws.
    /// </summary>
    public RasterImage Rasterise(string name, float scale, float coverWidth = 0f, float coverHeight = 0f)
        => TryRasterise(name, scale, coverWidth, coverHeight) ?? Placeholder.Create();

    /// <summary>Like <see cref="Rasterise"/>, but null instead of the placeholder (the problem is still reported once).</summary>
    public RasterImage? TryRasterise(string name, float scale, float coverWidth = 0f, float coverHeight = 0f)
    {
        var file = paths.ArtFile(name);
        if (file is null)
        {
            ReportOnce(name, $"Art name \"{name}\" does not name a file under {Path.Combine(paths.Root, "art")}; drawing a placeholder.");
            return null;
        }
        var read = SmallFile.Read(file, SvgCheck.MaxBytes);
        switch (read.Status)
        {
            case SmallFileStatus.Missing:
                ReportOnce(file, $"Art file missing: {file} (drawing a placeholder).");
                return null;
            case SmallFileStatus.TooLarge:
                ReportOnce(file, $"Art file broken: {file} ({read.Problem}); drawing a placeholder.");
                return null;
            case not SmallFileStatus.Read:
                ReportOnce(file, $"Art file unreadable: {file} ({read.Problem}); drawing a placeholder.");
                return null;
        }
        var svg = read.Bytes;

        var key = RasterDiskCache.KeyOf(svg);
        if (BakedFile(name, key, scale, coverWidth, coverHeight) is { } bakedFile && RasterFile.Read(bakedFile) is { } shipped) return shipped;
        if (BakedFlat(name, key) is { } flat) return flat;
        if (cache.TryGetSize(key, out var iw, out var ih))
        {
            var (w, h) = RasterSizing.SizeFor(iw, ih, scale, coverWidth, coverHeight);
            if (cache.TryLoad(key, w, h) is { } kept) return kept;
        }
        if (!rasteriser.Value) return null;
        rasterising.Wait();
        try
        {
            var image = SvgRasterizer.Rasterise(svg, (w, h) => RasterSizing.SizeFor(w, h, scale, coverWidth, coverHeight), out var intrinsic);
            Interlocked.Increment(ref rasterised);
            cache.Store(key, intrinsic.Width, intrinsic.Height, image);
            return image;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ReportOnce(file, $"Art file broken: {file} ({OneLine(e.Message)}); drawing a placeholder.");
            return null;
        }
        finally
        {
            rasterising.Release();
        }
    }

    /// <summary>
    /// Makes sure the disk cache holds <paramref name="name"/> at the window's <paramref name="scale"/>, rasterising it
    /// if not; reads no pixels when it does. For filling the cache in the background ahead of the scenes that need it.
    /// </summary>
    public void EnsureCached(string name, float scale)
    {
        if (paths.ArtFile(name) is not { } file || !File.Exists(file)) return;
        try
        {
            if (SmallFile.Read(file, SvgCheck.MaxBytes) is not { Status: SmallFileStatus.Read } read) return;
            var key = RasterDiskCache.KeyOf(read.Bytes);
            if (BakedFile(name, key, scale, 0f, 0f) is not null) return;
            if (cache.TryGetSize(key, out var iw, out var ih))
            {
                var (w, h) = RasterSizing.SizeFor(iw, ih, scale, 0f, 0f);
                if (cache.Holds(key, w, h)) return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        TryRasterise(name, scale)?.Dispose();
    }

    // Art of one flat colour is drawn as a filled rectangle at any size: its smallest baked raster serves every size.
    private RasterImage? BakedFlat(string name, string key)
    {
        if (baked.Lookup(name, key) is not { } entry) return null;
        var smallest = entry.Sizes[0];
        var image = RasterFile.Read(BakedArt.FileOf(baked.Root, name, smallest.Width, smallest.Height), smallest.Width, smallest.Height);
        if (image is { Facts.Flat: true }) return image;
        image?.Dispose();
        return null;
    }

    private string? BakedFile(string name, string key, float scale, float coverWidth, float coverHeight)
    {
        if (baked.Lookup(name, key) is not { } entry) return null;
        var (w, h) = RasterSizing.SizeFor(entry.Width, entry.Height, scale, coverWidth, coverHeight);
        return baked.Find(name, entry, w, h);
    }

    /// <summary>
    /// Loads the rasteriser's native library and compiles its code paths (the first SVG costs far more than the rest),
    /// once, whichever thread asks first; the others wait for it. When it cannot start, one line says so and every art
    /// that is not cached draws as the placeholder.
    /// </summary>
    public bool WarmUp() => rasteriser.Value;

    private bool StartRasteriser()
    {
        try
        {
            SvgRasterizer.Rasterise(System.Text.Encoding.UTF8.GetBytes(SvgRasterizer.WarmUpSvg), static (_, _) => (8, 8), out _).Dispose();
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            ReportOnce("", $"The SVG rasteriser could not start ({OneLine(e.GetBaseException().Message)}); art that is not cached draws as placeholders.");
            return false;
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
