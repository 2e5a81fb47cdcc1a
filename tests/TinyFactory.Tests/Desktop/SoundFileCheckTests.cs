/*
 * Builds small WAV files byte by byte and checks that SoundFileCheck.Problem returns a reason for
 * the bad ones and null for the good ones. Wav writes the chunks and Extension the extra fields of
 * an extensible format, both through U16 and U32. The defaults describe a plain 16-bit mono clip,
 * so a row of BadFiles names only what it changes. Other tests cover a pipe, a link to a device
 * and the clips in the assets folder.
 */
using System.Buffers.Binary;
using TinyFactory.Desktop.Audio;
using TinyFactory.Tests.Services;

namespace TinyFactory.Tests.Desktop;

/// <summary>Sound files Raylib's loader must never see: a header that claims more than the file holds crashes it, a
/// looping clip with no samples spins it for good. Each is refused with a reason; real clips pass.</summary>
public sealed class SoundFileCheckTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case and disposes it afterwards, so each row has
    /// its own TempFolder object and the tests can use fixed names such as clip.wav.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A WAV file: a RIFF header, a format chunk, then a data chunk claiming <paramref name="claimed"/> bytes
    /// followed by <paramref name="actual"/> bytes of silence.</summary>
    private static byte[] Wav(uint claimed, int actual, ushort format = 1, ushort channels = 1, uint rate = 22050, ushort bits = 16, ushort? blockAlign = null, bool fmt = true, byte[]? extension = null)
    {
        var bytes = new List<byte>();
        bytes.AddRange("RIFF"u8.ToArray());
        // The RIFF size leaves out the first 8 bytes: 4 for "WAVE", 24 for the format chunk and 8
        // for the data header make 36, plus the samples. With a claim of 0xFFFFFFF0 the sum wraps
        // to 20, since uint arithmetic is unchecked by default.
        bytes.AddRange(U32(36 + claimed + (uint)(extension?.Length ?? 0)));
        bytes.AddRange("WAVE"u8.ToArray());
        if (fmt)
        {
            bytes.AddRange("fmt "u8.ToArray());
            // The plain fields take 16 bytes. Extension adds 24 (2 + 2 + 4 + 2 + 14), which makes
            // 40.
            bytes.AddRange(U32(16 + (uint)(extension?.Length ?? 0)));
            bytes.AddRange(U16(format));
            bytes.AddRange(U16(channels));
            bytes.AddRange(U32(rate));
            bytes.AddRange(U32(rate * channels * bits / 8u));
            // Bytes in one frame across all channels: 1 channel of 16 bits gives 2. A given
            // blockAlign replaces the computed value, which is how a row makes the header
            // contradict itself.
            bytes.AddRange(U16(blockAlign ?? (ushort)(channels * bits / 8)));
            bytes.AddRange(U16(bits));
            // The first field of the extension is its own length, 22, which counts the bytes after
            // that field. Passing size 0 leaves all 24 bytes in place and changes only what the
            // field says.
            bytes.AddRange(extension ?? []);
        }
        bytes.AddRange("data"u8.ToArray());
        bytes.AddRange(U32(claimed));
        // The length written is independent of the length claimed: Wav(4000, 100) promises 4000
        // bytes and supplies 100.
        bytes.AddRange(new byte[actual]);
        return [.. bytes];
    }

    /// <summary>The extension of a 0xFFFE format chunk naming <paramref name="subformat"/> in a standard wave-format GUID.</summary>
    private static byte[] Extension(ushort subformat, ushort size = 22, ushort validBits = 16, bool standard = true) =>
        [.. U16(size), .. U16(validBits), .. U32(4), .. U16(subformat),
         .. (standard ? new byte[] { 0, 0, 0, 0, 0x10, 0, 0x80, 0, 0, 0xAA, 0, 0x38, 0x9B, 0x71 } : new byte[14])];

    /// <summary>
    /// WAV numbers are stored low byte first whatever the machine's own order, so 16 becomes the
    /// bytes 16, 0, 0, 0.
    /// </summary>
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
    /// Each row gives a name, the content and a fragment of the expected reason. "Half a frame"
    /// holds 1 byte where a 16-bit mono frame needs 2, so it counts as having no samples. Format
    /// numbers are reported in decimal, which is why 0x1234 is looked for as 4660.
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
        { "extensible with no extension", Wav(64, 64, format: 0xFFFE), "extended format chunk is cut short" },
        { "extensible, an extension that says it is short", Wav(64, 64, format: 0xFFFE, extension: Extension(1, size: 0)), "cut short" },
        { "extensible, ADPCM inside", Wav(64, 64, format: 0xFFFE, extension: Extension(2)), "extended sample format 2" },
        { "extensible, a format of no standard kind", Wav(64, 64, format: 0xFFFE, extension: Extension(1, standard: false)), "not plain samples" },
        { "extensible, unknown format 0x1234", Wav(64, 64, format: 0xFFFE, extension: Extension(0x1234)), "extended sample format 4660" },
        { "extensible, more valid bits than bits", Wav(64, 64, format: 0xFFFE, extension: Extension(1, validBits: 24)), "valid bits" },
        { "16-bit float", Wav(64, 64, format: 3), "16-bit float" },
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

        // Null means that no problem was found; it is replaced by text naming the row, because
        // Contains needs a string to search.
        Assert.Contains(reason, SoundFileCheck.Problem(file) ?? $"{what}: passed", StringComparison.Ordinal);
    }

    [SkippableFact]
    public void What_is_no_regular_file_is_refused_without_opening_it()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes and /dev/zero are Linux's");
        OddFiles.Make("fifo", folder.File("pipe.wav"));
        OddFiles.Make("link to /dev/zero", folder.File("zero.ogg"));

        // Opening a named pipe to read can block until a writer appears, and /dev/zero never ends,
        // so the kind of file has to be settled before any read. The second name is a link, so its
        // target must be judged and not the link itself.
        Assert.Contains("not a regular file", SoundFileCheck.Problem(folder.File("pipe.wav")));
        Assert.Contains("not a regular file", SoundFileCheck.Problem(folder.File("zero.ogg")));
    }

    [Fact]
    public void One_frame_plain_samples_in_an_extensible_header_and_the_games_own_clips_pass()
    {
        var file = folder.File("one-frame.wav");
        // The smallest clip that passes: 2 bytes are exactly one 16-bit mono frame.
        File.WriteAllBytes(file, Wav(2, 2));
        var extensible = folder.File("extensible.wav");
        File.WriteAllBytes(extensible, Wav(64, 64, format: 0xFFFE, extension: Extension(1)));
        var floats = folder.File("float.wav");
        // Subformat 3 is float, accepted here at 32 bits, while BadFiles has 16-bit float refused.
        // A frame is 4 bytes, so the 64 bytes hold 16 frames.
        File.WriteAllBytes(floats, Wav(64, 64, format: 0xFFFE, bits: 32, extension: Extension(3, validBits: 32)));

        Assert.Null(SoundFileCheck.Problem(file));
        Assert.Null(SoundFileCheck.Problem(extensible));
        Assert.Null(SoundFileCheck.Problem(floats));
        foreach (var clip in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "assets"), "*.*", SearchOption.AllDirectories)
                     .Where(f => f.EndsWith(".wav", StringComparison.Ordinal) || f.EndsWith(".ogg", StringComparison.Ordinal)))
            Assert.True(SoundFileCheck.Problem(clip) is null, $"{clip}: {SoundFileCheck.Problem(clip)}");
    }
}
