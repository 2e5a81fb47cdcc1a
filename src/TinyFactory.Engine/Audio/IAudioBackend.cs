namespace TinyFactory.Engine.Audio;

/// <summary>What plays the channels: the desktop's sound card, or a recorder in the headless host.</summary>
public interface IAudioBackend
{
    /// <summary>The channel started its clip from the beginning.</summary>
    void Started(AudioChannel channel);

    /// <summary>The channel was stopped.</summary>
    void Stopped(AudioChannel channel);

    /// <summary>The channel's loop flag, volume or mute flag changed.</summary>
    void Changed(AudioChannel channel);

    /// <summary>Whether a non-looping clip started on the channel is still sounding.</summary>
    bool IsSounding(AudioChannel channel);

    /// <summary>Called once a frame with the real time that passed.</summary>
    void Update(float realDelta);
}
