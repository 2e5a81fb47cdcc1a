using System.Globalization;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using TinyFactory.Engine.Files;

namespace TinyFactory.Desktop.Art;

/// <summary>
/// Rasterised art kept on disk between runs, keyed by the SVG file's content and the pixel size, so a start whose art
/// is cached needs no rasteriser at all (loading it and compiling its code costs far more than reading pixels back).
/// Problems with the folder never stop the game: art is then rasterised as if nothing were cached (one line says so).
/// Safe to use from several threads.
/// </summary>
public sealed class RasterDiskCache
{
    /// <summary>Changes whenever rasterising could give other pixels for the same file, so old entries are not used.</summary>
    public const string Version = "svg.skia-5.2.3/rgba-straight/tfr1";

    /// <summary>The folder is trimmed back when it holds more than this.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    private readonly string? folder;
    private readonly TextWriter errors;
    private int reported;

    /// <summary>A cache in <paramref name="folder"/> (null: nothing is cached).</summary>
    public RasterDiskCache(string? folder, TextWriter errors)
    {
        this.folder = folder;
        this.errors = errors;
    }

    /// <summary>The usual folder: $XDG_CACHE_HOME or ~/.cache on Linux, ~/Library/Caches on macOS, %LOCALAPPDATA% on
    /// Windows, then tiny-factory/art.</summary>
    public static string? DefaultFolder(Func<string, string?> environment)
    {
        string? root;
        if (OperatingSystem.IsWindows()) root = environment("LOCALAPPDATA");
        else if (OperatingSystem.IsMacOS()) root = Home(environment) is { } h ? Path.Combine(h, "Library", "Caches") : null;
        else root = environment("XDG_CACHE_HOME") is { Length: > 0 } x && Path.IsPathRooted(x) ? x : Home(environment) is { } h ? Path.Combine(h, ".cache") : null;
        return string.IsNullOrEmpty(root) ? null : Path.Combine(root, "tiny-factory", "art");
    }

    /// <summary>The key of an SVG file's content (a 128-bit non-cryptographic hash: the files are our own art, and a
    /// cryptographic one would load a crypto library for nothing).</summary>
    public static string KeyOf(ReadOnlySpan<byte> svg)
    {
        var hash = new XxHash128();
        hash.Append(Encoding.UTF8.GetBytes(Version));
        hash.Append(svg);
        return Convert.ToHexString(hash.GetCurrentHash()).ToLowerInvariant();
    }

    /// <summary>The intrinsic size of the art with this key, if it was rasterised before.</summary>
    public bool TryGetSize(string key, out float width, out float height)
    {
        width = height = 0f;
        if (folder is null) return false;
        // Only a small regular file: a link to a device or a named pipe would read without end or wait for good.
        var read = SmallFile.Read(Path.Combine(folder, key + ".size"), 64);
        if (read.Status != SmallFileStatus.Read) return false;
        var parts = Encoding.UTF8.GetString(read.Bytes).Split(' ');
        return parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out width)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out height)
            && width > 0f && height > 0f;
    }

    /// <summary>The pixels of the art with this key at this size, if they were kept.</summary>
    public RasterImage? TryLoad(string key, int width, int height)
    {
        if (folder is null) return null;
        var path = PixelsPath(key, width, height);
        var image = RasterFile.Read(path, width, height);
        if (image is null) return null;
        try
        {
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the trimming order suffers.
        }
        return image;
    }

    /// <summary>Whether the pixels of the art with this key at this size are kept.</summary>
    public bool Holds(string key, int width, int height)
    {
        if (folder is null) return false;
        return File.Exists(PixelsPath(key, width, height));
    }

    /// <summary>Keeps the art with this key: its intrinsic size and its pixels.</summary>
    public void Store(string key, float intrinsicWidth, float intrinsicHeight, RasterImage image)
    {
        if (folder is null || image.IsPlaceholder) return;
        try
        {
            Directory.CreateDirectory(folder);
            WriteAtomically(Path.Combine(folder, key + ".size"),
                s => s.Write(Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{intrinsicWidth:R} {intrinsicHeight:R}"))));
            var path = PixelsPath(key, image.Width, image.Height);
            WriteAtomically(path, s => RasterFile.Write(s, image, CompressionLevel.Fastest));
            image.SourceFile = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (Interlocked.Exchange(ref reported, 1) == 0)
                errors.WriteLine($"The art cache folder {folder} cannot be written ({e.Message}); art is rasterised at every start.");
        }
    }

    /// <summary>Deletes the least recently used files while the folder holds more than <see cref="MaxBytes"/>, and
    /// files left half-written by a run that was cut short.</summary>
    public void Trim()
    {
        if (folder is null || !Directory.Exists(folder)) return;
        try
        {
            var dir = new DirectoryInfo(folder);
            foreach (var stale in dir.GetFiles("*.tmp"))
                if (stale.LastWriteTimeUtc < DateTime.UtcNow.AddHours(-1)) stale.Delete();
            var files = dir.GetFiles("*" + RasterFile.Extension).OrderBy(f => f.LastWriteTimeUtc).ToList();
            var total = files.Sum(f => f.Length);
            foreach (var f in files)
            {
                if (total <= MaxBytes * 3 / 4) break;
                total -= f.Length;
                f.Delete();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Trimming is housekeeping: it may try again next start.
        }
    }

    private string PixelsPath(string key, int width, int height) =>
        Path.Combine(folder!, string.Create(CultureInfo.InvariantCulture, $"{key}-{width}x{height}{RasterFile.Extension}"));

    private static void WriteAtomically(string path, Action<Stream> write)
    {
        var temp = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None)) write(stream);
        File.Move(temp, path, overwrite: true);
    }

    // A HOME that is set but not a full path names no folder (the cache would land under whatever folder the game was
    // started from); only an unset one falls back to the account's home.
    private static string? Home(Func<string, string?> environment) =>
        environment("HOME") is { Length: > 0 } h ? (Path.IsPathRooted(h) ? h : null)
        : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) is { Length: > 0 } p && Path.IsPathRooted(p) ? p : null;
}
