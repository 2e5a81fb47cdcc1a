namespace TinyFactory.Desktop.Startup;

/// <summary>
/// The setup (display, X server, OpenGL libraries and the variables that steer them) on which an OpenGL 3.3 context was
/// had last, kept as the name of an empty file in the cache folder, so a normal start checks with one look at the disk
/// what costs tens of milliseconds to find out. Anything wrong with the folder only means checking again.
/// </summary>
internal sealed class WindowProbeMemory(string? folder)
{
    private const string Prefix = "window-ok-";

    // Where libraries and OpenGL drivers are installed: a change to any of them (a driver added or removed) shows in
    // these folders' and the linker cache's times, and the setup is checked again.
    private static readonly string[] Stamped =
    [
        "/etc/ld.so.cache",
        "/usr/lib/x86_64-linux-gnu/dri", "/usr/lib/aarch64-linux-gnu/dri", "/usr/lib64/dri", "/usr/lib/dri",
    ];

    // The variables that steer which OpenGL the window gets (Mesa's, the vendor-neutral loader's, the linker's).
    private static readonly string[] GlVariables =
    [
        "LIBGL_ALWAYS_INDIRECT", "LIBGL_ALWAYS_SOFTWARE", "LIBGL_DRIVERS_PATH", "LIBGL_DRI2_DISABLE", "LIBGL_DRI3_DISABLE",
        "MESA_GL_VERSION_OVERRIDE", "MESA_GLSL_VERSION_OVERRIDE", "MESA_LOADER_DRIVER_OVERRIDE", "MESA_EXTENSION_OVERRIDE",
        "GALLIUM_DRIVER", "__GLX_VENDOR_LIBRARY_NAME", "__GLX_FORCE_VENDOR_LIBRARY_0", "__NV_PRIME_RENDER_OFFLOAD",
        "DRI_PRIME", "LD_LIBRARY_PATH", "LD_PRELOAD",
    ];

    /// <summary>The usual folder: the game's cache folder, beside the art cache (null when there is none).</summary>
    public static WindowProbeMemory Default(Func<string, string?> environment) =>
        new(Art.RasterDiskCache.DefaultFolder(environment) is { } art ? Path.GetDirectoryName(art) : null);

    /// <summary>The key of the setup: the display, its server, the variables that steer OpenGL, the installed drivers.</summary>
    public static string KeyOf(string display, string server, Func<string, string?> environment)
    {
        // Hashed as it is read, without formatting a number: a culture would cost more than the whole check.
        var hash = Offset;
        hash = Mix(Mix(hash, display), server);
        foreach (var name in GlVariables) hash = Mix(Mix(hash, name), environment(name) ?? "\0");
        foreach (var path in Stamped) hash = Mix(Mix(hash, path), File.GetLastWriteTimeUtc(path).Ticks);
        return string.Create(16, hash, static (chars, h) =>
        {
            for (var i = 15; i >= 0; i--, h >>= 4) chars[i] = "0123456789ABCDEF"[(int)(h & 0xF)];
        });
    }

    /// <summary>Whether a context was had on the setup <paramref name="key"/> last time.</summary>
    public bool Knows(string key) => folder is not null && File.Exists(Path.Combine(folder, Prefix + key));

    /// <summary>Remembers that a context was had on the setup <paramref name="key"/> (forgetting any other).</summary>
    public void Remember(string key)
    {
        if (folder is null) return;
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var old in Directory.EnumerateFiles(folder, Prefix + "*")) File.Delete(old);
            File.WriteAllBytes(Path.Combine(folder, Prefix + key), []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only costs checking again next start.
        }
    }

    // FNV-1a: a plain hash is enough to tell setups apart; a cryptographic one would load a library that costs more
    // than the whole check.
    private const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    private static ulong Mix(ulong hash, string text)
    {
        foreach (var c in text) hash = (hash ^ c) * Prime;
        return (hash ^ '\n') * Prime;
    }

    private static ulong Mix(ulong hash, long value)
    {
        for (var i = 0; i < 8; i++, value >>= 8) hash = (hash ^ (byte)value) * Prime;
        return hash;
    }
}
