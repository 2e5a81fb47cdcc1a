/*
 * Bakes the art folder into the output folder through ArtBaker, then renders the icon SVG as a 256
 * by 256 PNG beside the result.
 */
using System.Diagnostics;
using TinyFactory.Desktop.Art;

// Usage: TinyFactory.ArtBake ART_FOLDER OUT_FOLDER (see ArtBaker).
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: TinyFactory.ArtBake ART_FOLDER OUT_FOLDER");
    return 2;
}
var clock = Stopwatch.StartNew();
var (names, made) = ArtBaker.Bake(args[0], args[1], Console.Error);

// The icon of the desktop entry, beside the baked art.
var icon = Path.Combine(args[0], AssetPaths.IconArt + ".svg");
var png = Path.Combine(args[1], "app-icon.png");
// An existing PNG is redone only when the SVG is strictly newer; a missing SVG skips the step
// silently.
if (File.Exists(icon) && (!File.Exists(png) || File.GetLastWriteTimeUtc(png) < File.GetLastWriteTimeUtc(icon)))
{
    using var image = SvgRasterizer.Rasterise(File.ReadAllBytes(icon), (_, _) => (256, 256), out _);
    using var bitmap = new SkiaSharp.SKBitmap();
    // The bitmap uses the pixels at image.Address in place, so image must stay alive until Encode
    // returns.
    bitmap.InstallPixels(new SkiaSharp.SKImageInfo(256, 256, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul), image.Address);
    using var data = bitmap.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100);
    using var file = File.Create(png);
    data.SaveTo(file);
}
Console.WriteLine($"art bake: {names} art names, {made} rasterised, in {clock.Elapsed.TotalSeconds:F1} s");
return 0;
