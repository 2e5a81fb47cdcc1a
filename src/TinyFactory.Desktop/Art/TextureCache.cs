using Raylib_cs;

namespace TinyFactory.Desktop.Art;

/// <summary>
/// The art's textures by name. Art is read or rasterised on worker threads (prefetching a scene's art, sharper copies when it is
/// drawn larger), or on the main thread when a drawing needs it at once; textures are made and freed on the main thread
/// only. Textures not drawn in the current or the previous scene are freed when a scene starts.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly ArtSource source;
    private readonly Dictionary<string, TextureEntry> entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ArtJob> pending = new(StringComparer.Ordinal);
    private readonly List<string> finished = new();
    private readonly List<string> evicted = new();
    private Texture2D placeholder;
    private bool hasPlaceholder;
    private int scene;

    /// <summary>A cache over <paramref name="source"/>.</summary>
    public TextureCache(ArtSource source) => this.source = source;

    /// <summary>Window pixels per reference pixel, for art rasterised before it is drawn.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>How many textures are held (the placeholder not counted).</summary>
    public int Count => entries.Count;

    /// <summary>Whether art is still being read or rasterised for a texture.</summary>
    public bool Busy => pending.Count > 0;

    /// <summary>Whether <paramref name="name"/> has a texture or is being rasterised.</summary>
    public bool IsKnown(string name) => entries.ContainsKey(name) || pending.ContainsKey(name);

    /// <summary>The texture of <paramref name="name"/> if it is made already (nothing is rasterised).</summary>
    public bool TryPeek(string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out TextureEntry? entry) => entries.TryGetValue(name, out entry);

    /// <summary>The raster file a texture was made from, if it is one of these and came from a file.</summary>
    public string? SourceFileOf(Texture2D texture)
    {
        foreach (var (_, e) in entries)
            if (!e.IsPlaceholder && e.Texture.Id == texture.Id) return e.SourceFile;
        return null;
    }

    /// <summary>Starts rasterising <paramref name="name"/> on a worker thread unless it is known already.</summary>
    public void Prefetch(string name, float coverWidth = 0f, float coverHeight = 0f)
    {
        if (name.Length == 0 || IsKnown(name)) return;
        pending[name] = RasteriseLater(name, Scale, coverWidth, coverHeight);
    }

    /// <summary>Prefetches every name of <paramref name="names"/>.</summary>
    public void Prefetch(IEnumerable<string> names)
    {
        foreach (var n in names) Prefetch(n);
    }

    /// <summary>Textures made from finished work in one frame at most: the rest wait for the next frames, so a scene's
    /// art arriving all at once does not hold one frame up (art a frame draws is made at once anyway).</summary>
    public const int UploadsPerFrame = 4;

    /// <summary>Makes textures from the rasterising that has finished, up to <see cref="UploadsPerFrame"/> (once a frame).</summary>
    public void UploadFinished()
    {
        if (pending.Count == 0) return;
        foreach (var (name, task) in pending)
            if (task.IsCompleted && finished.Count < UploadsPerFrame) finished.Add(name);
        for (var i = 0; i < finished.Count; i++) Adopt(finished[i]);
        finished.Clear();
    }

    /// <summary>A scene started (<paramref name="sceneLoads"/> is the world's load count): frees art not drawn in this or the previous scene.</summary>
    public void SceneStarted(int sceneLoads)
    {
        if (sceneLoads == scene) return;
        scene = sceneLoads;
        foreach (var (name, e) in entries)
            if (!e.IsPlaceholder && !e.Growing && e.LastScene < scene - 1) evicted.Add(name);
        FreeEvicted();
    }

    /// <summary>
    /// Frees what the scenes before left that this one has not drawn and does not list (<paramref name="sceneArt"/>):
    /// kept through the change of scene, the loading screen's pictures would otherwise stay for the whole stage after
    /// it, though they are read again when it next starts. Called once the scene's own art has arrived.
    /// </summary>
    public void FreeLeftovers(IReadOnlySet<string> sceneArt)
    {
        foreach (var (name, e) in entries)
            if (!e.IsPlaceholder && !e.Growing && e.LastScene < scene && !sceneArt.Contains(name)) evicted.Add(name);
        FreeEvicted();
    }

    private void FreeEvicted()
    {
        for (var i = 0; i < evicted.Count; i++)
        {
            Raylib.UnloadTexture(entries[evicted[i]].Texture);
            entries.Remove(evicted[i]);
        }
        evicted.Clear();
    }

    /// <summary>
    /// The texture of <paramref name="name"/> for drawing at <paramref name="drawWidth"/> x <paramref name="drawHeight"/> pixels;
    /// rasterised now when it is not there yet; a sharper copy is started when it is drawn much larger than it was made.
    /// </summary>
    public TextureEntry Get(string name, float drawWidth, float drawHeight)
    {
        if (!entries.TryGetValue(name, out var e))
        {
            if (!pending.ContainsKey(name)) pending[name] = RasteriseNow(name, Scale, drawWidth, drawHeight);
            e = Adopt(name);
        }
        e.LastScene = scene;
        if (!e.IsPlaceholder && !e.Growing && !e.Facts.Flat && RasterSizing.NeedsGrowth(e.Texture.Width, e.Texture.Height, drawWidth, drawHeight))
        {
            e.Growing = true;
            pending[name] = RasteriseLater(name, Scale, drawWidth, drawHeight);
        }
        return e;
    }

    /// <summary>How many worker threads read or rasterise art at once: at the start they share the processor with the
    /// main thread opening the window (with one for each core, a start took longer).</summary>
    public const int Workers = 2;

    private static readonly TaskScheduler WorkerScheduler = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Workers).ConcurrentScheduler;

    // These two are kept apart so that their closures are made only when work is started, not on every call of their
    // callers (a lambda capturing a parameter makes its closure as the method is entered).
    private ArtJob RasteriseNow(string name, float scale, float coverWidth, float coverHeight) =>
        ArtJob.RunNow(() => source.Rasterise(name, scale, coverWidth, coverHeight));

    private ArtJob RasteriseLater(string name, float scale, float coverWidth, float coverHeight) =>
        ArtJob.Queue(() => source.Rasterise(name, scale, coverWidth, coverHeight), WorkerScheduler);

    private TextureEntry Adopt(string name)
    {
        var job = pending[name];
        pending.Remove(name);
        using var image = job.Result();
        entries.TryGetValue(name, out var e);
        if (image.IsPlaceholder)
        {
            if (e is not null)
            {
                e.Growing = false;
                return e;
            }
            e = new TextureEntry { Texture = PlaceholderTexture(), IsPlaceholder = true, LastScene = scene };
            entries[name] = e;
            return e;
        }
        var texture = Upload(image);
        if (e is null)
        {
            e = new TextureEntry { LastScene = scene };
            entries[name] = e;
        }
        else if (!e.IsPlaceholder)
        {
            Raylib.UnloadTexture(e.Texture);
        }
        e.Texture = texture;
        e.Facts = image.Facts;
        e.SourceFile = image.SourceFile;
        e.IsPlaceholder = false;
        e.Growing = false;
        return e;
    }

    private Texture2D PlaceholderTexture()
    {
        if (!hasPlaceholder)
        {
            using var image = Placeholder.Create();
            placeholder = Upload(image);
            Raylib.SetTextureFilter(placeholder, TextureFilter.Point);
            hasPlaceholder = true;
        }
        return placeholder;
    }

    /// <summary>Makes a texture from pixels (main thread only).</summary>
    public static unsafe Texture2D Upload(RasterImage image)
    {
        var img = new Image
        {
            Data = (void*)image.Address,
            Width = image.Width,
            Height = image.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(img);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Frees every texture (main thread, before the window closes).</summary>
    public void Dispose()
    {
        foreach (var (_, job) in pending) job.Abandon();
        pending.Clear();
        foreach (var (_, e) in entries)
            if (!e.IsPlaceholder) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
        if (hasPlaceholder) Raylib.UnloadTexture(placeholder);
        hasPlaceholder = false;
    }
}
