using Raylib_cs;

namespace TinyFactory.Desktop.Audio;

/// <summary>
/// The sounds loaded whole, by clip name, each with the aliases the channels play it through. Raylib keeps a loaded
/// sound in the sound card's format (32-bit stereo at the card's rate: 8 times the size of the game's 16-bit mono
/// files at 22 kHz, or more), so a sound is freed as soon as no channel holds an alias of it any more: over a lap of
/// the game the cheers and voices alone would otherwise keep about 16 MB. Main thread only.
/// </summary>
internal sealed class SoundBank : IDisposable
{
    private readonly Dictionary<string, (Sound Sound, int Aliases)> sounds = new(StringComparer.Ordinal);

    /// <summary>How many sounds are loaded.</summary>
    public int Count => sounds.Count;

    /// <summary>Whether <paramref name="name"/> is loaded.</summary>
    public bool Holds(string name) => sounds.ContainsKey(name);

    /// <summary>Keeps <paramref name="sound"/>, just loaded, as <paramref name="name"/>.</summary>
    public void Add(string name, Sound sound) => sounds[name] = (sound, 0);

    /// <summary>A new alias of the loaded sound <paramref name="name"/>, to be given back with <see cref="Return"/>.</summary>
    public Sound Alias(string name)
    {
        var (sound, aliases) = sounds[name];
        sounds[name] = (sound, aliases + 1);
        return Raylib.LoadSoundAlias(sound);
    }

    /// <summary>Frees <paramref name="alias"/> (stopped) of <paramref name="name"/>, and the sound with its last alias.</summary>
    public void Return(string name, Sound alias)
    {
        Raylib.UnloadSoundAlias(alias);
        if (!sounds.TryGetValue(name, out var held)) return;
        if (held.Aliases > 1)
        {
            sounds[name] = (held.Sound, held.Aliases - 1);
            return;
        }
        Raylib.UnloadSound(held.Sound);
        sounds.Remove(name);
    }

    /// <summary>Frees every sound (their aliases given back or stopped first).</summary>
    public void Dispose()
    {
        foreach (var (_, held) in sounds) Raylib.UnloadSound(held.Sound);
        sounds.Clear();
    }
}
