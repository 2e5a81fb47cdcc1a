using System.Runtime.InteropServices;

namespace TinyFactory.Desktop.Hosting;

/// <summary>
/// On Windows the game is a windowed program, so no console window opens beside it; started from a console, it
/// joins that console, so its log lines still reach standard output there. Output redirected to a file or a pipe
/// goes there as it is.
/// </summary>
public static partial class WindowsConsole
{
    private const int StdOutput = -11;
    private const int StdError = -12;
    private const uint AttachParentProcess = unchecked((uint)-1);

    /// <summary>Joins the console of the process that started the game when standard output and error lead
    /// nowhere (before anything is written to them); does nothing elsewhere than on Windows.</summary>
    public static void JoinParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (Usable(GetStdHandle(StdOutput)) && Usable(GetStdHandle(StdError))) return;
        AttachConsole(AttachParentProcess);
    }

    private static bool Usable(nint handle) => handle != 0 && handle != -1;

    [LibraryImport("kernel32.dll", SetLastError = true)]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);
}
