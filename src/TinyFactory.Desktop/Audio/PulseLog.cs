using System.Runtime.InteropServices;

namespace TinyFactory.Desktop.Audio;

/// <summary>
/// Keeps PulseAudio's client library (which ALSA's default device goes through on most desktops) from writing its own
/// lines on the error stream, a dozen at every start where HOME is not a full path: its messages go to the system log
/// instead, and the host reports the outcome itself. A PulseAudio log setting the user made is left alone.
/// </summary>
internal static class PulseLog
{
    /// <summary>Sends PulseAudio's messages to the system log for this process; call before the audio device opens.</summary>
    public static void ToSystemLog()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // The library reads its own environment, which .NET's variables do not change: set it in the C library's.
            setenv("PULSE_LOG_SYSLOG", "1", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Then PulseAudio's lines stay where they are.
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int setenv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
