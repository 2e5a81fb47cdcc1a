/*
 * Builds small WAV files byte by byte, saves them in a temporary folder and passes their paths to
 * SoundFileCheck.Problem, which answers null for an acceptable clip and a reason for any other.
 * Wav writes a sound mono 16-bit file unless an argument spoils it, and BadFiles pairs spoiled
 * content with a fragment of the reason expected. The remaining tests cover Linux paths that are
 * no regular files, and clips that must pass, from a single frame up to the game's own.
 */
using System.Buffers.Binary;
using TinyFactory.Desktop.Audio;
using TinyFactory.Tests.Services;

namespace TinyFactory.Tests.Desktop;

/// <summary>Sound files Raylib's loader must never see: a header that claims more than the file holds crashes it, a
/// looping clip with no samples spins it for good. Each is refused with a reason; real clips pass.</summary>
public sealed class SoundFileCheckTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A WAV file: a RIFF header, a format chunk, then a data chunk claiming <paramref name="claimed"/> bytes
    /// followed by <paramref name="actual"/> bytes of silence.</summary>
    private static byte[] Wav(uint claimed, int actual, ushort format = 1, ushort channels = 1, uint rate = 22050, ushort bits = 16, ushort? blockAlign = null, bool fmt = true)
    {
        var bytes = new List<byte>();
        bytes.AddRange("RIFF"u8.ToArray());
        // The RIFF size counts what follows it: 4 bytes of tag, 24 of format chunk, 8 of data
        // header, then the samples. For the 4 GB claim the sum wraps in C#'s default unchecked
        // arithmetic: 0xFFFFFFF0 + 36 gives 20.
        bytes.AddRange(U32(36 + claimed));
        bytes.AddRange("WAVE"u8.ToArray());
        if (fmt)
        {
            bytes.AddRange("fmt "u8.ToArray());
            // Length of the chunk body that follows: 2 + 2 + 4 + 4 + 2 + 2 bytes.
            bytes.AddRange(U32(16));
            bytes.AddRange(U16(format));
            bytes.AddRange(U16(channels));
            bytes.AddRange(U32(rate));
            // Bytes per second: 22050 * 1 * 16 / 8 = 44100 with the defaults.
            bytes.AddRange(U32(rate * channels * bits / 8u));
            // Bytes in one frame, 2 for mono 16-bit, unless the caller passes a value that
            // contradicts the other fields.
            bytes.AddRange(U16(blockAlign ?? (ushort)(channels * bits / 8)));
            bytes.AddRange(U16(bits));
        }
        bytes.AddRange("data"u8.ToArray());
        bytes.AddRange(U32(claimed));
        // The real length is independent of the claimed one, which is how a file that promises
        // 4000 bytes and holds 100 is made.
        bytes.AddRange(new byte[actual]);
        return [.. bytes];
    }

    private static byte[] U32(uint v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(b, v);
        return b;
    }

    private static byte[] U16(ushort v)
    {
        var b = new byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(b, v);
        return b;
    }

    /// <summary>
    /// One byte is half of a 2-byte frame, so it counts as no samples. With 1000 channels a frame
    /// takes 2000 bytes and the 64 given hold none, yet the reason has to name the channels.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "a header that claims 4 GB", Wav(0xFFFFFFF0, 64), "more than the file holds" },
        { "samples cut short", Wav(4000, 100), "more than the file holds" },
        { "44 bytes, no samples", Wav(0, 0), "no samples" },
        { "half a frame", Wav(1, 1), "no samples" },
        { "no format chunk", Wav(64, 64, fmt: false), "before their format" },
        { "a compressed format", Wav(64, 64, format: 2), "sample format 2" },
        { "no channels", Wav(64, 64, channels: 0), "0 channels" },
        { "a thousand channels", Wav(64, 64, channels: 1000), "1000 channels" },
        { "no sample rate", Wav(64, 64, rate: 0), "0 samples a second" },
        { "12 bits", Wav(64, 64, bits: 12), "12 bits" },
        { "a frame size that lies", Wav(64, 64, blockAlign: 7), "frame size" },
        { "garbage", [.. "not a sound at all, just text"u8], "not a WAV file" },
        { "empty", [], "not a WAV file" },
        { "only the RIFF tag", [.. "RIFF"u8], "not a WAV file" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_wav_raylib_would_trip_over_is_refused_with_a_reason(string what, byte[] content, string reason)
    {
        var file = folder.File("clip.wav");
        File.WriteAllBytes(file, content);

        Assert.Contains(reason, SoundFileCheck.Problem(file) ?? $"{what}: passed", StringComparison.Ordinal);
    }

    [SkippableFact]
    public void What_is_no_regular_file_is_refused_without_opening_it()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes and /dev/zero are Linux's");
        // Opening a pipe to read waits for a writer and /dev/zero never ends, so a check that
        // opened these first could hang.
        OddFiles.Make("fifo", folder.File("pipe.wav"));
        OddFiles.Make("link to /dev/zero", folder.File("zero.ogg"));

        Assert.Contains("not a regular file", SoundFileCheck.Problem(folder.File("pipe.wav")));
        Assert.Contains("not a regular file", SoundFileCheck.Problem(folder.File("zero.ogg")));
    }

    [Fact]
    public void One_frame_and_the_games_own_clips_pass()
    {
        var file = folder.File("one-frame.wav");
        // Two bytes are exactly one mono 16-bit frame, the shortest clip allowed and the
        // counterpart of the half frame above.
        File.WriteAllBytes(file, Wav(2, 2));

        Assert.Null(SoundFileCheck.Problem(file));
        // The endings are matched with case, so a clip named .WAV is not looked at. A missing
        // assets folder throws and fails the test.
        foreach (var clip in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "assets"), "*.*", SearchOption.AllDirectories)
                     .Where(f => f.EndsWith(".wav", StringComparison.Ordinal) || f.EndsWith(".ogg", StringComparison.Ordinal)))
            Assert.True(SoundFileCheck.Problem(clip) is null, $"{clip}: {SoundFileCheck.Problem(clip)}");
    }
}
