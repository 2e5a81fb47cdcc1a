/*
 * Tests how an art name becomes pixels: AssetPaths maps the name to a file, RasterSizing picks the
 * pixel size, ArtSource rasterises the SVG and RasterDiskCache keeps the result. Every test gets
 * its own temporary folder with one button SVG, and a shared StringWriter collects the problem
 * lines so that tests can count them. The common ArtSource has no cache folder; tests of the disk
 * cache build their own sources over one. ArtSource.Rasterised counts the drawings really made,
 * which is how a cache hit is told from a new raster.
 */
using TinyFactory.Desktop.Art;
using TinyFactory.Tests.Services;

namespace TinyFactory.Tests.Desktop;

public sealed class ArtTests : IDisposable
{
    /// <summary>
    /// Drawn at 120 x 60 with rounded corners, so the centre shows the fill colour and the corner
    /// pixel is transparent.
    /// </summary>
    private const string Button = """<svg xmlns="http://www.w3.org/2000/svg" width="120" height="60" viewBox="0 0 120 60"><rect x="2" y="2" width="116" height="56" rx="20" fill="#FF7A59" stroke="#2E2A4F" stroke-width="4"/></svg>""";

    private readonly TempFolder folder = new();
    private readonly StringWriter errors = new();
    private readonly ArtSource art;

