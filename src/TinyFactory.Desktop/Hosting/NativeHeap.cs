using System.Runtime.InteropServices;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// The C library's heap on Linux. Each worker thread that read or rasterised art got a heap arena of its own, and what
/// a scene's pictures freed stayed in those arenas, so the resident memory crept up scene after scene: about 260 MB
/// after two laps of the game in autoplay, against 227 MB with two arenas, which is all the game needs. On other
/// systems, or a C library without the call, nothing is done.
/// </summary>
internal static class NativeHeap
{
    private const int ArenaMaxOption = -8; // M_ARENA_MAX
    private const int Arenas = 2;

    /// <summary>Keeps the heap to two arenas from now on (call before the worker threads start).</summary>
    public static void LimitArenas()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(ArenaMaxOption, Arenas);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Then the heap keeps its own number of arenas.
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    private static extern int mallopt(int option, int value);
}
