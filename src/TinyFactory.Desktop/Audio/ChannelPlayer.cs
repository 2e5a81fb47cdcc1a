using Raylib_cs;
using TinyFactory.Engine.Audio;

namespace TinyFactory.Desktop.Audio;

/// <summary>What one audio channel is playing through Raylib: a sound, a music stream, or a clip whose file is missing.</summary>
internal sealed class ChannelPlayer
{
    internal enum Playing { Nothing, Sound, Stream, Silent }

    /// <summary>Sounds a channel keeps ready to play again: the last ones it played. The effects channel's few stay
    /// loaded; a run of different cheers does not pile up.</summary>
    public const int KeptSounds = 4;

    // The latest first.
    private readonly List<(string Name, Sound Alias)> aliases = new(KeptSounds + 1);
    private readonly Dictionary<string, Music> streams = new(StringComparer.Ordinal);

    public ChannelPlayer(AudioChannel channel) => Channel = channel;

    public AudioChannel Channel { get; }

    public Playing Kind;
    public Sound Sound;
    public Music Music;

    /// <summary>Started since the last update: nothing of it has been fed to the device yet.</summary>
    public bool Fresh;

    public bool TryGetAlias(string name, out Sound s)
    {
        for (var i = 0; i < aliases.Count; i++)
        {
            if (!string.Equals(aliases[i].Name, name, StringComparison.Ordinal)) continue;
            var hit = aliases[i];
            aliases.RemoveAt(i);
            aliases.Insert(0, hit);
            s = hit.Alias;
            return true;
        }
        s = default;
        return false;
    }

    /// <summary>Keeps <paramref name="s"/>, of <paramref name="name"/>, as the latest; the oldest past
    /// <see cref="KeptSounds"/> (stopped: a channel plays one clip at a time) goes back to <paramref name="bank"/>.</summary>
    public void AddAlias(string name, Sound s, SoundBank bank)
    {
        aliases.Insert(0, (name, s));
        if (aliases.Count <= KeptSounds) return;
        var (oldName, old) = aliases[^1];
        aliases.RemoveAt(aliases.Count - 1);
        bank.Return(oldName, old);
    }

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
    public void Release(StreamFadeOut fadeOut, SoundBank bank)
    {
        Stop();
        foreach (var (name, s) in aliases) bank.Return(name, s);
        foreach (var (_, m) in streams)
        {
            fadeOut.Cancel(m);
            Raylib.UnloadMusicStream(m);
        }
        aliases.Clear();
        streams.Clear();
    }
}
