using System.Runtime.InteropServices;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// The C library's heap on Linux. A scene's pictures are large buffers (megabytes of pixels, read or rasterised on
/// worker threads): by default the heap raises its threshold for mapping such blocks on their own each time one is
/// freed, so the later ones were carved from the heap's arenas, one per worker thread, and what a scene freed there
/// stayed with the process. Scene after scene the resident memory crept up (in 300 s of autoplay at 1360 x 768: 207 MB
/// rising to 230 MB). With a fixed threshold every such block is mapped on its own and goes back to the system when
/// freed (177 MB to 191 MB, flat after the first lap's scenes), and two arenas are enough for the rest.
/// The runtime's own threads have made arenas of their own before <c>Main</c>, and the small blocks a scene frees there
/// (the drawing library's, the art readers') stay resident until the heap is trimmed: <see cref="GiveBackLater"/>
/// does so once a scene's art has arrived (trimmed by hand after a minute of play, a game gave 6 MB back).
/// On other systems, or a C library without the calls, nothing is done.
/// </summary>
internal static class NativeHeap
{
    private const int ArenaMaxOption = -8; // M_ARENA_MAX
    private const int MmapThresholdOption = -3; // M_MMAP_THRESHOLD
    private const int Arenas = 2;
    private const int MapOnItsOwnFrom = 128 * 1024;

    /// <summary>Sets the heap up as described (call first thing in <c>Main</c>, before worker threads start).</summary>
    public static void Configure()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(ArenaMaxOption, Arenas);
            mallopt(MmapThresholdOption, MapOnItsOwnFrom);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Then the heap keeps its own ways.
        }
    }

    private static int trimming;

    /// <summary>On a worker thread, gives the free pages of every arena back to the system; returns at once (a trim still
    /// running makes this one nothing).</summary>
    public static void GiveBackLater()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref trimming, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            try
            {
                malloc_trim(0);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // A C library without it keeps its pages.
            }
            Volatile.Write(ref trimming, 0);
        }, null);
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int option, int value);

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int malloc_trim(nuint pad);
}
