using TinyFactory.Engine.Files;

namespace TinyFactory.Desktop.Startup;

/// <summary>
/// Keeps a second copy of the game from running beside the first (the two would race on the preferences file): a lock
/// file beside the preferences, held exclusively for the whole run. The lock belongs to the open file, so the system
/// lets go of it when the process ends in any way, a crash or a kill included; a stale file left behind locks nothing.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    /// <summary>The lock file's name.</summary>
    public const string FileName = "instance.lock";

    private readonly FileStream? file;

    private InstanceLock(FileStream? file) => this.file = file;

    /// <summary>Whether another run holds the lock (this start must do nothing).</summary>
    public bool HeldElsewhere { get; private init; }

    /// <summary>Takes the lock in <paramref name="folder"/>. When the folder cannot be made or the file cannot be opened for
    /// another reason than a running game, it says so in one line on <paramref name="errors"/> and lets the game run unlocked.
    /// With no folder (no config folder, so nothing on disk to share) the game runs unlocked.</summary>
    public static InstanceLock Take(string? folder, TextWriter errors)
    {
        if (folder is null) return new InstanceLock(null);
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (FileKinds.IsLink(path))
            {
                // The lock is the game's own file: opening a link would make or lock a file wherever it points.
                File.Delete(path);
                errors.WriteLine($"Tiny Factory's lock file {path} was a symbolic link; it is replaced by a plain file beside the preferences.");
            }
            // FileShare.None is an exclusive flock on Linux and macOS and a sharing lock on Windows.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            if (OperatingSystem.IsWindows() || LockedAgain(file)) return new InstanceLock(file);
            file.Dispose();
            return new InstanceLock(null) { HeldElsewhere = true };
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new InstanceLock(null) { HeldElsewhere = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            errors.WriteLine($"Tiny Factory could not take its lock file {path} ({e.Message.ReplaceLineEndings(" ")}); a second copy would not be noticed.");
            return new InstanceLock(null);
        }
    }

    // The lock is taken by another open file: "would block" on Linux (11) and macOS (35), a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    // .NET leaves out its own flock where DOTNET_SYSTEM_IO_DISABLEFILELOCKING is set, so the lock is also taken here;
    // on a file this process has locked already, flock succeeds at once. Where flock itself fails (a file system
    // without locks), the game runs unlocked rather than not at all.
    private static bool LockedAgain(FileStream file)
    {
        const int exclusive = 2, noWait = 4, wouldBlock = 11, wouldBlockMac = 35;
        try
        {
            if (flock((int)file.SafeFileHandle.DangerousGetHandle(), exclusive | noWait) == 0) return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
        var error = System.Runtime.InteropServices.Marshal.GetLastPInvokeError();
        return error != wouldBlock && error != wouldBlockMac;
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    /// <summary>Lets go of the lock.</summary>
    public void Dispose() => file?.Dispose();
}
