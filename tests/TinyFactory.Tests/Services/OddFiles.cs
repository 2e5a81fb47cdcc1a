using System.Diagnostics;

namespace TinyFactory.Tests.Services;

/// <summary>Makes the things a hostile tester puts where a small file should be.</summary>
internal static class OddFiles
{
    /// <summary>Puts <paramref name="kind"/> at <paramref name="path"/>: "fifo", "folder", "link to /dev/zero", "unreadable".</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                Run("mkfifo", path);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "unreadable":
                // Reading /proc/self/mem from its start fails with an input/output error, even for root (who reads a
                // file of mode 000 as any other).
                File.CreateSymbolicLink(path, "/proc/self/mem");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown kind of odd file.");
        }
    }

    /// <summary>Whether <paramref name="path"/> is still the <paramref name="kind"/> that <see cref="Make"/> put there.</summary>
    public static bool StillThere(string kind, string path) => kind switch
    {
        "fifo" => File.Exists(path) && new FileInfo(path).LinkTarget is null && new FileInfo(path).Length == 0,
        "folder" => Directory.Exists(path),
        "link to /dev/zero" => new FileInfo(path).LinkTarget == "/dev/zero",
        "unreadable" => new FileInfo(path).LinkTarget == "/proc/self/mem",
        _ => false,
    };

    /// <summary>Opens the pipe for writing and closes it again, which lets a reader blocked on opening it go on.</summary>
    public static void Unblock(string fifo)
    {
        using var writer = new FileStream(fifo, FileMode.Open, FileAccess.Write);
    }

    private static void Run(string program, string argument)
    {
        using var process = Process.Start(new ProcessStartInfo(program, [argument]) { UseShellExecute = false })!;
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {argument} failed.");
    }
}
