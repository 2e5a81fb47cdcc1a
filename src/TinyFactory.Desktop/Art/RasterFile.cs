using System.Buffers.Binary;
using System.IO.Compression;
using TinyFactory.Engine.Files;

namespace TinyFactory.Desktop.Art;

/// <summary>
/// One rasterised art file on disk, for the art shipped with the game and for the user's cache alike: a 20-byte header
/// ("TFR1", width, height, facts, flat colour) and then the RGBA pixels, compressed with zlib. Read straight into
/// native memory; a file that is short, damaged or of another size reads as null.
/// </summary>
public static class RasterFile
{
    /// <summary>The extension of such files.</summary>
    public const string Extension = ".tfr";

    private const uint Magic = 0x31524654; // "TFR1" little-endian
    private const int HeaderBytes = 20;

    /// <summary>Writes <paramref name="image"/> to <paramref name="stream"/>.</summary>
    public static void Write(Stream stream, RasterImage image, CompressionLevel level)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], image.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], image.Height);
        BinaryPrimitives.WriteUInt32LittleEndian(header[12..], (image.Facts.Opaque ? 1u : 0u) | (image.Facts.Flat ? 2u : 0u));
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], image.Facts.FlatRgba);
        stream.Write(header);
        using var z = new ZLibStream(stream, level, leaveOpen: true);
        z.Write(image.Pixels);
    }

    /// <summary>The image in <paramref name="path"/> if it holds one of <paramref name="width"/> x <paramref name="height"/>
    /// pixels (any size when both are 0); null when the file is missing, damaged, of another size, or no regular file
    /// (a named pipe would wait for a writer for good, a device read without end).</summary>
    public static RasterImage? Read(string path, int width = 0, int height = 0)
    {
        if (FileKinds.Of(path) != FileKind.Regular) return null;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            var image = Read(file, width, height);
            if (image is not null) image.SourceFile = path;
            return image;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Like <see cref="Read(string, int, int)"/>, from a stream; throws <see cref="InvalidDataException"/> when it is damaged.</summary>
    public static RasterImage? Read(Stream stream, int width = 0, int height = 0)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        if (stream.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) < HeaderBytes) return null;
        if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic) return null;
        var w = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
        var h = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        if (w is <= 0 or > RasterSizing.MaxSide || h is <= 0 or > RasterSizing.MaxSide) return null;
        if ((width != 0 || height != 0) && (w != width || h != height)) return null;
        var flags = BinaryPrimitives.ReadUInt32LittleEndian(header[12..]);
        var image = RasterImage.Allocate(w, h);
        try
        {
            using var z = new ZLibStream(stream, CompressionMode.Decompress, leaveOpen: true);
            var pixels = image.Pixels;
            if (z.ReadAtLeast(pixels, pixels.Length, throwOnEndOfStream: false) < pixels.Length) throw new InvalidDataException("the pixels stop short");
            // Reading on to the end checks the stream's checksum, and that no more pixels follow.
            Span<byte> more = stackalloc byte[1];
            if (z.Read(more) != 0) throw new InvalidDataException("more pixels than the size says");
            image.Facts = new PixelFacts((flags & 1) != 0, (flags & 2) != 0, BinaryPrimitives.ReadUInt32LittleEndian(header[16..]));
            return image;
        }
        catch
        {
            image.Dispose();
            throw;
        }
    }
}
