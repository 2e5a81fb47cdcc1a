using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TinyFactory.Desktop.Audio;

/// <summary>
/// Keeps ALSA's own error lines (a machine with no sound card prints dozens while the audio device is tried) off the
/// error stream while the device is opened; the host reports the outcome itself in one line.
/// </summary>
internal static unsafe class AlsaErrors
{
    /// <summary>Silences ALSA's error handler until the returned scope ends; does nothing where there is no ALSA.</summary>
    public static Scope Quiet()
    {
        if (!OperatingSystem.IsLinux()) return default;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return default;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var export)) return default;
        var set = (delegate* unmanaged[Cdecl]<nint, int>)export;
        set((nint)(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>)&Ignore);
        return new Scope(set);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int err, sbyte* format) { }

    /// <summary>Puts ALSA's default error handler back.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly delegate* unmanaged[Cdecl]<nint, int> set;

        internal Scope(delegate* unmanaged[Cdecl]<nint, int> set) => this.set = set;

        /// <inheritdoc />
        public void Dispose()
        {
            if (set != null) set(0);
        }
    }
}
