/*
 * Tests the art that ArtBaker rasterises ahead of time and BakedArt finds again through an
 * index.txt file. A test writes SVGs to a temporary folder, bakes them, and only then calls
 * Source, because the index is loaded when the source is built. ArtSource.Rasterised then tells
 * baked art, which leaves it at 0, from art that had to be drawn anew. The last tests work on the
 * index alone: choosing a size, and refusing malformed lines.
 */
using TinyFactory.Desktop.Art;
using TinyFactory.Tests.Services;

namespace TinyFactory.Tests.Desktop;

/// <summary>Art rasterised when the game is built: used at the sizes it was made for, never when its SVG changed.</summary>
public sealed class BakedArtTests : IDisposable
{
    private const string Button = """<svg xmlns="http://www.w3.org/2000/svg" width="120" height="60" viewBox="0 0 120 60"><rect x="2" y="2" width="116" height="56" rx="20" fill="#FF7A59"/></svg>""";

    private readonly TempFolder folder = new();
    private readonly StringWriter errors = new();

    public BakedArtTests()
    {
        Directory.CreateDirectory(Path.Combine(folder.Path, "art", "ui"));
        File.WriteAllText(Path.Combine(folder.Path, "art", "ui", "button.svg"), Button);
    }

    public void Dispose() => folder.Dispose();

    private string Baked => Path.Combine(folder.Path, "raster");

    private string CacheFolder => folder.File("cache");

    /// <summary>
    /// Has to be called after the bake and after any change to the index, as it loads the baked art
    /// at once. The cache folder is separate from the baked one, so a test can see whether anything
    /// was written to it.
    /// </summary>
    private ArtSource Source() => new(new AssetPaths(folder.Path), new RasterDiskCache(CacheFolder, errors), errors, BakedArt.Load(Baked));

    [Fact]
    public void Baked_art_is_read_at_the_default_and_full_hd_scales_with_no_rasteriser_and_nothing_cached()
    {
        // The pair is the number of names in the bake and the number of those made anew in this
        // run.
        Assert.Equal((1, 1), ArtBaker.Bake(Path.Combine(folder.Path, "art"), Baked, errors));
        var art = Source();

        using var small = art.Rasterise("ui/button", 1f);
        using var large = art.Rasterise("ui/button", 1920f / 1360f);
        // A scale of 1.2 needs at least 144 x 72, which 120 x 60 does not cover, so the 170 x 85
        // raster is used.
        using var between = art.Rasterise("ui/button", 1.2f);
        // Art that is already baked needs no copy in the cache, so this call must not even create
        // the folder.
        art.EnsureCached("ui/button", 1f);

        Assert.Equal((120, 60), (small.Width, small.Height));
        Assert.Equal((170, 85), (large.Width, large.Height));
        Assert.Equal((170, 85), (between.Width, between.Height));
        Assert.Equal([0xFF, 0x7A, 0x59, 0xFF], small.Pixels.Slice((30 * 120 + 60) * 4, 4).ToArray());
        Assert.Equal(0, art.Rasterised);
        Assert.False(Directory.Exists(CacheFolder));
        Assert.Empty(errors.ToString());
    }

    [Fact]
    public void Art_changed_since_the_bake_or_drawn_far_larger_is_rasterised_and_a_second_bake_makes_only_what_changed()
    {
        var artFolder = Path.Combine(folder.Path, "art");
        File.WriteAllText(Path.Combine(artFolder, "ui", "other.svg"), Button.Replace("#FF7A59", "#3DCC6E"));
        ArtBaker.Bake(artFolder, Baked, errors);
        // Changed after the bake, so the baked rasters no longer match the SVG and must not be
        // used.
        File.WriteAllText(Path.Combine(artFolder, "ui", "button.svg"), Button.Replace("#FF7A59", "#2E2A4F"));
        var art = Source();

        using var changed = art.Rasterise("ui/button", 1f);
        // 400 wide is far beyond the largest baked width of 170, so this one is drawn anew
        // although its SVG is unchanged.
        using var huge = art.Rasterise("ui/other", 1f, coverWidth: 400f);

        Assert.Equal([0x2E, 0x2A, 0x4F, 0xFF], changed.Pixels.Slice((30 * 120 + 60) * 4, 4).ToArray());
        Assert.Equal(2, art.Rasterised);
        // Two names are in the bake, but only the changed button is made again.
        Assert.Equal((2, 1), ArtBaker.Bake(artFolder, Baked, errors));
        File.Delete(Path.Combine(artFolder, "ui", "other.svg"));
        Assert.Equal((1, 0), ArtBaker.Bake(artFolder, Baked, errors));
        // The button's two sizes are left; the rasters of the deleted SVG are removed by the bake.
        Assert.Equal(2, Directory.GetFiles(Baked, "*.tfr", SearchOption.AllDirectories).Length);
    }

