namespace TinyFactory.Engine.Files;

/// <summary>How reading a small file went.</summary>
public enum SmallFileStatus
{
    /// <summary>Nothing lies at the path.</summary>
    Missing,

    /// <summary>The whole file was read.</summary>
    Read,

    /// <summary>The path names a folder, a named pipe, a device or a socket: nothing was read.</summary>
    NotAFile,

    /// <summary>The file is larger than the limit: nothing was read.</summary>
    TooLarge,

    /// <summary>The file could not be opened or read (permissions, an input/output error).</summary>
    Unreadable,
}
