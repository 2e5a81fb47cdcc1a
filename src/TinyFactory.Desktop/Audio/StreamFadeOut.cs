using Raylib_cs;

namespace TinyFactory.Desktop.Audio;

/// <summary>
/// Streams that were stopped or replaced while sounding, faded to silence over a few hundredths of a second before
/// they stop: cut off at once, a machine loop ends in a click (a smooth low hum most of all).
/// </summary>
internal sealed class StreamFadeOut
{
    /// <summary>How long a stopped stream takes to fall silent, in seconds.</summary>
    public const float Seconds = 0.06f;

    private readonly List<(Music Music, float Volume, float Start)> fading = new();

    /// <summary>Fades <paramref name="music"/>, now playing at <paramref name="volume"/>, out and then stops it.</summary>
    public void Begin(Music music, float volume)
    {
        Cancel(music);
        if (volume <= 0f || !Raylib.IsMusicStreamPlaying(music))
        {
            Raylib.StopMusicStream(music);
            return;
        }
        fading.Add((music, volume, volume));
    }

    /// <summary>Stops <paramref name="music"/> at once if it is fading (it is about to be played again).</summary>
    public void Cancel(Music music)
    {
        for (var i = fading.Count - 1; i >= 0; i--)
        {
            if (!Same(fading[i].Music, music)) continue;
            Raylib.StopMusicStream(fading[i].Music);
            fading.RemoveAt(i);
        }
    }

    /// <summary>Lowers every fading stream by <paramref name="realDelta"/> seconds' worth and stops those now silent.</summary>
    public void Update(float realDelta)
    {
        for (var i = fading.Count - 1; i >= 0; i--)
        {
            var (music, volume, start) = fading[i];
            volume -= start * realDelta / Seconds;
            if (volume <= 0f)
            {
                Raylib.StopMusicStream(music);
                fading.RemoveAt(i);
                continue;
            }
            Raylib.SetMusicVolume(music, volume);
            Raylib.UpdateMusicStream(music);
            fading[i] = (music, volume, start);
        }
    }

    /// <summary>Stops every fading stream at once.</summary>
    public void StopAll()
    {
        foreach (var (music, _, _) in fading) Raylib.StopMusicStream(music);
        fading.Clear();
    }

    private static unsafe bool Same(Music a, Music b) => a.Stream.Buffer == b.Stream.Buffer;
}
