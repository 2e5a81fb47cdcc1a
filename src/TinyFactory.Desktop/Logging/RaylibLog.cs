using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TinyFactory.Desktop.Logging;

/// <summary>
/// Sends Raylib's own log lines (warnings and worse) to standard error, which leaves standard output to the game's log.
/// </summary>
public static unsafe class RaylibLog
{
    private const int BufferSize = 1024;

    /// <summary>Routes Raylib's lines to standard error and keeps its information lines quiet. Call before anything else of Raylib.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    /// <summary>Keeps Raylib silent until the returned scope ends (for attempts whose outcome the host reports itself).</summary>
    public static Scope Quiet()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        return default;
    }

    /// <summary>Lets Raylib's warnings through again.</summary>
    public readonly struct Scope : IDisposable
    {
        /// <inheritdoc />
        public void Dispose() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var buffer = stackalloc byte[BufferSize];
            string text;
            var printf = Vsnprintf.Function;
            if (printf != null && printf(buffer, BufferSize, format, args) >= 0) text = new string((sbyte*)buffer);
            else text = new string(format);
            Console.Error.WriteLine($"raylib {LevelName(level)}: {text}");
        }
        catch
        {
            // Nothing may escape into native code.
        }
    }

    private static string LevelName(int level) => level switch
    {
        (int)TraceLogLevel.Warning => "warning",
        (int)TraceLogLevel.Error => "error",
        (int)TraceLogLevel.Fatal => "fatal error",
        _ => "note",
    };

    /// <summary>The C library's vsnprintf, which formats Raylib's message with its argument list.</summary>
    private static class Vsnprintf
    {
        public static readonly delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> Function = Find();

        private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> Find()
        {
            var (library, name) = OperatingSystem.IsWindows() ? ("msvcrt.dll", "_vsnprintf")
                : OperatingSystem.IsMacOS() ? ("libSystem.dylib", "vsnprintf")
                : ("libc.so.6", "vsnprintf");
            if (NativeLibrary.TryLoad(library, out var lib) && NativeLibrary.TryGetExport(lib, name, out var f))
                return (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)f;
            return null;
        }
    }
}
