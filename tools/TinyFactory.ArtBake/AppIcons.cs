using System.Buffers.Binary;
using SkiaSharp;
using TinyFactory.Desktop.Art;

namespace TinyFactory.ArtBake;

/// <summary>
/// The game's icon for the packages, from its art: a 256-pixel PNG for the Linux desktop entry and an .icns file
/// (PNG images from 16 to 1024 pixels) for the macOS application bundle. Made again only when the art is newer.
/// </summary>
public static class AppIcons
{
    // The .icns types that hold PNG data, with their sizes in pixels.
    private static readonly (string Type, int Size)[] IcnsImages =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("ic12", 64), ("ic07", 128), ("ic13", 256), ("ic08", 256),
        ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    /// <summary>Writes app-icon.png and app-icon.icns into <paramref name="outFolder"/> from the icon art in
    /// <paramref name="artFolder"/>.</summary>
    public static void Write(string artFolder, string outFolder)
    {
        var icon = Path.Combine(artFolder, AssetPaths.IconArt + ".svg");
        if (!File.Exists(icon)) return;
        var svg = File.ReadAllBytes(icon);
        var png = Path.Combine(outFolder, "app-icon.png");
        if (Stale(png, icon)) File.WriteAllBytes(png, Png(svg, 256));
        var icns = Path.Combine(outFolder, "app-icon.icns");
        if (!Stale(icns, icon)) return;
        var images = new Dictionary<int, byte[]>();
        using var file = new MemoryStream();
        var header = new byte[8];
        file.Write(header);
        foreach (var (type, size) in IcnsImages)
        {
            if (!images.TryGetValue(size, out var data)) images[size] = data = Png(svg, size);
            var entry = new byte[8];
            System.Text.Encoding.ASCII.GetBytes(type, entry);
            BinaryPrimitives.WriteInt32BigEndian(entry.AsSpan(4), data.Length + 8);
            file.Write(entry);
            file.Write(data);
        }
        var all = file.ToArray();
        System.Text.Encoding.ASCII.GetBytes("icns", all);
        BinaryPrimitives.WriteInt32BigEndian(all.AsSpan(4), all.Length);
        File.WriteAllBytes(icns, all);
    }

    private static bool Stale(string made, string from) => !File.Exists(made) || File.GetLastWriteTimeUtc(made) < File.GetLastWriteTimeUtc(from);

    private static byte[] Png(byte[] svg, int size)
    {
        using var image = SvgRasterizer.Rasterise(svg, (_, _) => (size, size), out _);
        using var bitmap = new SKBitmap();
        bitmap.InstallPixels(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul), image.Address);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