    [Fact]
    public void Flat_colour_art_is_read_baked_at_any_size_since_it_is_drawn_as_a_filled_rectangle()
    {
        File.WriteAllText(Path.Combine(folder.Path, "art", "ui", "veil.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="64" height="64"><rect width="64" height="64" fill="#2E2A4F"/></svg>""");
        ArtBaker.Bake(Path.Combine(folder.Path, "art"), Baked, errors);
        var art = Source();

        using var veil = art.Rasterise("ui/veil", 1f, coverWidth: 1449f, coverHeight: 1449f);
        using var button = art.Rasterise("ui/button", 1f, coverWidth: 1449f);

        // The flat veil stays at its own 64 x 64 although 1449 was asked for, as stretching a
        // single colour loses nothing. The button, asked for the same width, has to be rasterised.
        Assert.Equal((64, 64), (veil.Width, veil.Height));
        Assert.Equal(new PixelFacts(true, true, 0x2E2A4FFFu), veil.Facts);
        Assert.True(button.Width >= 1449, $"{button.Width} px wide");
        Assert.Equal(1, art.Rasterised);
    }

    [Fact]
    public void Small_art_is_baked_up_to_four_times_its_size_for_particles_drawn_large()
    {
        File.WriteAllText(Path.Combine(folder.Path, "art", "ui", "spark.svg"), """<svg xmlns="http://www.w3.org/2000/svg" width="24" height="14"><circle cx="12" cy="7" r="6" fill="#FFCE3D"/></svg>""");
        ArtBaker.Bake(Path.Combine(folder.Path, "art"), Baked, errors);
        var art = Source();

        using var large = art.Rasterise("ui/spark", 1f, coverWidth: 68f, coverHeight: 40f);
        using var button = art.Rasterise("ui/button", 2f);

        // Drawn at 68 x 40, the spark asks for 74 x 44 (sizes come in steps); the 4x bake covers it.
        Assert.Equal((96, 56), (large.Width, large.Height));
        Assert.Equal((240, 120), (button.Width, button.Height));
        // The one drawing is the button at 240 x 120: it gets no extra sizes, unlike the small
        // spark.
        Assert.Equal(1, art.Rasterised);
        Assert.Equal(["120x60", "170x85"], BakedArt.Parse(File.ReadLines(Path.Combine(Baked, "index.txt")).Single(l => l.StartsWith("ui/button ")))!.Value.Entry.Sizes.Select(s => $"{s.Width}x{s.Height}"));
    }

    [Fact]
    public void A_broken_svg_is_left_out_of_the_bake_with_one_line()
    {
        File.WriteAllText(Path.Combine(folder.Path, "art", "ui", "broken.svg"), "<svg");

        var (names, _) = ArtBaker.Bake(Path.Combine(folder.Path, "art"), Baked, errors);

        // The broken file does not stop the bake; the intact button is still made and counted.
        Assert.Equal(1, names);
        var line = Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("broken.svg", line);
    }

    // Sizes baked, the size wanted, the size given (0 x 0: none).
    [Theory]
    [InlineData("120x60 170x85", 120, 60, 120, 60)]
    [InlineData("120x60 170x85", 121, 60, 170, 85)]
    [InlineData("170x85 120x60", 100, 50, 120, 60)]
    [InlineData("120x60 170x85", 212, 106, 170, 85)]
    [InlineData("120x60 170x85", 213, 107, 0, 0)]
    public void The_smallest_baked_size_that_covers_the_drawing_is_used(string sizes, int w, int h, int ew, int eh)
    {
        // The smallest size that covers the request wins, whatever the order in the line. If none
        // does, the largest may be stretched up to 1.25 times: 170 * 1.25 = 212.5, so 212 still
        // gets 170 x 85 and 213 gets nothing.
        var parsed = BakedArt.Parse($"ui/button 0123abcd 120 60 {sizes}");
        Assert.NotNull(parsed);
        // Written back from the parsed entry, so the case also checks that Line and Parse agree on
        // the format.
        var line = BakedArt.Line(parsed.Value.Name, parsed.Value.Entry);
        Directory.CreateDirectory(Baked);
        File.WriteAllText(Path.Combine(Baked, "index.txt"), line + "\n");
        var baked = BakedArt.Load(Baked);

        var entry = baked.Lookup("ui/button", "0123abcd");
        Assert.NotNull(entry);
        // The second field must match the one asked for; another value means the entry belongs to
        // a different SVG.
        Assert.Null(baked.Lookup("ui/button", "ffff"));
        // No raster files exist here, only the index, so the choice rests on the sizes listed in
        // it.
        var file = baked.Find("ui/button", entry, w, h);

        Assert.Equal(ew == 0 ? null : BakedArt.FileOf(Baked, "ui/button", ew, eh), file);
    }

    /// <summary>
    /// In turn: no sizes at all, a name that leaves the folder, a negative width, a size without
    /// its x, and a size with a zero side. Each makes the whole line count for nothing, without an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("ui/button 0123abcd 120 60")]
    [InlineData("../up 0123abcd 120 60 120x60")]
    [InlineData("ui/button 0123abcd -1 60 120x60")]
    [InlineData("ui/button 0123abcd 120 60 120by60")]
    [InlineData("ui/button 0123abcd 120 60 0x60")]
    public void A_malformed_index_line_is_ignored(string line)
    {
        Assert.Null(BakedArt.Parse(line));
    }
}
