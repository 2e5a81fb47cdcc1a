using System.Runtime.InteropServices;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// The C library's heap on Linux. Each worker thread that read or rasterised art got a heap arena of its own, and what
/// a scene's pictures freed stayed in those arenas, so the resident memory crept up scene after scene. In a lap of the
/// game in autoplay, 440 s in: 258 MB; 241 MB with the limit set here; 218 MB with <c>MALLOC_ARENA_MAX=2</c> in the
/// environment, which also holds for the runtime's own threads, started before <c>Main</c> (the desktop entry sets it).
/// On other systems, or a C library without the call, nothing is done.
/// </summary>
internal static class NativeHeap
{
    private const int ArenaMaxOption = -8; // M_ARENA_MAX
    private const int Arenas = 2;

    /// <summary>Keeps the heap to two arenas from now on (call first thing in <c>Main</c>).</summary>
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
