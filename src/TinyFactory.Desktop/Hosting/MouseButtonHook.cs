using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// Hears every press and release of the left mouse button as the window system reports it, also when both fall between
/// two frames. Raylib samples the button once a frame; the window library's callback setter is found inside Raylib's
/// library (<see cref="GlfwNative"/>) and our callback is put in front of Raylib's own, which it then calls. Where that
/// cannot be done the hook is not installed and the button is sampled as before.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const int LeftButton = 0;
    private const int Press = 1;
    private const int Release = 0;

    // The native callback cannot carry a target: the one window's event queue and Raylib's callback live here.
    private static ButtonEvents? sink;
    private static delegate* unmanaged<IntPtr, int, int, int, void> previous;
    private static IntPtr hookedWindow;

    /// <summary>Puts the hook in front of Raylib's callback (once the window is open); false when it cannot.</summary>
    public static bool TryInstall(ButtonEvents events)
    {
        if (GlfwNative.Functions is not { } glfw) return false;
        var currentContext = (delegate* unmanaged<IntPtr>)glfw["glfwGetCurrentContext"];
        var setCallback = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)glfw["glfwSetMouseButtonCallback"];
        var window = currentContext();
        if (window == IntPtr.Zero) return false;
        sink = events;
        // Installed twice on one window, the callback before would be our own, and calling it would never end.
        if (window == hookedWindow) return true;
        hookedWindow = window;
        delegate* unmanaged<IntPtr, int, int, int, void> ours = &OnButton;
        previous = (delegate* unmanaged<IntPtr, int, int, int, void>)setCallback(window, (IntPtr)ours);
        return true;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (previous != null) previous(window, button, action, mods);
        if (button != LeftButton || (action != Press && action != Release)) return;
        // Raylib's cursor callback has already run for every move before this event, so this is where it happened.
        sink?.Add(action == Press, Raylib.GetMousePosition());
    }
}
