using System.Collections.Concurrent;
using System.IO.Compression;

namespace TinyFactory.Desktop.Art;

/// <summary>
/// Makes the <see cref="BakedArt"/> folder: every SVG under an art folder rasterised at the baked window scales, with its
/// index. Art whose SVG is unchanged since the last bake into the same folder is kept as it is; files of art that changed
/// or went away are deleted. Run by tools/TinyFactory.ArtBake when the game is built.
/// </summary>
public static class ArtBaker
{
    /// <summary>Bakes <paramref name="artFolder"/> into <paramref name="output"/>; returns how many art names it holds and
    /// how many were rasterised now. A broken SVG is left out with one line on <paramref name="errors"/>.</summary>
    public static (int Names, int Rasterised) Bake(string artFolder, string output, TextWriter errors)
    {
        var art = Path.GetFullPath(artFolder);
        output = Path.GetFullPath(output);
        var before = BakedArt.Load(output);
        var done = new ConcurrentDictionary<string, BakedArt.Entry>(StringComparer.Ordinal);
        var made = 0;
        Parallel.ForEach(Directory.GetFiles(art, "*.svg", SearchOption.AllDirectories), file =>
        {
            var name = Path.GetRelativePath(art, file)[..^4].Replace(Path.DirectorySeparatorChar, '/');
            if (!AssetPaths.IsSafeRelative(name)) return;
            var svg = File.ReadAllBytes(file);
            var key = RasterDiskCache.KeyOf(svg);
            if (before.Lookup(name, key) is { } kept && kept.Sizes.SequenceEqual(SizesFor(kept.Width, kept.Height))
                && kept.Sizes.All(s => File.Exists(BakedArt.FileOf(output, name, s.Width, s.Height))))
            {
                done[name] = kept;
                return;
            }
            try
            {
                done[name] = BakeOne(svg, name, key, output);
                Interlocked.Increment(ref made);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The game reports broken art itself when it meets it.
                lock (errors) errors.WriteLine($"art bake: {file} left out ({e.Message.ReplaceLineEndings(" ")})");
            }
        });

        Directory.CreateDirectory(output);
        var temp = Path.Combine(output, BakedArt.IndexFile + ".tmp");
        File.WriteAllLines(temp, done.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => BakedArt.Line(p.Key, p.Value)));
        File.Move(temp, Path.Combine(output, BakedArt.IndexFile), overwrite: true);
        var wanted = new HashSet<string>(done.SelectMany(p => p.Value.Sizes.Select(s => BakedArt.FileOf(output, p.Key, s.Width, s.Height))), StringComparer.Ordinal);
        foreach (var f in Directory.GetFiles(output, "*" + RasterFile.Extension, SearchOption.AllDirectories))
            if (!wanted.Contains(f)) File.Delete(f);
        return (done.Count, made);
    }

    /// <summary>The pixel sizes baked for art of this intrinsic size, smallest first.</summary>
    public static (int Width, int Height)[] SizesFor(float width, float height)
    {
        var scales = new List<float>(BakedArt.Scales);
        if (width <= BakedArt.SmallArtSide && height <= BakedArt.SmallArtSide) scales.AddRange(BakedArt.SmallArtScales);
        return scales.Select(s => RasterSizing.SizeFor(width, height, s, 0f, 0f)).Distinct()
            .OrderBy(s => (long)s.Width * s.Height).ToArray();
    }

    private static BakedArt.Entry BakeOne(byte[] svg, string name, string key, string output)
    {
        using var first = SvgRasterizer.Rasterise(svg, (w, h) => RasterSizing.SizeFor(w, h, BakedArt.Scales[0], 0f, 0f), out var intrinsic);
        var sizes = SizesFor(intrinsic.Width, intrinsic.Height);
        foreach (var (w, h) in sizes)
        {
            using var image = (first.Width, first.Height) == (w, h) ? null : SvgRasterizer.Rasterise(svg, (_, _) => (w, h), out _);
            var path = BakedArt.FileOf(output, name, w, h);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = File.Create(path)) RasterFile.Write(stream, image ?? first, CompressionLevel.SmallestSize);
        }
        return new BakedArt.Entry(key, intrinsic.Width, intrinsic.Height, sizes);
    }
}
