using System.Buffers.Binary;

namespace TinyFactory.Desktop.Art;

/// <summary>What the drawing needs to know of a raster's pixels: art that is opaque everywhere hides whatever is drawn
/// under it, and art that is one flat colour is drawn as a filled rectangle, with no texture to read.</summary>
/// <param name="Opaque">Every pixel is fully opaque.</param>
/// <param name="Flat">Every pixel is the same.</param>
/// <param name="FlatRgba">That pixel, as R, G, B, A from the high byte down (when <paramref name="Flat"/>).</param>
public readonly record struct PixelFacts(bool Opaque, bool Flat, uint FlatRgba)
{
    /// <summary>The facts of pixels given as RGBA byte quadruples read as little-endian words.</summary>
    public static PixelFacts Of(ReadOnlySpan<uint> pixels)
    {
        if (pixels.IsEmpty) return default;
        var first = pixels[0];
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        var opaque = true;
        var flat = true;
        foreach (var p in pixels)
        {
            opaque &= (p & alpha) == alpha;
            flat &= p == first;
            if (!opaque && !flat) break;
        }
        var rgba = BitConverter.IsLittleEndian ? BinaryPrimitives.ReverseEndianness(first) : first;
        return new PixelFacts(opaque, flat, flat ? rgba : 0u);
    }
}
