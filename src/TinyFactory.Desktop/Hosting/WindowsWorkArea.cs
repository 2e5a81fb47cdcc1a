using System.Runtime.InteropServices;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// On Windows, what a window may take of its monitor: the work area (the monitor less the taskbar and docked bars)
/// and the size of the window's frame (title bar and borders), so that the window with its frame fits.
/// </summary>
public static partial class WindowsWorkArea
{
    private const uint MonitorDefaultToNearest = 2;

    /// <summary>The work area of the monitor <paramref name="window"/> is on and the frame around its client area
    /// (left, top, and the whole width and height the frame adds); null off Windows or when it cannot be read.</summary>
    public static (Rect Work, int FrameLeft, int FrameTop, int FrameWidth, int FrameHeight)? Of(nint window)
    {
        if (!OperatingSystem.IsWindows() || window == 0) return null;
        var monitor = MonitorFromWindow(window, MonitorDefaultToNearest);
        var info = new MonitorInfo { Size = Marshal.SizeOf<MonitorInfo>() };
        if (monitor == 0 || !GetMonitorInfoW(monitor, ref info)) return null;
        if (!GetWindowRect(window, out var outer) || !GetClientRect(window, out var client)) return null;
        var origin = new Point();
        if (!ClientToScreen(window, ref origin)) return null;
        var frameWidth = outer.Right - outer.Left - (client.Right - client.Left);
        var frameHeight = outer.Bottom - outer.Top - (client.Bottom - client.Top);
        return (info.Work, origin.X - outer.Left, origin.Y - outer.Top, Math.Max(0, frameWidth), Math.Max(0, frameHeight));
    }

    /// <summary>A rectangle in screen pixels.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Rect
    {
        /// <summary>Edges.</summary>
        public int Left, Top, Right, Bottom;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Point
    {
        public int X, Y;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MonitorInfo
    {
        public int Size;
        public Rect Monitor;
        public Rect Work;
        public uint Flags;
    }

    [LibraryImport("user32.dll")]
    private static partial nint MonitorFromWindow(nint window, uint flags);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetMonitorInfoW(nint monitor, ref MonitorInfo info);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetWindowRect(nint window, out Rect rect);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetClientRect(nint window, out Rect rect);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool ClientToScreen(nint window, ref Point point);
}
