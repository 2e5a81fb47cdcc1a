using Raylib_cs;
using TinyFactory.Desktop.Art;
using TinyFactory.Desktop.Logging;
using TinyFactory.Engine.Audio;

namespace TinyFactory.Desktop.Audio;

/// <summary>
/// Plays the audio channels through Raylib's audio device: one clip at a time per channel; looping clips and long clips
/// (music) are streamed and loop without a gap; short clips are loaded whole, each channel keeping the last few it
/// played (see <see cref="SoundBank"/>). Mute is volume 0 while still playing.
/// A clip whose file is missing or unreadable plays silently for its length, with one line naming the file.
/// Only for the main thread, and only once the audio device is open.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Clips longer than this are streamed even when they do not loop.</summary>
    public const float StreamAboveSeconds = 8f;

    private readonly AssetPaths paths;
    private readonly TextWriter errors;
    private readonly Dictionary<int, ChannelPlayer> byChannel = new();
    private readonly List<ChannelPlayer> players = new();
    private readonly SoundBank sounds = new();
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly HashSet<string> unplayable = new(StringComparer.Ordinal);
    private readonly SilentAudioBackend silent = new();
    private readonly StreamFadeOut fadeOut = new();

    /// <summary>A backend playing files from <paramref name="paths"/>; problems go to <paramref name="errors"/>.</summary>
    public RaylibAudioBackend(AssetPaths paths, TextWriter errors)
    {
        this.paths = paths;
        this.errors = errors;
    }

    /// <inheritdoc />
    public void Started(AudioChannel channel)
    {
        var p = PlayerFor(channel);
        Stop(p);
        if (channel.Clip is not { } clip) return;
        var stream = Streams(channel, clip);
        p.Fresh = true;
        if (stream ? TryStream(p, clip.Name, out p.Music) : TrySound(p, clip.Name, out p.Sound))
        {
            p.Kind = stream ? ChannelPlayer.Playing.Stream : ChannelPlayer.Playing.Sound;
            p.ApplyVolume();
            if (stream)
            {
                fadeOut.Cancel(p.Music);
                p.Music.Looping = channel.Loop;
                Raylib.SeekMusicStream(p.Music, 0f);
                Raylib.PlayMusicStream(p.Music);
            }
            else
            {
                Raylib.PlaySound(p.Sound);
            }
        }
        else
        {
            p.Kind = ChannelPlayer.Playing.Silent;
            silent.Started(channel);
        }
    }

    /// <inheritdoc />
    public void Stopped(AudioChannel channel)
    {
        if (byChannel.TryGetValue(channel.Id, out var p)) Stop(p);
    }

    /// <inheritdoc />
    public void Changed(AudioChannel channel)
    {
        if (!byChannel.TryGetValue(channel.Id, out var p)) return;
        // The sound service starts a clip and only then sets its loop flag (in the same frame): a clip
        // that turns out to loop moves to a stream at once, so it loops without a gap.
        if (p.Kind == ChannelPlayer.Playing.Sound && channel.Loop)
        {
            Started(channel);
            return;
        }
        // And the other way: started while the flag still said loop (a machine loop played last), a short clip
        // was made a stream. Raylib stops a stream that does not loop as soon as its last part is queued, which for
        // a clip shorter than the stream's buffer is the first update, before a sample is heard: the first touch
        // after a belt was silent. Not yet fed, the stream stops without a sound and the clip plays whole.
        if (p.Kind == ChannelPlayer.Playing.Stream && p.Fresh && channel.Clip is { } clip && !Streams(channel, clip))
        {
            Raylib.StopMusicStream(p.Music);
            p.Kind = ChannelPlayer.Playing.Nothing;
            Started(channel);
            return;
        }
        p.ApplyVolume();
        if (p.Kind == ChannelPlayer.Playing.Stream) p.Music.Looping = channel.Loop;
    }

    /// <inheritdoc />
    public bool IsSounding(AudioChannel channel)
    {
        if (!byChannel.TryGetValue(channel.Id, out var p)) return false;
        return p.Kind switch
        {
            ChannelPlayer.Playing.Sound => Raylib.IsSoundPlaying(p.Sound),
            ChannelPlayer.Playing.Stream => Raylib.IsMusicStreamPlaying(p.Music),
            ChannelPlayer.Playing.Silent => silent.IsSounding(channel),
            _ => false,
        };
    }

    /// <inheritdoc />
    public void Update(float realDelta)
    {
        silent.Update(realDelta);
        fadeOut.Update(realDelta);
        for (var i = players.Count - 1; i >= 0; i--)
        {
            var p = players[i];
            if (!p.Channel.IsAlive)
            {
                // A destroyed channel never says it stopped: its sounds end with it.
                p.Release(fadeOut, sounds);
                byChannel.Remove(p.Channel.Id);
                players[i] = players[^1];
                players.RemoveAt(players.Count - 1);
                continue;
            }
            p.Fresh = false;
            if (p.Kind == ChannelPlayer.Playing.Stream) Raylib.UpdateMusicStream(p.Music);
            else if (p.Kind == ChannelPlayer.Playing.Sound && p.Channel.Loop && !Raylib.IsSoundPlaying(p.Sound)) Raylib.PlaySound(p.Sound);
        }
    }

    /// <summary>How many clips are loaded whole (in the sound card's format) now.</summary>
    public int LoadedSounds => sounds.Count;

    /// <summary>Stops every channel and frees every sound (before the audio device closes).</summary>
    public void Dispose()
    {
        fadeOut.StopAll();
        foreach (var p in players) p.Release(fadeOut, sounds);
        players.Clear();
        byChannel.Clear();
        sounds.Dispose();
    }

    // Loops and long clips (music) are streamed; a short clip is loaded whole.
    private static bool Streams(AudioChannel channel, AudioClip clip) => channel.Loop || clip.Length > StreamAboveSeconds;

    private ChannelPlayer PlayerFor(AudioChannel channel)
    {
        if (byChannel.TryGetValue(channel.Id, out var p)) return p;
        p = new ChannelPlayer(channel);
        byChannel[channel.Id] = p;
        players.Add(p);
        return p;
    }

    private void Stop(ChannelPlayer p)
    {
        if (p.Kind == ChannelPlayer.Playing.Silent) silent.Stopped(p.Channel);
        if (p.Kind == ChannelPlayer.Playing.Stream)
        {
            // A stream (a machine loop most often) fades out over a few hundredths of a second instead of clicking.
            fadeOut.Begin(p.Music, p.Volume);
            p.Kind = ChannelPlayer.Playing.Nothing;
            return;
        }
        p.Stop();
    }

    private bool TrySound(ChannelPlayer p, string name, out Sound alias)
    {
        if (p.TryGetAlias(name, out alias)) return true;
        if (!sounds.Holds(name))
        {
            if (FileFor(name) is not { } file) return false;
            Sound sound;
            // The line below says it once; Raylib's own line about the same file would only repeat it.
            using (RaylibLog.Quiet()) sound = Raylib.LoadSound(file);
            if (!Raylib.IsSoundValid(sound))
            {
                unplayable.Add(name);
                ReportOnce(file, $"Sound file could not be read: {file} (the clip plays silently).");
                return false;
            }
            sounds.Add(name, sound);
        }
        alias = sounds.Alias(name);
        p.AddAlias(name, alias, sounds);
        return true;
    }

    private bool TryStream(ChannelPlayer p, string name, out Music music)
    {
        if (p.TryGetStream(name, out music)) return true;
        if (FileFor(name) is not { } file) return false;
        using (RaylibLog.Quiet()) music = Raylib.LoadMusicStream(file);
        if (!Raylib.IsMusicValid(music))
        {
            unplayable.Add(name);
            ReportOnce(file, $"Sound file could not be read: {file} (the clip plays silently).");
            return false;
        }
        p.AddStream(name, music);
        return true;
    }

    // A clip that could not be played is not tried again: once is enough for its line (and for Raylib's).
    private string? FileFor(string name)
    {
        if (unplayable.Contains(name)) return null;
        var file = paths.SoundFile(name);
        if (file is null)
        {
            ReportOnce(name, $"Sound name \"{name}\" does not name a file under {paths.Root} (the clip plays silently).");
            return null;
        }
        if (!File.Exists(file))
        {
            ReportOnce(file, $"Sound file missing: {file} (the clip plays silently).");
            return null;
        }
        if (SoundFileCheck.Problem(file) is { } problem)
        {
            unplayable.Add(name);
            ReportOnce(file, $"Sound file broken: {file} ({problem}); the clip plays silently.");
            return null;
        }
        return file;
    }

    private void ReportOnce(string key, string line)
    {
        if (reported.Add(key)) errors.WriteLine(line);
    }
}
