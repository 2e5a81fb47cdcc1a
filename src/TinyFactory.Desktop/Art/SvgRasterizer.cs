using SkiaSharp;
using Svg.Skia;

namespace TinyFactory.Desktop.Art;

/// <summary>Turns SVG text into pixels with Svg.Skia. Each call works on its own objects, so calls may run on any thread.</summary>
public static class SvgRasterizer
{
    /// <summary>A tiny SVG for loading the native library and compiling the code paths before real art needs them.</summary>
    public const string WarmUpSvg = """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><rect x="1" y="1" width="6" height="6" rx="2" fill="#FF7A59" stroke="#2E2A4F"/></svg>""";

    /// <summary>Turns premultiplied RGBA into straight RGBA, rounding to the nearest value.</summary>
    public static void Unpremultiply(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            if (a is 0 or 255) continue;
            var half = a / 2;
            rgba[i] = (byte)Math.Min(255, (rgba[i] * 255 + half) / a);
            rgba[i + 1] = (byte)Math.Min(255, (rgba[i + 1] * 255 + half) / a);
            rgba[i + 2] = (byte)Math.Min(255, (rgba[i + 2] * 255 + half) / a);
        }
    }

    /// <summary>Rasterises an SVG document; throws when it is not an SVG that draws anything or fails <see cref="SvgCheck"/>.</summary>
    /// <param name="svg">The file's bytes.</param>
    /// <param name="size">From the art's intrinsic size to the pixel size (see <see cref="RasterSizing.SizeFor"/>).</param>
    /// <param name="intrinsic">The art's own size, as the SVG gives it.</param>
    public static RasterImage Rasterise(byte[] svg, Func<float, float, (int Width, int Height)> size, out (float Width, float Height) intrinsic)
    {
        // Nothing reaches the rasteriser that could make it fetch, read or recurse beyond the file itself.
        if (SvgCheck.Problem(svg) is { } problem) throw new InvalidDataException(problem);
        using var document = new SKSvg();
        using var stream = new MemoryStream(svg, writable: false);
        var picture = document.Load(stream) ?? throw new InvalidDataException("not an SVG picture");
        var bounds = picture.CullRect;
        if (!(bounds.Width > 0f) || !(bounds.Height > 0f)) throw new InvalidDataException("the SVG has no size");
        intrinsic = (bounds.Width, bounds.Height);
        var (w, h) = size(bounds.Width, bounds.Height);
        // Skia draws straight into the image's native memory; no pixel passes through the managed heap.
        var image = RasterImage.Allocate(w, h);
        try
        {
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
            using (var bitmap = new SKBitmap())
            {
                if (!bitmap.InstallPixels(info, image.Address, info.RowBytes)) throw new InvalidDataException("the drawing surface could not be made");
                using var canvas = new SKCanvas(bitmap);
                canvas.Clear(SKColors.Transparent);
                canvas.Scale(w / bounds.Width, h / bounds.Height);
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPicture(picture);
                canvas.Flush();
            }
            // Raylib blends straight alpha, so the premultiplied drawing is turned into straight alpha in place.
            Unpremultiply(image.Pixels);
            image.Examine();
            return image;
        }
        catch
        {
            image.Dispose();
            throw;
        }
    }
}
