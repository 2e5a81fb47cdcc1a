/*
 * Reads the sound files from the asset folder and compares them with the clips that the game's
 * code declares. Clips gathers the names and lengths of both cheer sets and the effects, and the
 * first test checks format, length and peak for each. The second compares loudness and duration
 * between clips. Both rely on the private Wav record, a small reader that walks the chunks of a
 * RIFF file until it meets the sample data.
 */
using TinyFactory.Desktop.Art;
using TinyFactory.Engine.Audio;
using TinyFactory.Game.Audio;

namespace TinyFactory.Tests.Audio;

/// <summary>The shipped sound files against what the game declares of them.</summary>
public sealed class SoundFilesTests
{
    // -1 dBFS in 16-bit steps: 32768 * 10^(-1/20)
    private const int Ceiling = 29205;

    public static TheoryData<string, float> Clips()
    {
        var data = new TheoryData<string, float>();
        foreach (var c in SoundClips.CheerUps()) data.Add(c.Name, c.Length);
        foreach (var c in SoundClips.WordlessCheerUps()) data.Add(c.Name, c.Length);
        foreach (var c in SoundClips.Effects()) data.Add(c.Name, c.Length);
        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_a_mono_22050_Hz_16_bit_file_as_long_as_declared_and_peaking_under_minus_1_dBFS(string name, float length)
    {
        var wav = Wav.Read(new AssetPaths(AssetPaths.DefaultRoot).SoundFile(name)!);
        Assert.Equal((1, 22050, 16), (wav.Channels, wav.Rate, wav.Bits));
        // The file may be longer than declared by up to 1 ms, about 22 samples at this rate, but
        // not shorter.
        Assert.InRange(wav.Samples.Length / 22050f - length, 0f, 0.001f);
        // The lower bound of 1 rejects a file that holds nothing but silence.
        Assert.InRange(wav.Peak, 1, Ceiling);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_touch_sound_never_peaks_over_a_cheer_and_the_closing_cheers_end_within_the_2_s_the_stage_waits(bool wordless)
    {
        var paths = new AssetPaths(AssetPaths.DefaultRoot);
        AudioClip[] cheers = wordless ? SoundClips.WordlessCheerUps() : SoundClips.CheerUps();
        // The loop below uses indices 3 to 16, so a change in the number of cheers must fail here
        // first. Both sets have to keep the same size and order.
        Assert.Equal(17, cheers.Length);
        // The first effect is the touch sound.
        var touch = Wav.Read(paths.SoundFile(SoundClips.Effects()[0].Name)!);
        foreach (var cheer in cheers)
            Assert.True(touch.Peak <= Wav.Read(paths.SoundFile(cheer.Name)!).Peak, $"the touch sound peaks over {cheer.Name}");
        // Entries 3 to 16 are the closing cheers. The first three are left out, as the 2 s limit
        // does not concern them.
        for (var i = 3; i <= 16; i++)
            Assert.True(cheers[i].Length <= 2f, $"{cheers[i].Name} lasts {cheers[i].Length} s");
    }

    private sealed record Wav(int Channels, int Rate, int Bits, short[] Samples)
    {
        /// <summary>
        /// The cast to int matters: Math.Abs on the short -32768 throws, because 32768 does not fit
        /// in a short. An empty file gives 0, where Max would throw.
        /// </summary>
        public int Peak => Samples.Length == 0 ? 0 : Samples.Max(s => Math.Abs((int)s));

        public static Wav Read(string file)
        {
            using var r = new BinaryReader(File.OpenRead(file));
            Assert.Equal("RIFF", new string(r.ReadChars(4)));
            r.ReadInt32();
            Assert.Equal("WAVE", new string(r.ReadChars(4)));
            int channels = 0, rate = 0, bits = 0;
            // A chunk header is 8 bytes, so the loop stops when fewer are left instead of reading
            // past the end.
            while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
            {
                var id = new string(r.ReadChars(4));
                var size = r.ReadInt32();
                // Chunks start on even offsets, while the stored size leaves out the padding byte.
                // A chunk of 5 bytes is followed by one more, so the next starts 6 bytes on.
                var next = r.BaseStream.Position + size + (size & 1);
                if (id == "fmt ")
                {
                    Assert.Equal(1, r.ReadInt16()); // plain PCM
                    channels = r.ReadInt16();
                    rate = r.ReadInt32();
                    // The byte rate and, after it, the block alignment are read only to reach the
                    // bit depth behind them.
                    r.ReadInt32();
                    r.ReadInt16();
                    bits = r.ReadInt16();
                }
                else if (id == "data")
                {
                    // Two bytes per sample holds only for 16-bit files; the format test checks the
                    // bits. If no format chunk came first, channels, rate and bits are still 0 and
                    // that test fails.
                    var samples = new short[size / 2];
                    for (var i = 0; i < samples.Length; i++) samples[i] = r.ReadInt16();
                    return new Wav(channels, rate, bits, samples);
                }
                // Jumps to the next chunk from its computed start, so unknown chunks and extra
                // format bytes are skipped alike.
                r.BaseStream.Position = next;
            }
            throw new InvalidDataException($"{file} has no data chunk");
        }
    }
}
