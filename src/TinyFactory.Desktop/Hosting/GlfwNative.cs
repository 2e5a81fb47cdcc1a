using System.Runtime.InteropServices;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// Finds functions of the window library (GLFW) that Raylib keeps inside its own native library without exporting
/// them: on Linux the library ships with its full symbol table, so each function's offset is read there and added to
/// the address the library was loaded at. Linux only; elsewhere, or when a name is missing, nothing is found.
/// </summary>
internal static class GlfwNative
{
    /// <summary>The functions the game calls.</summary>
    public static readonly string[] Names = ["glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwGetX11Display", "glfwGetX11Window"];

    // Reading the library's symbol table takes milliseconds: done once, on a worker thread.
    private static readonly Lazy<Task<Dictionary<string, nint>?>> LookUp = new(() => Task.Run(Find));

    private static volatile bool started;

    /// <summary>Starts looking the functions up on a worker thread (once Raylib's library is loaded), so that the main
    /// thread finds them ready.</summary>
    public static void StartLookUp()
    {
        started = true;
        _ = LookUp.Value;
    }

    /// <summary>The addresses of <see cref="Names"/> in the loaded Raylib library, or null when any is missing
    /// (waits for the look-up, starting it if need be).</summary>
    public static Dictionary<string, nint>? Functions => LookUp.Value.GetAwaiter().GetResult();

    /// <summary>Whether the look-up has been started and has finished: until then the main thread goes on without the
    /// functions.</summary>
    public static bool Ready => started && LookUp.Value.IsCompleted;

    private static Dictionary<string, nint>? Find()
    {
        if (!OperatingSystem.IsLinux() || RaylibPath() is not { } path) return null;
        var symbols = ElfSymbols.Find(path, [.. Names, "GetWindowHandle"]);
        if (symbols.Count != Names.Length + 1) return null;
        if (!NativeLibrary.TryLoad(path, out var library) || !NativeLibrary.TryGetExport(library, "GetWindowHandle", out var exported)) return null;
        var loadAddress = exported - (nint)symbols["GetWindowHandle"];
        return Names.ToDictionary(n => n, n => loadAddress + (nint)symbols[n], StringComparer.Ordinal);
    }

    private static string? RaylibPath()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var at = line.IndexOf('/');
                if (at >= 0 && line.EndsWith("libraylib.so", StringComparison.Ordinal)) return line[at..];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }
}
