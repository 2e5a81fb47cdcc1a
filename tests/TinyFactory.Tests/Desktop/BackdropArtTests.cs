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
}
