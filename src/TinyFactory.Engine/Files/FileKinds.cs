using System.Runtime.InteropServices;

namespace TinyFactory.Engine.Files;

/// <summary>Tells what a path names without opening it (opening a named pipe waits for a writer, for good).</summary>
public static class FileKinds
{
    /// <summary>What <paramref name="path"/> names once links are followed.</summary>
    public static FileKind Of(string path)
    {
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                if (Native.Stat(path, out var status) != 0) return FileKind.Missing;
                return (status.Mode & Native.TypeMask) switch
                {
                    Native.RegularType => FileKind.Regular,
                    Native.FolderType => FileKind.Folder,
                    _ => FileKind.PipeOrDevice,
                };
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Without the runtime's own stat, only a file with content is surely a regular one.
                if (Directory.Exists(path)) return FileKind.Folder;
                if (!File.Exists(path)) return FileKind.Missing;
                return new FileInfo(path).Length > 0 ? FileKind.Regular : FileKind.PipeOrDevice;
            }
        }
        if (Directory.Exists(path)) return FileKind.Folder;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>Why a path of kind <paramref name="kind"/> cannot be read as a file, in a few words (null for a regular file).</summary>
    public static string? Problem(FileKind kind) => kind switch
    {
        FileKind.Missing => "it does not exist",
        FileKind.Folder => "it is a folder, not a file",
        FileKind.PipeOrDevice => "it is not a regular file",
        _ => null,
    };

    /// <summary>Whether <paramref name="path"/> names a symbolic link (whether or not it leads anywhere).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The .NET runtime's own portable stat, which every .NET installation on Linux and macOS carries.</summary>
    private static class Native
    {
        public const int TypeMask = 0xF000;
        public const int FolderType = 0x4000;
        public const int RegularType = 0x8000;

        // The runtime's file status begins with its flags and the mode; the rest is room for the fields that follow.
        [StructLayout(LayoutKind.Sequential, Size = 256)]
        public struct Status
        {
            public int Flags;
            public int Mode;
        }

        [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
        public static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out Status status);
    }
}
