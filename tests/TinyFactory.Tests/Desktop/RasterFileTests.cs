/*
 * Checks rasterised art from three sides: the file format with its round trip and damaged copies,
 * the opaque and flat facts drawn from pixels, and the SVG rasteriser that yields pixels with such
 * facts. The file tests write into a temporary folder held by the class. xUnit makes a new
 * instance for each test case and disposes it afterwards, so the fixed names a.tfr and b.tfr never
 * meet a file from another case.
 */
using System.IO.Compression;
using TinyFactory.Desktop.Art;
using TinyFactory.Tests.Services;

namespace TinyFactory.Tests.Desktop;

/// <summary>Rasterised art on disk, and what the drawing learns from its pixels.</summary>
public sealed class RasterFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_raster_file_reads_back_the_same_pixels_and_facts()
    {
        using var image = Gradient(37, 11);
        // Examine runs before the write, so what it learns is in place both for the file and for
        // the comparison of Facts below.
        image.Examine();
        var path = folder.File("a.tfr");
        // The stream closes at the end of this statement; the bytes are then on disk and the file
        // can be opened again for reading.
        using (var s = File.Create(path)) RasterFile.Write(s, image, CompressionLevel.Fastest);

        using var back = RasterFile.Read(path, 37, 11);

        Assert.NotNull(back);
        Assert.True(back.Pixels.SequenceEqual(image.Pixels));
        Assert.Equal(image.Facts, back.Facts);
        // The expected size is a condition: a file 37 wide asked for as 38 wide gives null, while
        // a call without a size accepts it.
        Assert.Null(RasterFile.Read(path, 38, 11));
        Assert.NotNull(RasterFile.Read(path));
    }

    // How the file is spoiled: cut at this many bytes (-1: whole), one byte changed at this offset (-1: none).
    [Theory]
    [InlineData(0, -1)]
    [InlineData(12, -1)]
    [InlineData(30, -1)]
    [InlineData(-1, 0)]     // the magic
    [InlineData(-1, 4)]     // the width
    [InlineData(-1, 8)]     // the height
    [InlineData(-1, 24)]    // the compressed pixels
    public void A_short_or_damaged_raster_file_reads_as_nothing(int cut, int flip)
    {
        using var image = Gradient(16, 16);
        var path = folder.File("b.tfr");
        using (var s = File.Create(path)) RasterFile.Write(s, image, CompressionLevel.Fastest);
        var bytes = File.ReadAllBytes(path).ToList();
        if (cut >= 0) bytes = bytes.Take(cut).ToList();
        // XOR with a value other than zero changes the byte whatever it held (0x10 becomes 0x4A),
        // so the file is sure to differ.
        if (flip >= 0) bytes[flip] ^= 0x5A;
        File.WriteAllBytes(path, bytes.ToArray());

        Assert.Null(RasterFile.Read(path, 16, 16));
    }

    // Pixels (R, G, B, A each), then whether they are opaque and flat, and the flat colour.
    public static TheoryData<byte[], bool, bool, uint> Pixels => new()
    {
        { new byte[] { 0x2E, 0x2A, 0x4F, 0xFF, 0x2E, 0x2A, 0x4F, 0xFF }, true, true, 0x2E2A4FFFu },
        { new byte[] { 0x2E, 0x2A, 0x4F, 0xFF, 0x2E, 0x2A, 0x4E, 0xFF }, true, false, 0u },
        { new byte[] { 0x2E, 0x2A, 0x4F, 0x80, 0x2E, 0x2A, 0x4F, 0x80 }, false, true, 0x2E2A4F80u },
        { new byte[] { 0x2E, 0x2A, 0x4F, 0xFF, 0x2E, 0x2A, 0x4F, 0xFE }, false, false, 0u },
    };

    [Theory]
    [MemberData(nameof(Pixels))]
    public void Opaque_and_one_colour_art_is_known_as_such(byte[] rgba, bool opaque, bool flat, uint colour)
    {
        // Eight bytes become two pixels in the machine's own byte order. On a little-endian
        // machine 2E 2A 4F FF reads as 0xFF4F2A2E, yet the expected colour is 0x2E2A4FFF, so the
        // order has to be turned round on the way.
        var facts = PixelFacts.Of(System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba));

        Assert.Equal(new PixelFacts(opaque, flat, colour), facts);
    }

    [Fact]
    public void A_flat_svg_rasterises_as_one_opaque_colour_and_a_rounded_one_does_not()
    {
        var flat = """<svg xmlns="http://www.w3.org/2000/svg" width="64" height="64"><rect width="64" height="64" fill="#2E2A4F"/></svg>"""u8.ToArray();
        var round = """<svg xmlns="http://www.w3.org/2000/svg" width="64" height="64"><circle cx="32" cy="32" r="30" fill="#2E2A4F"/></svg>"""u8.ToArray();

        // A square drawing is asked for at 200 x 120; a transparent margin or a blended edge left
        // by the scaling would make Opaque or Flat false.
        using var a = SvgRasterizer.Rasterise(flat, (_, _) => (200, 120), out _);
        using var b = SvgRasterizer.Rasterise(round, (_, _) => (64, 64), out _);

        Assert.Equal(new PixelFacts(true, true, 0x2E2A4FFFu), a.Facts);
        // A circle of radius 30 in a 64-pixel square leaves the corners transparent, so two kinds
        // of pixel are certain.
        Assert.False(b.Facts.Opaque);
        Assert.False(b.Facts.Flat);
    }

    // A premultiplied pixel, then the straight one.
    [Theory]
    [InlineData(new byte[] { 128, 64, 0, 128 }, new byte[] { 255, 128, 0, 128 })]
    [InlineData(new byte[] { 10, 20, 30, 255 }, new byte[] { 10, 20, 30, 255 })]
    [InlineData(new byte[] { 0, 0, 0, 0 }, new byte[] { 0, 0, 0, 0 })]
    [InlineData(new byte[] { 1, 1, 1, 3 }, new byte[] { 85, 85, 85, 3 })]
    public void Premultiplied_pixels_become_straight_alpha(byte[] premultiplied, byte[] straight)
    {
        var px = (byte[])premultiplied.Clone();

        // The conversion works in place, hence the clone. Each colour becomes c * 255 / alpha,
        // rounded: 64 at alpha 128 is 127.5 and must give 128. Alpha 0 has nothing to divide by
        // and stays all zero.
        SvgRasterizer.Unpremultiply(px);

        Assert.Equal(straight, px);
    }

    private static RasterImage Gradient(int w, int h)
    {
        var image = RasterImage.Allocate(w, h);
        var px = image.Pixels;
        // 7 and 251 share no factor, so any 251 bytes in a row all differ (0, 7, ... 245, 1, ...),
        // and lost or shifted bytes show up. No value exceeds 250, so no pixel is fully opaque.
        for (var i = 0; i < px.Length; i++) px[i] = (byte)(i * 7 % 251);
        return image;
    }
}
