using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using TinyFactory.Desktop.Art;
using TinyFactory.Desktop.Audio;
using TinyFactory.Desktop.Logging;
using TinyFactory.Desktop.Rendering;
using TinyFactory.Desktop.Startup;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Input;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.Services;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// The game in a real window. Each frame: read the input, step the world, build the draw list, draw it. While the main
/// thread opens the window, a worker thread makes the rest of what the first frame needs (<see cref="HostParts"/>): the
/// art the first frame draws is read from the disk cache (or rasterised) then, the rest of the first scene's art once
/// the first frame is shown; a scene's art is prefetched while it is waiting to replace the current one; anything else
/// when it is first drawn.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>Seconds per frame of the fixed clock of a screenshot run: one world step a frame.</summary>
    public const float ScreenshotFrameSeconds = LogicClock.StepSeconds;

    private readonly DesktopOptions options;
    private readonly TextWriter errors;
    private readonly GameDefinition game;
    private readonly AssetPaths paths;
    private readonly ArtSource art;
    private readonly TextureCache textures;
    private readonly Painter painter = new();
    private readonly TextDrawer text;
    private readonly FrameRenderer renderer;
    private readonly DrawListBuilder builder = new();
    private readonly DrawList list = new();
    private readonly InputReader input = new();
    private readonly PointerLatch pointer = new();
    private readonly LogicClock clock = new();
    private readonly GameWindow window;
    private readonly KioskHold? kioskHold;
    private readonly DesktopAudio audio;
    private readonly SystemNetworkStatus network;
    private readonly PointerLook pointerLook;
    private readonly FiguresFile? figures;
    private PointerShape pointerShape = PointerShape.SystemArrow;
    private Vector2 pointerSpot;
    private bool systemArrowShown = true;
    private string? prefetchedScene;
    private bool fontsPending = true;
    private int heapTrimmedAt;
    private Task<RasterImage?>? icon;
    private long shownFrames;
    private bool disposed;

    /// <summary>Opens the window and sound and makes the world; the first scene shows on the first <see cref="Frame"/>.</summary>
    /// <param name="options">The command line.</param>
    /// <param name="makeGame">Makes the game to run; called on a worker thread while the window opens (what it throws
    /// comes out of this constructor).</param>
    /// <param name="log">Where the game's log lines go (standard output).</param>
    /// <param name="errors">Where everything else goes (standard error).</param>
    /// <param name="probe">Whether a window can be had, asked just before it opens (null: not asked).</param>
    /// <param name="vsync">Whether frames wait for the screen (off for the benchmark).</param>
    public DesktopHost(DesktopOptions options, Func<GameDefinition> makeGame, TextWriter log, TextWriter errors, WindowProbe? probe = null, bool vsync = true)
    {
        this.options = options;
        this.errors = errors;
        var systemLanguage = SystemLanguage.Remember();
        var making = HostParts.Start(options, makeGame, systemLanguage, painter, errors);
        StepInput = AutoplayHook.Create(options, errors);
        figures = FiguresFile.FromEnvironment(Environment.GetEnvironmentVariable, errors);
        RaylibLog.Install();
        if (probe?.Problem() is { } noWindow)
        {
            // What the worker says (a settings file it cannot read) comes first: the no-display lines end the output.
            try
            {
                making.Wait();
            }
            catch (AggregateException)
            {
                // The start fails for want of a window either way.
            }
            throw new StartupException(noWindow);
        }

        // Raylib stays quiet while the window and the sound card are tried: the host reports the outcome itself.
        bool hasAudioDevice;
        using (RaylibLog.Quiet())
        {
            var audioDevice = Task.Factory.StartNew(DesktopAudio.OpenRaylibDevice, TaskCreationOptions.LongRunning);
            window = GameWindow.Open(options.FullScreen || options.Kiosk, vsync);
            hasAudioDevice = audioDevice.GetAwaiter().GetResult();
        }
        probe?.Dispose();
        painter.FillLikeSprites();
        var parts = making.GetAwaiter().GetResult();
        game = parts.Game;
        FirstScene = parts.FirstScene;
        paths = parts.Paths;
        ArtCache = parts.ArtCache;
        art = parts.Art;
        textures = parts.Textures;
        text = parts.Text;
        renderer = parts.Renderer;
        audio = new DesktopAudio(paths, options.Mute, errors, () => hasAudioDevice);
        network = parts.Platform.Network;
        Kiosk = DesktopServices.IsKiosk(options, parts.Platform.Settings);
        if (Kiosk)
        {
            window.EnterFullScreen();
            kioskHold = KioskHold.Start();
        }
        pointerLook = new PointerLook(options.Cursor ?? parts.Platform.Settings.Cursor);
        var services = DesktopServices.Create(options, parts.Platform, audio.Backend, parts.Texts, log, errors);
        World = new World(services, game.Scenes);
        input.Read(World.Input);
        game.Prepare?.Invoke(World);
        if (game.Scenes.TryGet(FirstScene, out _)) World.LoadScene(FirstScene);

        icon = parts.Icon;
    }

    /// <summary>Rasterised art kept between runs.</summary>
    public RasterDiskCache ArtCache { get; }

    /// <summary>Whether the game runs in kiosk mode (from the command line or the settings file).</summary>
    public bool Kiosk { get; }

    /// <summary>The running world.</summary>
    public World World { get; }

    /// <summary>The frame rate the window is held to (0: not held).</summary>
    public int FrameCap => window.FrameCap;

    /// <summary>The scene the game starts with.</summary>
    public string FirstScene { get; }

    /// <summary>The Raylib calls of the drawing (the benchmark records them).</summary>
    public Painter Painter => painter;

    /// <summary>What sets the pointer before each world step instead of the mouse (the robot player), or null.</summary>
    public Action<World>? StepInput { get; set; }

    /// <summary>Items in the frame's draw list.</summary>
    public int DrawItems => list.Count;

    /// <summary>The texture files behind the drawing (the benchmark hands them to a bare window).</summary>
    public TextureCache Textures => textures;

    /// <summary>Ticks (<see cref="Stopwatch"/>) the last frame spent in the engine's step and building the draw list.</summary>
    public long LastOwnTicks { get; private set; }

    /// <summary>Whether the game may close: the player closed the window or the game asked to quit (in kiosk mode, past the grown-ups' check).</summary>
    public bool QuitRequested => World.Services.App.QuitRequested;

    /// <summary>Plays until the window closes, the game quits, or the frames of <c>--frames</c> are done; returns the exit code.</summary>
    public int Run()
    {
        var frames = options.Frames ?? (options.ScreenshotPath is null ? 0 : DesktopOptions.DefaultScreenshotFrames);
        var fixedClock = options.ScreenshotPath is not null;
        for (var n = 1; ; n++)
        {
            var last = frames > 0 && n >= frames;
            var shot = last && options.ScreenshotPath is not null;
            Frame(fixedClock ? ScreenshotFrameSeconds : Raylib.GetFrameTime(), shot ? options.ScreenshotPath : null);
            StartReport.FrameShown(n);
            figures?.FrameShown(World, textures.Count);
            if (n == 1 && frames == 0) StartFillingCache();
            if (last || QuitRequested) return ExitCodes.Ok;
        }
    }

    /// <summary>
    /// In the background, one file after another, makes sure the disk cache holds every scene's art at the window's
    /// scale, so later scenes start from the cache; then trims the cache folder.
    /// </summary>
    public void StartFillingCache()
    {
        var names = new List<string>();
        foreach (var scene in game.Scenes.All) names.AddRange(scene.Art);
        var scale = textures.Scale;
        Task.Run(() =>
        {
            foreach (var name in names.Distinct(StringComparer.Ordinal)) art.EnsureCached(name, scale);
            ArtCache.Trim();
        });
    }

    /// <summary>World steps the last frame ran (see <see cref="LogicClock"/>).</summary>
    public int LastSteps { get; private set; }

    /// <summary>
    /// One display frame that took <paramref name="delta"/> real seconds: input, as many world steps as the time calls for
    /// (none, one or more: see <see cref="LogicClock"/>), the draw list, the drawing; with <paramref name="screenshotPath"/>
    /// the frame is also saved as a PNG.
    /// </summary>
    public void Frame(float delta, string? screenshotPath = null)
    {
        input.Read(World.Input);
        ChoosePointer(World.Input.Pointer);
        pointer.Add(World.Input.Pointer);
        window.HandleKeys(input.Keys, input.AltHeld, Kiosk);
        kioskHold?.Frame();
        // The game holds the keyboard in kiosk mode, so the window manager never sees Alt+F4: it asks the check here.
        if (kioskHold is not null && input.Keys.AltF4) World.Services.App.Quit();

        var start = Stopwatch.GetTimestamp();
        LastSteps = clock.StepsFor(delta);
        for (var i = 0; i < LastSteps; i++)
        {
            World.Input.Pointer = pointer.Take();
            StepInput?.Invoke(World);
            World.Step(LogicClock.StepSeconds);
        }
        if (LastSteps > 0 || list.Count == 0) builder.Build(World, list);
        LastOwnTicks = Stopwatch.GetTimestamp() - start;

        if (fontsPending && World.Frame > 1) fontsPending = text.PreloadNext();
        textures.SceneStarted(World.SceneLoads);
        PrefetchPendingScene();
        // The first frame reads and makes only the art it draws; the rest of the first scene's art is read once it is shown,
        // and made a few textures a frame.
        if (shownFrames == 1 && game.Scenes.TryGet(FirstScene, out var first)) textures.Prefetch(first.Art);
        if (shownFrames++ > 0) textures.UploadFinished();
        renderer.PrefetchNew(World, list);

        Raylib.BeginDrawing();
        renderer.Draw(World, list);
        renderer.DrawPointer(pointerShape, pointerSpot, World.Input.ScreenSize.Y);
        if (screenshotPath is not null) SaveScreenshot(screenshotPath);
        Raylib.EndDrawing();

        // Once a scene's art is all here, what the scenes before left goes, and what that and the reading of the art
        // freed goes back to the system. After the frame is drawn, so that what this frame drew counts as the scene's
        // own and is kept (the pointer, the overlay), not freed and read again at once.
        if (heapTrimmedAt != World.SceneLoads && !textures.Busy && !fontsPending)
        {
            heapTrimmedAt = World.SceneLoads;
            if (game.Scenes.TryGet(World.ActiveSceneName, out var scene)) textures.FreeLeftovers(new HashSet<string>(scene.Art, StringComparer.Ordinal));
            NativeHeap.GiveBackLater();
        }

        // Once the first frame is shown, the font file is checked on a worker thread (the fonts are loaded from the next
        // frame on), the window library's functions for the mouse hook are looked up there too, and the window gets its
        // icon.
        if (shownFrames == 1)
        {
            text.StartFontCheck();
            GlfwNative.StartLookUp();
        }
        if (icon is { IsCompleted: true } && shownFrames > 1) SetIcon();

        // Closing the window (read as the frame ends) asks to quit: at once, or in kiosk mode through the grown-ups' check.
        if (GameWindow.CloseRequested) World.Services.App.Quit();
    }

    // The window's icon is set once the first frame has been shown: it is no part of the scene.
    private void SetIcon()
    {
        var image = icon!.IsCompletedSuccessfully ? icon.Result : null;
        icon = null;
        if (image is null) return;
        GameWindow.SetIcon(image);
        image.Dispose();
    }

    // The system's arrow shows only when it is the pointer chosen; the drawn hand and touch mode hide it over the window.
    // The spot is kept as read: the world's step may clear its input (a grown-ups' check takes every touch).
    private void ChoosePointer(in PointerState p)
    {
        pointerSpot = p.ScreenPosition;
        pointerShape = pointerLook.Update(new PointerSample(Raylib.IsCursorOnScreen(), p.ScreenPosition, p.Held, p.Pressed, Raylib.GetTouchPointCount() > 0));
        var showArrow = pointerShape == PointerShape.SystemArrow;
        if (showArrow == systemArrowShown) return;
        systemArrowShown = showArrow;
        if (showArrow) Raylib.ShowCursor();
        else Raylib.HideCursor();
    }

    private void PrefetchPendingScene()
    {
        var next = World.PendingSceneName;
        if (next is null || string.Equals(next, prefetchedScene, StringComparison.Ordinal)) return;
        prefetchedScene = next;
        if (game.Scenes.TryGet(next, out var def)) textures.Prefetch(def.Art);
    }

    private static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        try
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"The screenshot could not be saved to {full} (its folder cannot be made: {e.Message.ReplaceLineEndings(" ")}).");
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // The host says it in one line; Raylib's own two lines about it would only repeat it.
            bool saved;
            using (RaylibLog.Quiet()) saved = Raylib.ExportImage(image, full);
            if (!saved) throw new StartupException($"The screenshot could not be saved to {full} (the file cannot be written there).");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Frees the textures, fonts and sounds and closes the window.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        figures?.Dispose();
        icon?.ContinueWith(static t => t.Result?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        network.Dispose();
        textures.Dispose();
        text.Dispose();
        painter.Unload();
        audio.Dispose();
        window.Dispose();
    }
}
