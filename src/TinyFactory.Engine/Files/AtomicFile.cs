namespace TinyFactory.Engine.Files;

/// <summary>Replaces a file's content so that a reader, in this process or another, sees the old file or the new one,
/// never a part: written beside it under a name no other writer uses, then moved over it.</summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="bytes"/> as the content of <paramref name="path"/>, creating its folder if needed.
    /// A symbolic link is written through (its target gets the new content, the link stays) only into a folder that is
    /// there: no folder is made where a link points. The file's mode is kept.</summary>
    /// <exception cref="IOException">The file could not be written (a link that leads nowhere or round in a loop too);
    /// it is left as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written; the file is left as it was.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var target = FinalTarget(path);
        var folder = Path.GetDirectoryName(target) ?? throw new IOException($"'{path}' does not name a file.");
        if (target == Path.GetFullPath(path)) Directory.CreateDirectory(folder);
        else if (!Directory.Exists(folder)) throw new IOException($"'{path}' is a link into a folder that does not exist.");
        var temp = Path.Combine(folder, $".{Path.GetFileName(target)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                if (!OperatingSystem.IsWindows() && File.Exists(target)) File.SetUnixFileMode(stream.SafeFileHandle, File.GetUnixFileMode(target));
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Deletes what writes of <paramref name="path"/> cut short (a killed process) left beside its target: the
    /// temporary files older than <paramref name="age"/>, which no running write still uses.</summary>
    public static void RemoveLeftovers(string path, TimeSpan age)
    {
        try
        {
            var target = FinalTarget(path);
            if (Path.GetDirectoryName(target) is not { } folder || !Directory.Exists(folder)) return;
            var before = DateTime.UtcNow - age;
            foreach (var leftover in Directory.EnumerateFiles(folder, $".{Path.GetFileName(target)}.*.tmp"))
                if (File.GetLastWriteTimeUtc(leftover) < before) TryDelete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Housekeeping only: the next start tries again.
        }
    }

    /// <summary>The file a path finally names once symbolic links are followed (the path itself when it is no link).</summary>
    /// <exception cref="IOException">The links go round in a loop.</exception>
    public static string FinalTarget(string path)
    {
        var full = Path.GetFullPath(path);
        var info = new FileInfo(full);
        if (info.LinkTarget is null) return full;
        return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full;
    }

    /// <summary>Whether the regular file at <paramref name="path"/> is read-only: marked so for its owner (no write
    /// permission: kept even from an administrator, who could write it anyway), or not writable by this user (a file of
    /// another owner, which replacing it in a folder this user may write would otherwise take over).</summary>
    public static bool IsReadOnly(string path)
    {
        if (FileKinds.Of(path) != FileKind.Regular) return false;
        if (OperatingSystem.IsWindows() ? new FileInfo(path).IsReadOnly : (File.GetUnixFileMode(path) & UnixFileMode.UserWrite) == 0) return true;
        try
        {
            // Opened for writing and closed at once: nothing is written, the file's times stay as they were.
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 1);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The caller reports the failed write; a leftover temporary file is all that can remain.
        }
    }
}
