using System.Runtime.InteropServices;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// Starts the game again in place of this process, with the same command line: in kiosk mode, when another program
/// destroys the game's window or cuts its connection to the X server (nothing in X11 lets a program refuse that), the
/// child is back in the game within a second instead of at the desktop. The process image is replaced, so the
/// single-instance lock (closed on exec) passes to the new start at once; the preferences are written at every change.
/// </summary>
internal static unsafe class KioskRestart
{
    /// <summary>Replaces this process with a new start of the game; returns only if that cannot be done.</summary>
    public static void Now(string why)
    {
        Console.Error.WriteLine($"{why}; kiosk mode starts the game again.");
        Console.Error.Flush();
        Console.Out.Flush();
        if (!OperatingSystem.IsLinux()) return;
        string[] args;
        try
        {
            args = File.ReadAllText("/proc/self/cmdline").TrimEnd('\0').Split('\0');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        var argv = new nint[args.Length + 1];
        for (var i = 0; i < args.Length; i++) argv[i] = Marshal.StringToCoTaskMemUTF8(args[i]);
        fixed (nint* p = argv) execv("/proc/self/exe", p);
        Console.Error.WriteLine($"The game could not be started again (error {Marshal.GetLastPInvokeError()}).");
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int execv([MarshalAs(UnmanagedType.LPUTF8Str)] string path, nint* argv);
}
