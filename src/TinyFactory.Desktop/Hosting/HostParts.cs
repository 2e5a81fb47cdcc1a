using TinyFactory.Desktop.Art;
using TinyFactory.Desktop.Rendering;
using TinyFactory.Desktop.Startup;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Text;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// What the host needs for its first frame besides the window: the game, the art's source and texture cache (the art the
/// first frame draws already being read), the drawers, the settings, the preferences, the language and the window's
/// icon. None of it touches the window, so it is made on a worker thread while the main thread opens the window, which
/// takes longer than all of it; from then on only the main thread uses it.
/// </summary>
internal sealed class HostParts
{
    private HostParts() { }

    public required GameDefinition Game { get; init; }
    public required string FirstScene { get; init; }
    public required AssetPaths Paths { get; init; }
    public required RasterDiskCache ArtCache { get; init; }
    public required ArtSource Art { get; init; }
    public required TextureCache Textures { get; init; }
    public required TextDrawer Text { get; init; }
    public required FrameRenderer Renderer { get; init; }
    public required PlatformParts Platform { get; init; }
    public required TextTable Texts { get; init; }

    /// <summary>The window's icon, rasterised on a worker thread after the rest (null: it could not be had).</summary>
    public required Task<RasterImage?> Icon { get; init; }

    /// <summary>Starts making the parts on a worker thread; <paramref name="makeGame"/> runs there first.</summary>
    public static Task<HostParts> Start(DesktopOptions options, Func<GameDefinition> makeGame, string? systemLanguage, Painter painter, TextWriter errors) =>
        Task.Factory.StartNew(() => Make(options, makeGame, systemLanguage, painter, errors), TaskCreationOptions.LongRunning);

    private static HostParts Make(DesktopOptions options, Func<GameDefinition> makeGame, string? systemLanguage, Painter painter, TextWriter errors)
    {
        var game = makeGame();
        var first = ChooseFirstScene(game, errors);
        var paths = new AssetPaths(AssetPaths.DefaultRoot);
        var artCache = new RasterDiskCache(RasterDiskCache.DefaultFolder(Environment.GetEnvironmentVariable), errors);
        var art = new ArtSource(paths, artCache, errors, BakedArt.Load(paths.BakedArtFolder));
        var textures = new TextureCache(art);
        var text = new TextDrawer(paths.FontFile, painter, errors);
        var platform = DesktopServices.Load(options, errors);
        // The art the first frame draws is read back from the cache, or rasterised, on the art's worker threads while
        // the window opens; the rest of the first scene's art once the first frame is shown.
        var firstFrameArt = game.Scenes.TryGet(first, out var scene) ? FirstFrameRehearsal.Run(game, first) ?? scene.Art : [];
        textures.Prefetch(firstFrameArt);
        textures.Prefetch(PointerDrawer.Art);
        var texts = DesktopServices.ChooseLanguage(options, platform.Settings, systemLanguage, game.Languages, errors);
        text.UseLetters(texts.Codepoints());
        return new HostParts
        {
            Game = game, FirstScene = first, Paths = paths, ArtCache = artCache, Art = art, Textures = textures, Text = text,
            Renderer = new FrameRenderer(textures, text, painter), Platform = platform, Texts = texts,
            Icon = Task.Run(() => art.TryRasterise(AssetPaths.IconArt, 1f, 256f, 256f)),
        };
    }

    private static string ChooseFirstScene(GameDefinition game, TextWriter errors)
    {
        if (game.Scenes.TryGet(game.FirstScene, out _)) return game.FirstScene;
        foreach (var scene in game.Scenes.All)
        {
            errors.WriteLine($"The game has no scene \"{game.FirstScene}\" yet; starting with \"{scene.Name}\".");
            return scene.Name;
        }
        errors.WriteLine("The game has no scenes yet; the window shows an empty view.");
        return game.FirstScene;
    }
}
