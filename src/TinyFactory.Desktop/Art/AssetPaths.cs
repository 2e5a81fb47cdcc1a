namespace TinyFactory.Desktop.Art;

/// <summary>Where the game's files lie under the assets folder: art "ui/btn-play" is <c>art/ui/btn-play.svg</c>,
/// a clip "sounds/fx-00-touch.wav" is that path itself.</summary>
public sealed class AssetPaths
{
    /// <summary>The assets folder beside the executable, or in a macOS application bundle its Contents/Resources/assets
    /// (the executable is in Contents/MacOS).</summary>
    public static string DefaultRoot => RootFor(AppContext.BaseDirectory);

    /// <summary>The assets folder of a game whose executable is in <paramref name="baseDirectory"/>.</summary>
    public static string RootFor(string baseDirectory)
    {
        var beside = Path.Combine(baseDirectory, "assets");
        var bundled = Path.GetFullPath(Path.Combine(baseDirectory, "..", "Resources", "assets"));
        return !Directory.Exists(beside) && Directory.Exists(bundled) ? bundled : beside;
    }

    /// <summary>Paths under <paramref name="root"/>.</summary>
    public AssetPaths(string root) => Root = Path.GetFullPath(root);

    /// <summary>The assets folder.</summary>
    public string Root { get; }

    /// <summary>The SVG file of an art name, or null when the name could leave the art folder or is malformed.</summary>
    public string? ArtFile(string name) => IsSafeRelative(name) ? Path.Combine(Root, "art", name + ".svg") : null;

    /// <summary>The file of a sound clip name, or null when the name could leave the assets folder or is malformed.</summary>
    public string? SoundFile(string clipName) => IsSafeRelative(clipName) ? Path.Combine(Root, clipName) : null;

    /// <summary>The art rasterised when the game was built (see <see cref="BakedArt"/>).</summary>
    public string BakedArtFolder => Path.Combine(Root, "raster");

    /// <summary>The game's font.</summary>
    public string FontFile => Path.Combine(Root, "fonts", "Comfortaa.ttf");

    /// <summary>The window's icon.</summary>
    public const string IconArt = "ui/app-icon";

    /// <summary>
    /// A name is a relative path of plain segments separated by '/': letters, digits, '-', '_' and '.', no empty,
    /// "." or ".." segment, so it always stays inside the assets folder.
    /// </summary>
    public static bool IsSafeRelative(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 200) return false;
        var segmentStart = 0;
        for (var i = 0; i <= name.Length; i++)
        {
            if (i < name.Length && name[i] != '/')
            {
                var c = name[i];
                if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')) return false;
                continue;
            }
            var length = i - segmentStart;
            if (length == 0) return false;
            if (length <= 2 && name.AsSpan(segmentStart, length).Trim('.').IsEmpty) return false;
            segmentStart = i + 1;
        }
        return true;
    }
}
