using System.Runtime.InteropServices;

namespace TinyFactory.Desktop.Art;

/// <summary>
/// Rasterised art: straight-alpha RGBA bytes, row by row from the top, in native memory (never a managed copy, so large
/// art leaves no free space behind in the managed heap). Dispose it once its texture is made; a lost image is freed by
/// its finaliser.
/// </summary>
public sealed unsafe class RasterImage : IDisposable
{
    private byte* data;

    private RasterImage(int width, int height, bool isPlaceholder)
    {
        Width = width;
        Height = height;
        IsPlaceholder = isPlaceholder;
        data = (byte*)NativeMemory.AllocZeroed((nuint)ByteCount);
    }

    /// <summary>A new image of this size, every pixel transparent.</summary>
    public static RasterImage Allocate(int width, int height, bool isPlaceholder = false)
    {
        if (width <= 0 || height <= 0 || (long)width * height > RasterSizing.MaxSide * RasterSizing.MaxSide)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width} x {height} is not a raster size");
        return new RasterImage(width, height, isPlaceholder);
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>True when the art could not be read and this is the placeholder.</summary>
    public bool IsPlaceholder { get; }

    /// <summary>Width x Height x 4.</summary>
    public int ByteCount => Width * Height * 4;

    /// <summary>The pixels.</summary>
    public Span<byte> Pixels => data is null ? throw new ObjectDisposedException(nameof(RasterImage)) : new Span<byte>(data, ByteCount);

    /// <summary>The first pixel's address, for handing to Raylib.</summary>
    public nint Address => (nint)data;

    /// <summary>The raster file the pixels were read from or kept in, if any.</summary>
    public string? SourceFile { get; set; }

    /// <summary>What is known of the pixels: whether every one is opaque, whether they are all one colour.</summary>
    public PixelFacts Facts { get; set; }

    /// <summary>Works out <see cref="Facts"/> from the pixels.</summary>
    public void Examine() => Facts = PixelFacts.Of(MemoryMarshal.Cast<byte, uint>(Pixels));

    /// <summary>Frees the pixels.</summary>
    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    /// <summary>Frees the pixels of an image nobody disposed.</summary>
    ~RasterImage() => Free();

    private void Free()
    {
        var p = data;
        data = null;
        if (p is not null) NativeMemory.Free(p);
    }
}
