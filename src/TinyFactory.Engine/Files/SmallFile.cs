namespace TinyFactory.Engine.Files;

/// <summary>Reads a small file made by the game or a grown-up (settings, preferences): only a regular file, only up
/// to a limit, never blocking on a named pipe or growing without end on a device. Never throws for what is on disk.</summary>
public static class SmallFile
{
    /// <summary>The limit the game's own files use: far above any real one.</summary>
    public const int DefaultLimit = 1024 * 1024;

    /// <summary>Reads the whole of <paramref name="path"/> when it is a regular file of at most <paramref name="limit"/> bytes.</summary>
    public static SmallFileRead Read(string path, int limit = DefaultLimit)
    {
        var kind = FileKinds.Of(path);
        if (FileKinds.Problem(kind) is { } notAFile)
            return new SmallFileRead(kind == FileKind.Missing ? SmallFileStatus.Missing : SmallFileStatus.NotAFile, [], notAFile);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
            var buffer = new byte[Math.Min(limit + 1L, Math.Max(stream.Length + 1, 4096))];
            var total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > limit) return TooLarge(limit);
                    Array.Resize(ref buffer, (int)Math.Min(limit + 1L, buffer.Length * 2L));
                }
                var n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0) break;
                total += n;
            }
            if (total > limit) return TooLarge(limit);
            return new SmallFileRead(SmallFileStatus.Read, buffer.AsSpan(0, total).ToArray(), "");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new SmallFileRead(SmallFileStatus.Missing, [], "it does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SmallFileRead(SmallFileStatus.Unreadable, [], OneLine(e.Message));
        }
    }

    private static SmallFileRead TooLarge(int limit) =>
        new(SmallFileStatus.TooLarge, [], $"it is larger than {limit / 1024} KB");

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
