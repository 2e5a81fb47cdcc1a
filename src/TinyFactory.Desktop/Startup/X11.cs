using System.Runtime.InteropServices;

namespace TinyFactory.Desktop.Startup;

/// <summary>The few Xlib calls the window probe needs, bound at run time (only X11 desktops have the library).</summary>
internal sealed unsafe class X11
{
    private readonly delegate* unmanaged[Cdecl]<byte*, nint> open;
    private readonly delegate* unmanaged[Cdecl]<nint, int> close;
    private readonly delegate* unmanaged[Cdecl]<nint, int> defaultScreen;
    private readonly delegate* unmanaged[Cdecl]<nint, int, int> sync;
    private readonly delegate* unmanaged[Cdecl]<void*, int> free;
    private readonly delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint> setErrorHandler;
    private readonly delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int> queryExtension;
    private readonly delegate* unmanaged[Cdecl]<nint, byte*> serverVendor;
    private readonly delegate* unmanaged[Cdecl]<nint, int> vendorRelease;

    private X11(nint lib)
    {
        open = (delegate* unmanaged[Cdecl]<byte*, nint>)Export(lib, "XOpenDisplay");
        close = (delegate* unmanaged[Cdecl]<nint, int>)Export(lib, "XCloseDisplay");
        defaultScreen = (delegate* unmanaged[Cdecl]<nint, int>)Export(lib, "XDefaultScreen");
        sync = (delegate* unmanaged[Cdecl]<nint, int, int>)Export(lib, "XSync");
        free = (delegate* unmanaged[Cdecl]<void*, int>)Export(lib, "XFree");
        setErrorHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint>)Export(lib, "XSetErrorHandler");
        queryExtension = (delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)Export(lib, "XQueryExtension");
        serverVendor = (delegate* unmanaged[Cdecl]<nint, byte*>)Export(lib, "XServerVendor");
        vendorRelease = (delegate* unmanaged[Cdecl]<nint, int>)Export(lib, "XVendorRelease");
    }

    private bool Complete => open != null && close != null && defaultScreen != null && sync != null && free != null
        && setErrorHandler != null && queryExtension != null && serverVendor != null && vendorRelease != null;

    /// <summary>Xlib, or null when it cannot be loaded or lacks a call.</summary>
    public static X11? TryLoad()
    {
        var lib = Load("libX11.so.6", "libX11.so");
        if (lib == 0) return null;
        var x = new X11(lib);
        return x.Complete ? x : null;
    }

    /// <summary>Opens the display named by DISPLAY; zero when none answers.</summary>
    public nint Open() => open(null);

    public void Close(nint connection) => close(connection);

    public int DefaultScreen(nint connection) => defaultScreen(connection);

    public void Sync(nint connection, int discard) => sync(connection, discard);

    public void Free(void* data) => free(data);

    public nint SetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler) => setErrorHandler(handler);

    /// <summary>Whether the X server offers the extension <paramref name="name"/>.</summary>
    public bool HasExtension(nint connection, string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        int opcode, eventBase, errorBase;
        fixed (byte* p = bytes) return queryExtension(connection, p, &opcode, &eventBase, &errorBase) != 0;
    }

    /// <summary>The X server's vendor and release, which tell one server build from another.</summary>
    public string Server(nint connection) => $"{Marshal.PtrToStringUTF8((nint)serverVendor(connection))} {vendorRelease(connection)}";

    /// <summary>Loads the first library of <paramref name="names"/> that loads, or zero.</summary>
    public static nint Load(params string[] names)
    {
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var handle)) return handle;
        return 0;
    }

    /// <summary>The export <paramref name="name"/> of <paramref name="library"/>, or zero.</summary>
    public static nint Export(nint library, string name) => NativeLibrary.TryGetExport(library, name, out var f) ? f : 0;
}
