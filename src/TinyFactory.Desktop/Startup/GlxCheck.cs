using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TinyFactory.Desktop.Startup;

/// <summary>
/// Asks an open X connection for an OpenGL 3.3 core context, as Raylib's window does, and destroys it at once. Costs
/// tens of milliseconds (the OpenGL driver starts up), so <see cref="WindowProbe"/> remembers where it succeeded, and keeps the
/// connection (with the driver it started) open for the window when it had to check.
/// </summary>
internal static unsafe class GlxCheck
{
    private const int GlxDrawableType = 0x8010, GlxWindowBit = 0x1, GlxRenderType = 0x8011, GlxRgbaBit = 0x1, GlxDoubleBuffer = 5;
    private const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 0x1;

    private static int xErrors;

    /// <summary>What is missing for an OpenGL 3.3 core context on <paramref name="connection"/> (a few words), or null.</summary>
    public static string? Missing(X11 x, nint connection)
    {
        var glx = X11.Load("libGLX.so.0", "libGL.so.1", "libGL.so");
        if (glx == 0) return "no OpenGL library (on Linux: packages libgl1 and libgl1-mesa-dri)";
        var choose = (delegate* unmanaged[Cdecl]<nint, int, int*, int*, nint*>)X11.Export(glx, "glXChooseFBConfig");
        var address = (delegate* unmanaged[Cdecl]<byte*, nint>)X11.Export(glx, "glXGetProcAddressARB");
        var destroy = (delegate* unmanaged[Cdecl]<nint, nint, void>)X11.Export(glx, "glXDestroyContext");
        if (choose == null || address == null || destroy == null) return "an OpenGL library without GLX (on Linux: package libgl1)";

        int* attributes = stackalloc int[] { GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
        int count;
        var configs = choose(connection, x.DefaultScreen(connection), attributes, &count);
        if (configs == null || count <= 0) return "no OpenGL window format";
        var previous = x.SetErrorHandler(&OnXError);
        try
        {
            nint create;
            fixed (byte* name = "glXCreateContextAttribsARB\0"u8) create = address(name);
            if (create == 0) return "only an old OpenGL (no glXCreateContextAttribsARB)";
            int* wanted = stackalloc int[] { ContextMajor, 3, ContextMinor, 3, ContextProfileMask, CoreProfileBit, 0 };
            xErrors = 0;
            var context = ((delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)create)(connection, configs[0], 0, 1, wanted);
            x.Sync(connection, 0);
            if (context != 0) destroy(connection, context);
            x.Sync(connection, 0);
            return context == 0 || xErrors > 0 ? "an OpenGL older than 3.3 (on Linux: package libgl1-mesa-dri, or a newer graphics driver)" : null;
        }
        finally
        {
            x.SetErrorHandler((delegate* unmanaged[Cdecl]<nint, nint, int>)previous);
            x.Free(configs);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXError(nint display, nint errorEvent)
    {
        // Xlib's own handler ends the process; here an error only means the context was refused.
        Interlocked.Increment(ref xErrors);
        return 0;
    }
}
