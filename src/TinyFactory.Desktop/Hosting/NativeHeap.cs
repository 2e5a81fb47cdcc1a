using System.Runtime.InteropServices;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// The C library's heap on Linux. Each worker thread that read or rasterised art got a heap arena of its own, and what
/// a scene's pictures freed stayed in those arenas, so the resident memory crept up scene after scene: over a lap of
/// the game in autoplay it reached about 258 MB, against 218 MB with two arenas, which is all the game needs. The limit
/// holds for threads started after the call; the runtime's own, started before <c>Main</c>, keep theirs (the desktop
/// entry sets <c>MALLOC_ARENA_MAX=2</c>, which counts from the very start). On other systems, or a C library without
/// the call, nothing is done.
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
