using TinyFactory.Engine.Core;

namespace TinyFactory.Engine.Audio;

/// <summary>
/// An audio channel: one clip at a time, loop flag, volume and mute. Starting a clip replaces whatever
/// the channel was playing.
/// </summary>
public sealed class AudioChannel : Component
{
    private bool loop;
    private float volume = 1f;
    private bool mute;
    private bool playing;

    /// <summary>The selected clip.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Whether the clip starts again when it ends.</summary>
    public bool Loop
    {
        get => loop;
        set { if (loop != value) { loop = value; Backend?.Changed(this); } }
    }

    /// <summary>Loudness, 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (volume != v) { volume = v; Backend?.Changed(this); }
        }
    }

    /// <summary>Silences the channel without stopping it.</summary>
    public bool Mute
    {
        get => mute;
        set { if (mute != value) { mute = value; Backend?.Changed(this); } }
    }

    /// <summary>Plays the clip when the scene starts (the music channel).</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>A number unique in the world, for the backend.</summary>
    public int Id { get; private set; }

    /// <summary>Whether the channel is playing: a looping clip until stopped, another until it ends.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!playing || Clip is null || !IsAlive) return false;
            if (loop) return true;
            if (Backend is { } b && !b.IsSounding(this)) playing = false;
            return playing;
        }
    }

    private IAudioBackend? Backend => IsAlive ? World.Audio : null;

    /// <inheritdoc />
    protected internal override void OnAttached() => Id = World.NextObjectId();

    /// <summary>Starts the selected clip from its beginning.</summary>
    public void Play()
    {
        if (Clip is null || !IsAlive) return;
        playing = true;
        Backend?.Started(this);
    }

    /// <summary>Stops the channel.</summary>
    public void Stop()
    {
        var was = playing;
        playing = false;
        // Told also once destroyed, so that a channel going with its scene stops sounding.
        if (was && IsAttached) World.Audio.Stopped(this);
    }

    /// <inheritdoc />
    protected internal override void OnRemoved() => Stop();
}
