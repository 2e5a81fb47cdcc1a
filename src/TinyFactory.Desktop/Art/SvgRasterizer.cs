using SkiaSharp;
using Svg.Skia;

namespace TinyFactory.Desktop.Art;

/// <summary>Turns SVG text into pixels with Svg.Skia. Each call works on its own objects, so calls may run on any thread.</summary>
public static class SvgRasterizer
{
    /// <summary>A tiny SVG for loading the native library and compiling the code paths before real art needs them.</summary>
    public const string WarmUpSvg = """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><rect x="1" y="1" width="6" height="6" rx="2" fill="#FF7A59" stroke="#2E2A4F"/></svg>""";

    /// <summary>Rasterises an SVG document; throws when it is not an SVG that draws anything.</summary>
    /// <param name="svg">The file's bytes.</param>
    /// <param name="size">From the art's intrinsic size to the pixel size (see <see cref="RasterSizing.SizeFor"/>).</param>
    /// <param name="intrinsic">The art's own size, as the SVG gives it.</param>
    public static RasterImage Rasterise(byte[] svg, Func<float, float, (int Width, int Height)> size, out (float Width, float Height) intrinsic)
    {
        using var document = new SKSvg();
        using var stream = new MemoryStream(svg, writable: false);
        var picture = document.Load(stream) ?? throw new InvalidDataException("not an SVG picture");
        var bounds = picture.CullRect;
        if (!(bounds.Width > 0f) || !(bounds.Height > 0f)) throw new InvalidDataException("the SVG has no size");
        intrinsic = (bounds.Width, bounds.Height);
        var (w, h) = size(bounds.Width, bounds.Height);
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(w / bounds.Width, h / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        }
        // Raylib blends straight alpha, so the premultiplied drawing is read back unpremultiplied.
        var pixels = new byte[w * h * 4];
        var straight = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var pixmap = bitmap.PeekPixels();
        unsafe
        {
            fixed (byte* p = pixels)
            {
                if (!pixmap.ReadPixels(straight, (nint)p, w * 4, 0, 0)) throw new InvalidDataException("the drawing could not be read back");
            }
        }
        return new RasterImage(pixels, w, h, false);
    }
}