    public ArtTests()
    {
        Directory.CreateDirectory(Path.Combine(folder.Path, "art", "ui"));
        File.WriteAllText(Path.Combine(folder.Path, "art", "ui", "button.svg"), Button);
        art = new ArtSource(new AssetPaths(folder.Path), new RasterDiskCache(null, errors), errors);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Dots inside a file name are allowed, and only art names get the folder and the .svg ending;
    /// sound names already carry both.
    /// </summary>
    [Theory]
    [InlineData("ui/btn-play", "art/ui/btn-play.svg")]
    [InlineData("stages/tank-liquid-red", "art/stages/tank-liquid-red.svg")]
    [InlineData("bg_title.v2", "art/bg_title.v2.svg")]
    public void Art_names_are_files_under_the_art_folder(string name, string file)
    {
        var paths = new AssetPaths(folder.Path);

        Assert.Equal(Path.Combine(folder.Path, file), paths.ArtFile(name));
        Assert.Equal(Path.Combine(folder.Path, "sounds/fx-00-touch.wav"), paths.SoundFile("sounds/fx-00-touch.wav"));
    }

    /// <summary>
    /// Refused are empty names, parent, current or empty path segments, absolute paths,
    /// backslashes, drive colons and spaces. The same rule holds for art and sounds.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../secret")]
    [InlineData("ui/../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("ui//btn")]
    [InlineData("ui/")]
    [InlineData("ui\\btn")]
    [InlineData("C:ui")]
    [InlineData("ui/./btn")]
    [InlineData("ui/btn play")]
    public void Names_that_could_leave_the_assets_folder_name_no_file(string name)
    {
        var paths = new AssetPaths(folder.Path);

        Assert.Null(paths.ArtFile(name));
        Assert.Null(paths.SoundFile(name));
    }

    [Fact]
    public void Art_is_rasterised_at_the_windows_scale_with_straight_alpha()
    {
        var image = art.Rasterise("ui/button", 2f);

        Assert.False(image.IsPlaceholder);
        Assert.Equal((240, 120), (image.Width, image.Height));
        Assert.Equal([0xFF, 0x7A, 0x59, 0xFF], Pixel(image, 120, 60));
        Assert.Equal(0, Pixel(image, 0, 0)[3]);
        Assert.Empty(errors.ToString());
    }

    [Fact]
    public void Art_drawn_larger_than_the_scale_asks_is_rasterised_to_cover_the_drawing()
    {
        var image = art.Rasterise("ui/button", 1f, coverWidth: 100f, coverHeight: 230f);

        // The height decides: 230 / 60 is about 3.83, more than 100 / 120 for the width. Sizes go
        // up in steps, so the scale becomes 4 and the 120 x 60 button 480 x 240.
        Assert.Equal((480, 240), (image.Width, image.Height));
    }

    [Theory]
    [InlineData("ui/missing", "Art file missing: ", "art/ui/missing.svg")]
    [InlineData("ui/broken", "Art file broken: ", "art/ui/broken.svg")]
    [InlineData("ui/empty", "Art file broken: ", "art/ui/empty.svg")]
    [InlineData("../outside", "Art name \"../outside\" does not name a file", "")]
    public void Missing_or_broken_art_draws_the_placeholder_and_says_so_once(string name, string problem, string file)
    {
        File.WriteAllText(Path.Combine(folder.Path, "art", "ui", "broken.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect");
        File.WriteAllText(Path.Combine(folder.Path, "art", "ui", "empty.svg"), "");

        var first = art.Rasterise(name, 1f);
        // Asks again at another scale and size, since the problem is reported once per name and
        // not once per raster.
        var second = art.Rasterise(name, 2f, 300f, 300f);

        Assert.True(first.IsPlaceholder);
        Assert.True(second.IsPlaceholder);
        Assert.Equal([0xFF, 0x00, 0xFF, 0xFF], Pixel(first, 0, 0));
        var lines = errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.StartsWith(problem, line);
        // For the name that maps to no file, the expected path is empty and Path.Combine gives the
        // folder alone, so the line must still mention the assets folder.
        Assert.Contains(Path.Combine(folder.Path, file), line);
    }

    [Fact]
    public void Each_broken_file_is_named_once_even_when_several_threads_ask_for_it()
    {
        // Sixteen requests for each of two missing files, made in parallel; each file may give one
        // line only.
        Parallel.For(0, 32, i => art.Rasterise(i % 2 == 0 ? "ui/gone-a" : "ui/gone-b", 1f));

        var lines = errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Contains(lines, l => l.Contains("gone-a.svg"));
        Assert.Contains(lines, l => l.Contains("gone-b.svg"));
    }

    // Intrinsic size, window scale, size covered, then the expected pixel size.
    [Theory]
    [InlineData(200f, 100f, 1f, 0f, 0f, 200, 100)]
    [InlineData(200f, 100f, 2f, 0f, 0f, 400, 200)]
    [InlineData(200f, 100f, 1.4f, 0f, 0f, 283, 142)]
    [InlineData(200f, 100f, 1f, 300f, 90f, 309, 155)]
    [InlineData(200f, 100f, 1f, 50f, 250f, 519, 260)]
    [InlineData(1360f, 768f, 6f, 0f, 0f, 4096, 2314)]
    [InlineData(10f, 10000f, 1f, 0f, 0f, 5, 4096)]
    [InlineData(200f, 100f, float.NaN, float.PositiveInfinity, -3f, 200, 100)]
    [InlineData(0f, 100f, 1f, 0f, 0f, 1, 1)]
    [InlineData(0.2f, 0.2f, 1f, 0f, 0f, 1, 1)]
    public void Art_is_sized_for_the_window_within_limits(float w, float h, float scale, float coverW, float coverH, int ew, int eh)
    {
        // The larger of the window scale and the cover ratios is taken up to the next step and the
        // pixels are rounded up: covering 300 of 200 needs 1.5 and gives 309 x 155. The longer
        // side stops at 4096 with the proportions kept, so 1360 x 768 at scale 6 becomes 4096 x
        // 2314. NaN, infinite and negative requests are ignored, and no side goes below 1 pixel.
        Assert.Equal((ew, eh), RasterSizing.SizeFor(w, h, scale, coverW, coverH));
    }

    [Fact]
    public void Nearby_sizes_share_one_raster_that_covers_them_all()
    {
        // Thirty widths from 84 to 89.8. If each made its own raster, art that grows smoothly
        // would be rasterised again and again.
        var sizes = Enumerable.Range(0, 30).Select(i => RasterSizing.SizeFor(64f, 64f, 1f, 84f + i * 0.2f, 0f)).Distinct().ToList();

        var size = Assert.Single(sizes);
        Assert.InRange(size.Width, 89.8f, 89.8f * RasterSizing.StepFactor);
    }

    /// <summary>
    /// Up to 1.25 times the texture is tolerated on either side: 250 over 200 stays, 251 over 200
    /// and 126 over 100 do not. A texture already at the 4096 limit is kept, as a new one could not
    /// be larger.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 200f, 100f, false)]
    [InlineData(200, 100, 250f, 100f, false)]
    [InlineData(200, 100, 251f, 100f, true)]
    [InlineData(200, 100, 100f, 126f, true)]
    [InlineData(4096, 2314, 8000f, 5000f, false)]
    public void Art_drawn_much_larger_than_its_texture_is_made_again(int tw, int th, float dw, float dh, bool grows)
    {
        Assert.Equal(grows, RasterSizing.NeedsGrowth(tw, th, dw, dh));
    }

    [Fact]
    public void Rasterised_art_is_kept_on_disk_and_read_back_at_the_same_size()
    {
        var cacheFolder = folder.File("cache");
        var first = new ArtSource(new AssetPaths(folder.Path), new RasterDiskCache(cacheFolder, errors), errors);
        var made = first.Rasterise("ui/button", 1.5f);
        // A second source over the same folder stands for the next run of the game: it has nothing
        // in memory, so it can only get the art from disk.
        var second = new ArtSource(new AssetPaths(folder.Path), new RasterDiskCache(cacheFolder, errors), errors);

        var kept = second.Rasterise("ui/button", 1.5f);

        Assert.Equal(1, first.Rasterised);
        Assert.Equal(0, second.Rasterised);
        Assert.Equal((made.Width, made.Height), (kept.Width, kept.Height));
        Assert.True(made.Pixels.SequenceEqual(kept.Pixels), "the pixels read back differ from those made");
        Assert.Empty(errors.ToString());
    }

    [Fact]
    public void Changed_art_or_another_size_is_rasterised_again_and_a_damaged_cache_file_is_ignored()
    {
        var cacheFolder = folder.File("cache");
        var source = new ArtSource(new AssetPaths(folder.Path), new RasterDiskCache(cacheFolder, errors), errors);
        source.Rasterise("ui/button", 1f);

        var larger = source.Rasterise("ui/button", 2f);
        // Same name and same size but other content, so a cache keyed by those two alone would
        // return the old colour.
        File.WriteAllText(Path.Combine(folder.Path, "art", "ui", "button.svg"), Button.Replace("#FF7A59", "#3DCC6E"));
        var green = source.Rasterise("ui/button", 1f);
        // The size is part of the cache file's name, so this damages the 120 x 60 files and leaves
        // the 240 x 120 one intact.
        foreach (var f in Directory.GetFiles(cacheFolder, "*-120x60.tfr")) File.WriteAllBytes(f, [1, 2, 3]);
        var again = source.Rasterise("ui/button", 1f);

        Assert.Equal((240, 120), (larger.Width, larger.Height));
        Assert.Equal([0x3D, 0xCC, 0x6E, 0xFF], Pixel(green, 60, 30));
        Assert.Equal([0x3D, 0xCC, 0x6E, 0xFF], Pixel(again, 60, 30));
        // Four drawings: the first, the larger one, the recoloured one and the one that replaces
        // the damaged file.
        Assert.Equal(4, source.Rasterised);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_costs_one_line_and_nothing_else()
    {
        // A plain file stands where the parent folder should be, so the cache folder cannot be
        // created.
        var blocked = folder.File("not-a-folder");
        File.WriteAllText(blocked, "a file where the cache folder would be");
        var source = new ArtSource(new AssetPaths(folder.Path), new RasterDiskCache(Path.Combine(blocked, "art"), errors), errors);

        var a = source.Rasterise("ui/button", 1f);
        var b = source.Rasterise("ui/button", 2f);

        Assert.False(a.IsPlaceholder);
        Assert.False(b.IsPlaceholder);
        // Two rasters were made but the folder is reported once.
        var line = Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("The art cache folder", line);
    }

    /// <summary>
    /// XDG_CACHE_HOME wins when it is an absolute path; a relative one is ignored in favour of
    /// .cache under HOME. If HOME is not absolute either, there is no folder and the result is
    /// null.
    /// </summary>
    [SkippableTheory]
    [InlineData("/tmp/xdg-cache", "/home/ann", "/tmp/xdg-cache/tiny-factory/art")]
    [InlineData(null, "/home/ann", "/home/ann/.cache/tiny-factory/art")]
    [InlineData("relative/cache", "/home/ann", "/home/ann/.cache/tiny-factory/art")]
    [InlineData("/tmp/xdg-cache", "ann", "/tmp/xdg-cache/tiny-factory/art")]
    [InlineData(null, "ann", null)]
    [InlineData("relative/cache", "./ann", null)]
    public void The_cache_lives_in_the_users_cache_folder(string? xdg, string home, string? expected)
    {
        Skip.If(OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(), "the XDG folders are the Linux convention");
        var vars = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = xdg, ["HOME"] = home };

        // The variables come in through a function, so the test does not touch the environment of
        // the process.
        Assert.Equal(expected, RasterDiskCache.DefaultFolder(n => vars.GetValueOrDefault(n)));
    }

    /// <summary>
    /// Pixels lie row by row, four bytes each in the order red, green, blue, alpha: pixel (120, 60)
    /// of a 240 wide image starts at byte (60 * 240 + 120) * 4 = 58080.
    /// </summary>
    private static byte[] Pixel(RasterImage image, int x, int y) => image.Pixels.Slice((y * image.Width + x) * 4, 4).ToArray();
}
