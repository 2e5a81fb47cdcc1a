using TinyFactory.Desktop.Art;
using TinyFactory.Tests.Services;

namespace TinyFactory.Tests.Desktop;

/// <summary>The art cache reads only regular files of a bounded size: a kept size or picture that is a link to a device
/// or a named pipe reads as not cached (the art is rasterised again) instead of reading without end or waiting for good.</summary>
public sealed class ArtCacheOddFilesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [SkippableTheory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    [InlineData("folder")]
    public void An_odd_file_in_the_cache_reads_as_not_cached(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes and /dev/zero are Linux's");
        var cache = new RasterDiskCache(folder.Path, TextWriter.Null);
        const string key = "0123456789abcdef0123456789abcdef";
        using (var image = RasterImage.Allocate(4, 4)) cache.Store(key, 4f, 4f, image);
        foreach (var file in Directory.GetFiles(folder.Path))
        {
            File.Delete(file);
            OddFiles.Make(kind, file);
        }

        var reading = Task.Run(() => (cache.TryGetSize(key, out _, out _), cache.TryLoad(key, 4, 4)));

        Assert.True(reading.Wait(TimeSpan.FromSeconds(20)), $"reading a cache entry that is a {kind} never ended");
        Assert.False(reading.Result.Item1);
        Assert.Null(reading.Result.Item2);
    }
}
