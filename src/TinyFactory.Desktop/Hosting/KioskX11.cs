using System.Runtime.InteropServices;
using TinyFactory.Desktop.Startup;

namespace TinyFactory.Desktop.Hosting;

/// <summary>The Xlib calls kiosk mode needs, made on the window library's own connection to the X server (a grab is
/// then the game's own: its key and pointer events keep reaching the window as before).</summary>
internal sealed unsafe class KioskX11
{
    private const int GrabModeAsync = 1;
    private const int ClientMessage = 33;
    private const long SubstructureNotifyMask = 1L << 19, SubstructureRedirectMask = 1L << 20;
    private const uint ButtonPressMask = 1 << 2, ButtonReleaseMask = 1 << 3, PointerMotionMask = 1 << 6;
    private const int IsViewable = 2;

    private readonly nint display;
    private readonly nint window;
    private readonly nint root;
    private readonly nint netWmState, above, sticky, fullScreen, showingDesktop, activeWindow;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, int, int, int, nint, int> grabKeyboard;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, int, uint, int, int, nint, nint, nint, int> grabPointer;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, int, nint, void*, int> sendEvent;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, int> mapRaised;
    private readonly delegate* unmanaged[Cdecl]<nint, int> flush;
    private readonly delegate* unmanaged[Cdecl]<nint, nint, void*, int> getAttributes;

    // Set by the error handler (which may make no Xlib call): some request of the game's failed, perhaps because its
    // window is gone.
    private static volatile bool failed;

    private KioskX11(nint lib, nint display, nint window)
    {
        this.display = display;
        this.window = window;
        var internAtom = (delegate* unmanaged[Cdecl]<nint, byte*, int, nint>)X11.Export(lib, "XInternAtom");
        var defaultRoot = (delegate* unmanaged[Cdecl]<nint, nint>)X11.Export(lib, "XDefaultRootWindow");
        grabKeyboard = (delegate* unmanaged[Cdecl]<nint, nint, int, int, int, nint, int>)X11.Export(lib, "XGrabKeyboard");
        grabPointer = (delegate* unmanaged[Cdecl]<nint, nint, int, uint, int, int, nint, nint, nint, int>)X11.Export(lib, "XGrabPointer");
        sendEvent = (delegate* unmanaged[Cdecl]<nint, nint, int, nint, void*, int>)X11.Export(lib, "XSendEvent");
        mapRaised = (delegate* unmanaged[Cdecl]<nint, nint, int>)X11.Export(lib, "XMapRaised");
        flush = (delegate* unmanaged[Cdecl]<nint, int>)X11.Export(lib, "XFlush");
        getAttributes = (delegate* unmanaged[Cdecl]<nint, nint, void*, int>)X11.Export(lib, "XGetWindowAttributes");
        if (internAtom == null || defaultRoot == null || grabKeyboard == null || grabPointer == null || sendEvent == null
            || mapRaised == null || flush == null || getAttributes == null) return;
        var setErrorHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint>)X11.Export(lib, "XSetErrorHandler");
        var setIoErrorHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int>, nint>)X11.Export(lib, "XSetIOErrorHandler");
        if (setErrorHandler == null || setIoErrorHandler == null) return;
        // Xlib's own handlers end the process at the first failed request; kiosk mode looks at what happened instead.
        setErrorHandler(&OnError);
        setIoErrorHandler(&OnConnectionLost);
        root = defaultRoot(display);
        netWmState = Atom("_NET_WM_STATE");
        above = Atom("_NET_WM_STATE_ABOVE");
        sticky = Atom("_NET_WM_STATE_STICKY");
        fullScreen = Atom("_NET_WM_STATE_FULLSCREEN");
        showingDesktop = Atom("_NET_SHOWING_DESKTOP");
        activeWindow = Atom("_NET_ACTIVE_WINDOW");

        nint Atom(string name)
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = bytes) return internAtom(display, p, 0);
        }
    }

    private bool Complete => root != 0;

    /// <summary>The calls on the window library's connection, for its window; null where there is no X11 window.</summary>
    public static KioskX11? TryOpen()
    {
        if (GlfwNative.Functions is not { } glfw) return null;
        var context = ((delegate* unmanaged<nint>)glfw["glfwGetCurrentContext"])();
        if (context == 0) return null;
        var display = ((delegate* unmanaged<nint>)glfw["glfwGetX11Display"])();
        var window = ((delegate* unmanaged<nint, nint>)glfw["glfwGetX11Window"])(context);
        var lib = X11.Load("libX11.so.6", "libX11.so");
        if (display == 0 || window == 0 || lib == 0) return null;
        var x = new KioskX11(lib, display, window);
        return x.Complete ? x : null;
    }

    /// <summary>Takes the keyboard and the pointer for the window (again, if it has them), so the window manager's
    /// shortcuts and clicks reach the game instead; false while the window cannot have them (not shown, or another
    /// program holds them for a moment).</summary>
    public bool Grab()
    {
        var keys = grabKeyboard(display, window, 1, GrabModeAsync, GrabModeAsync, 0) == 0;
        var pointer = grabPointer(display, window, 1, ButtonPressMask | ButtonReleaseMask | PointerMotionMask, GrabModeAsync, GrabModeAsync, window, 0, 0) == 0;
        return keys && pointer;
    }

    /// <summary>Whether the window is shown on the screen (mapped, and so are the window manager's frames around it).</summary>
    public bool Viewable()
    {
        // XWindowAttributes is 136 bytes on 64-bit systems; its map_state lies at byte 100.
        var attributes = stackalloc byte[256];
        return getAttributes(display, window, attributes) != 0 && *(int*)(attributes + 100) == IsViewable;
    }

    /// <summary>Whether the window has been destroyed (by another program: the game never destroys it while it runs).</summary>
    public bool Destroyed()
    {
        if (!failed) return false;
        failed = false;
        var attributes = stackalloc byte[256];
        return getAttributes(display, window, attributes) == 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnError(nint display, nint error)
    {
        failed = true;
        return 0;
    }

    // Xlib ends the process when this returns: the game starts again instead.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int OnConnectionLost(nint display)
    {
        KioskRestart.Now("The game's connection to the X server was cut by another program");
        return 0;
    }

    /// <summary>Asks the window manager to keep the window above all others, full screen, on every desktop.</summary>
    public void StayAbove()
    {
        Message(window, netWmState, 1, above, sticky);
        Message(window, netWmState, 1, fullScreen, 0);
        flush(display);
    }

    /// <summary>Brings the window back at once: the desktop shown no more, the window mapped, raised and made active.</summary>
    public void Reclaim()
    {
        Message(root, showingDesktop, 0, 0, 0);
        mapRaised(display, window);
        Message(window, activeWindow, 2, 0, 0);
        flush(display);
    }

    // A client message to the root window, as EWMH asks window managers to be told things (source 2 for "a pager":
    // window managers honour it where they ignore an application's own request for focus).
    private void Message(nint about, nint type, long a, long b, long c)
    {
        var e = stackalloc long[24];
        new Span<long>(e, 24).Clear();
        *(int*)e = ClientMessage;
        e[3] = display;
        e[4] = about;
        e[5] = type;
        *(int*)(e + 6) = 32;
        e[7] = a;
        e[8] = b;
        e[9] = c;
        e[10] = type == netWmState ? 1 : 0;
        sendEvent(display, root, 0, (nint)(SubstructureRedirectMask | SubstructureNotifyMask), e);
    }
}
