using TinyFactory.Desktop.Art;

namespace TinyFactory.Tests.Desktop;

/// <summary>
/// A scene's backdrop must be opaque at every size the game ships at: the bars of a window of another shape carry it
/// on only when it hides the whole view, and one half-transparent row (two shapes meeting on a fractional pixel)
/// left them plain ink at 1920 x 1080.
/// </summary>
public sealed class BackdropArtTests
{
    public static TheoryData<string> Backdrops()
    {
        var data = new TheoryData<string>();
        var stages = Path.Combine(GameProcess.RepositoryRoot, "assets", "art", "stages");
        foreach (var file in Directory.GetFiles(stages, "*-bg.svg").Order(StringComparer.Ordinal))
            data.Add("stages/" + Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void Every_stage_backdrop_is_opaque_at_the_default_and_full_hd_sizes(string name)
    {
        var errors = new StringWriter();
        var art = new ArtSource(new AssetPaths(Path.Combine(GameProcess.RepositoryRoot, "assets")), new RasterDiskCache(null, errors), errors);

        foreach (var (scale, width) in new[] { (1f, 1360), (1080f / 768f, 1924) })
        {
            using var image = art.Rasterise(name, scale);
            Assert.Equal(width, image.Width);
            Assert.True(image.Facts.Opaque, $"{name} at {image.Width} x {image.Height} has pixels that are not fully opaque");
        }
        Assert.Equal("", errors.ToString());
    }

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void Every_stage_backdrop_edge_is_mostly_wall_or_floor_not_outline(string name)
    {
        // The bars of a 4:3 or 21:9 screen stretch the backdrop's outermost row or column across themselves: a shape
        // stroked along the edge (the colours and moulds ceilings were) leaves a bar of plain ink instead of the scene.
        var errors = new StringWriter();
        var art = new ArtSource(new AssetPaths(Path.Combine(GameProcess.RepositoryRoot, "assets")), new RasterDiskCache(null, errors), errors);
        using var image = art.Rasterise(name, 1080f / 768f);
        var pixels = image.Pixels.ToArray();
        bool Ink(int x, int y)
        {
            var i = (y * image.Width + x) * 4;
            return Math.Abs(pixels[i] - 0x2E) + Math.Abs(pixels[i + 1] - 0x2A) + Math.Abs(pixels[i + 2] - 0x4F) < 40;
        }
        int w = image.Width, h = image.Height;
        var edges = new (string Edge, float Share)[]
        {
            ("top", Enumerable.Range(0, w).Count(x => Ink(x, 0)) / (float)w),
            ("bottom", Enumerable.Range(0, w).Count(x => Ink(x, h - 1)) / (float)w),
            ("left", Enumerable.Range(0, h).Count(y => Ink(0, y)) / (float)h),
            ("right", Enumerable.Range(0, h).Count(y => Ink(w - 1, y)) / (float)h),
        };
        Assert.All(edges, e => Assert.True(e.Share < 0.5f, $"{name}: {e.Share:P0} of its {e.Edge} edge is outline ink"));
    }

    [Fact]
    public void The_finale_backdrop_edges_carry_its_hills_into_the_bars_not_their_outline()
    {
        // The bars stretch a backdrop's outermost pixels: the finale's hills, closed on the right edge and stroked,
        // put their outline along it, so at 21:9 a dark band stood in the right bar where the hills carry on.
        var errors = new StringWriter();
        var art = new ArtSource(new AssetPaths(Path.Combine(GameProcess.RepositoryRoot, "assets")), new RasterDiskCache(null, errors), errors);
        using var image = art.Rasterise("stages/final-bg", 1080f / 768f);
        var pixels = image.Pixels;
        var inked = new List<string>();
        // The hills lie between y 415 and 555 of the 768 high picture, where only their two outlines cross each edge (about 6 px each).
        for (var y = (int)(415 * 1080f / 768f); y < (int)(555 * 1080f / 768f); y++)
            foreach (var x in new[] { 0, image.Width - 1 })
            {
                var i = (y * image.Width + x) * 4;
                if (Math.Abs(pixels[i] - 0x2E) + Math.Abs(pixels[i + 1] - 0x2A) + Math.Abs(pixels[i + 2] - 0x4F) < 40) inked.Add($"({x}, {y})");
            }
        Assert.True(inked.Count <= 24, $"{inked.Count} edge pixels across the hills are outline ink, from {string.Join(", ", inked.Take(4))}");
    }

    // Places in reference pixels (1360 x 768) where a lab's wall must be bare: where the third flask or bottle hangs
    // pouring into its funnel, and under the settings gear. The pouring hall's shelf of beakers stood under the gear,
    // then where the flask pours, and the colour lab's paint jars where the bottle pours, so the child's flask or
    // bottle hung among look-alikes.
    [Theory]
    [InlineData("stages/pouring-bg", "the third flask and its funnel", 926, 100, 1082, 290)]
    [InlineData("stages/pouring-bg", "the settings gear, left of the pillar behind it", 1222, 116, 1294, 224)]
    [InlineData("stages/colours-bg", "the third bottle and its funnel", 926, 60, 1128, 230)]
    [InlineData("stages/colours-bg", "the settings gear, left of the pillar behind it", 1222, 116, 1294, 224)]
    public void A_lab_wall_is_bare_where_the_third_flask_or_bottle_pours_and_under_the_gear(string name, string where, int x0, int y0, int x1, int y1)
    {
        var errors = new StringWriter();
        var art = new ArtSource(new AssetPaths(Path.Combine(GameProcess.RepositoryRoot, "assets")), new RasterDiskCache(null, errors), errors);
        using var image = art.Rasterise(name, 1f);
        var pixels = image.Pixels;
        var ink = 0;
        var first = "";
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var i = (y * image.Width + x) * 4;
                if (Math.Abs(pixels[i] - 0x2E) + Math.Abs(pixels[i + 1] - 0x2A) + Math.Abs(pixels[i + 2] - 0x4F) < 60 && ink++ == 0) first = $" from ({x}, {y})";
            }
        Assert.True(ink == 0, $"{ink} pixels of outline drawn on the wall at {where}{first}");
    }
}
