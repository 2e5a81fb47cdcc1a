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
}
