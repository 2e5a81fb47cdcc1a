using System.Runtime.InteropServices;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// Finds functions of the window library (GLFW) that Raylib keeps inside its own native library without exporting
/// them: on Linux the library ships with its full symbol table, so each function's offset is read there and added to
/// the address the library was loaded at. Linux only; elsewhere, or when a name is missing, nothing is found.
/// </summary>
internal static class GlfwNative
{
    /// <summary>The addresses of <paramref name="names"/> in the loaded Raylib library, or null when any is missing.</summary>
    public static Dictionary<string, nint>? TryFind(params string[] names)
    {
        if (!OperatingSystem.IsLinux() || RaylibPath() is not { } path) return null;
        var symbols = ElfSymbols.Find(path, [.. names, "GetWindowHandle"]);
        if (symbols.Count != names.Length + 1) return null;
        if (!NativeLibrary.TryLoad(path, out var library) || !NativeLibrary.TryGetExport(library, "GetWindowHandle", out var exported)) return null;
        var loadAddress = exported - (nint)symbols["GetWindowHandle"];
        return names.ToDictionary(n => n, n => loadAddress + (nint)symbols[n], StringComparer.Ordinal);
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
