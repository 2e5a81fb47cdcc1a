namespace TinyFactory.Desktop.Art;

/// <summary>What missing or broken art draws: a magenta and ink checker nobody can mistake for real art.</summary>
public static class Placeholder
{
    /// <summary>The placeholder's side in pixels.</summary>
    public const int Size = 64;

    private const int Cell = 16;

    /// <summary>A new placeholder image.</summary>
    public static RasterImage Create()
    {
        var image = RasterImage.Allocate(Size, Size, isPlaceholder: true);
        var px = image.Pixels;
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var magenta = ((x / Cell) + (y / Cell)) % 2 == 0;
            var o = (y * Size + x) * 4;
            px[o] = magenta ? (byte)0xFF : (byte)0x2E;
            px[o + 1] = magenta ? (byte)0x00 : (byte)0x2A;
            px[o + 2] = magenta ? (byte)0xFF : (byte)0x4F;
            px[o + 3] = 0xFF;
        }
        image.Examine();
        return image;
    }
}
