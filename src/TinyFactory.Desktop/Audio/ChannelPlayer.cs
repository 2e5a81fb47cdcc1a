using Raylib_cs;
using TinyFactory.Engine.Audio;

namespace TinyFactory.Desktop.Audio;

/// <summary>What one audio channel is playing through Raylib: a sound, a music stream, or a clip whose file is missing.</summary>
internal sealed class ChannelPlayer
{
    internal enum Playing { Nothing, Sound, Stream, Silent }

    private readonly Dictionary<string, Sound> aliases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Music> streams = new(StringComparer.Ordinal);

    public ChannelPlayer(AudioChannel channel) => Channel = channel;

    public AudioChannel Channel { get; }

    public Playing Kind;
    public Sound Sound;
    public Music Music;

    /// <summary>Started since the last update: nothing of it has been fed to the device yet.</summary>
    public bool Fresh;

    public bool TryGetAlias(string name, out Sound s) => aliases.TryGetValue(name, out s);

    public void AddAlias(string name, Sound s) => aliases[name] = s;

    public bool TryGetStream(string name, out Music m) => streams.TryGetValue(name, out m);

    public void AddStream(string name, Music m) => streams[name] = m;

    /// <summary>The volume the channel plays at (0 while muted).</summary>
    public float Volume => Channel.Mute ? 0f : Channel.Volume;

    public void ApplyVolume()
    {
        var v = Volume;
        if (Kind == Playing.Sound) Raylib.SetSoundVolume(Sound, v);
        else if (Kind == Playing.Stream) Raylib.SetMusicVolume(Music, v);
    }

    public void Stop()
    {
        if (Kind == Playing.Sound) Raylib.StopSound(Sound);
        else if (Kind == Playing.Stream) Raylib.StopMusicStream(Music);
        Kind = Playing.Nothing;
    }

    /// <summary>Stops and frees everything this channel loaded, fading or not.</summary>
    public void Release(StreamFadeOut fadeOut)
    {
        Stop();
        foreach (var (_, s) in aliases) Raylib.UnloadSoundAlias(s);
        foreach (var (_, m) in streams)
        {
            fadeOut.Cancel(m);
            Raylib.UnloadMusicStream(m);
        }
        aliases.Clear();
        streams.Clear();
    }
}
