using Raylib_cs;
using TinyFactory.Desktop.Art;
using TinyFactory.Engine.Audio;

namespace TinyFactory.Desktop.Audio;

/// <summary>The game's sound on the desktop: Raylib's audio device when one opens, otherwise silence with one line on the error stream.</summary>
public sealed class DesktopAudio : IDisposable
{
    private readonly RaylibAudioBackend? raylib;
    private readonly bool deviceOpen;

    /// <summary>The line written when no audio device opens.</summary>
    public const string NoDeviceLine = "No audio device could be opened: Tiny Factory plays on without sound.";

    /// <summary>Opens the audio: <paramref name="openDevice"/> tries the device and tells whether it is ready.</summary>
    public DesktopAudio(AssetPaths paths, bool mute, TextWriter errors, Func<bool> openDevice)
    {
        deviceOpen = openDevice();
        if (!deviceOpen)
        {
            errors.WriteLine(NoDeviceLine);
            Backend = new SilentAudioBackend();
            return;
        }
        raylib = new RaylibAudioBackend(paths, errors);
        Backend = raylib;
        if (mute) Raylib.SetMasterVolume(0f);
    }

    /// <summary>What plays the channels.</summary>
    public IAudioBackend Backend { get; }

    /// <summary>Whether a real device is playing.</summary>
    public bool HasDevice => deviceOpen;

    /// <summary>Tries Raylib's audio device (any thread), keeping ALSA's lines about a missing device quiet; keep Raylib's
    /// log quiet meanwhile (<see cref="Logging.RaylibLog.Quiet"/>), or a missing device also shows Raylib's own line.</summary>
    public static bool OpenRaylibDevice()
    {
        PulseLog.ToSystemLog();
        using (AlsaErrors.Quiet())
        {
            Raylib.InitAudioDevice();
        }
        if (!Raylib.IsAudioDeviceReady()) return false;
        // Streams (the music, the machine loops) are fed once a frame. Raylib's default buffer holds only a device
        // period or two, so one long frame (a panel's first art, a stall) left the music silent; this one holds a second.
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return true;
    }

    /// <summary>Frames of sound in each half of a stream's buffer: half a second at 44.1 kHz, so a frame up to that
    /// long never starves the music.</summary>
    public const int StreamBufferFrames = 22050;

    /// <summary>Stops the sound and closes the device.</summary>
    public void Dispose()
    {
        raylib?.Dispose();
        if (deviceOpen) Raylib.CloseAudioDevice();
    }
}
