using System.Buffers.Binary;
using TinyFactory.Engine.Files;

namespace TinyFactory.Desktop.Audio;

/// <summary>
/// Checks a sound file's header before Raylib's loader sees it: Raylib trusts the sizes a WAV header claims (one that
/// claims 4 GB crashes the game at the first touch) and loops a clip with no samples at full speed for good. Only a
/// regular file of a bounded size passes, and a WAV only when it holds plain or float samples (directly or in an
/// extensible header that says so in full) and its samples are there.
/// </summary>
public static class SoundFileCheck
{
    /// <summary>The largest sound file accepted (the game's music is well under a megabyte).</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    // Far more than the chunks before the samples take in any real file.
    private const int HeaderBytes = 64 * 1024;

    /// <summary>What is wrong with the sound file <paramref name="path"/> in a few words, or null when Raylib may load it.</summary>
    public static string? Problem(string path)
    {
        if (FileKinds.Problem(FileKinds.Of(path)) is { } notAFile) return notAFile;
        byte[] head;
        long length;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1);
            length = stream.Length;
            head = new byte[(int)Math.Min(length, HeaderBytes)];
            stream.ReadExactly(head);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message.ReplaceLineEndings(" ");
        }
        if (length > MaxBytes) return $"it is larger than {MaxBytes / (1024 * 1024)} MB";
        return Path.GetExtension(path).ToLowerInvariant() switch
        {
            ".wav" => WavProblem(head, length),
            ".ogg" => head.AsSpan().StartsWith("OggS"u8) ? null : "it is not an Ogg file",
            _ => "it is not a WAV or Ogg file",
        };
    }

    // The last 14 bytes of every standard wave-format GUID; the first two bytes are the format's number.
    private static ReadOnlySpan<byte> FormatGuidTail => [0x00, 0x00, 0x00, 0x00, 0x10, 0x00, 0x80, 0x00, 0x00, 0xAA, 0x00, 0x38, 0x9B, 0x71];

    /// <summary>What is wrong with a WAV file whose first bytes are <paramref name="head"/> and whose size is
    /// <paramref name="length"/>, or null.</summary>
    public static string? WavProblem(ReadOnlySpan<byte> head, long length)
    {
        if (head.Length < 12 || !head.StartsWith("RIFF"u8) || !head[8..].StartsWith("WAVE"u8)) return "it is not a WAV file";
        var blockAlign = 0;
        long at = 12;
        while (at + 8 <= head.Length)
        {
            var id = head.Slice((int)at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(head[(int)(at + 4)..]);
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > head.Length) return "its format chunk is cut short";
                var f = head[(int)body..];
                var format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                var channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                var rate = BinaryPrimitives.ReadUInt32LittleEndian(f[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(f[12..]);
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                if (format == 0xFFFE)
                {
                    // The extensible header names its real format in its extension; Raylib's decoder mishandles
                    // anything there but plain or float samples (it aborts or hangs), and a header without one.
                    if (size < 40 || body + 40 > head.Length || BinaryPrimitives.ReadUInt16LittleEndian(f[16..]) < 22) return "its extended format chunk is cut short";
                    if (!f[26..40].SequenceEqual(FormatGuidTail)) return "its extended sample format is not plain samples";
                    format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
                    if (format is not (1 or 3)) return $"its extended sample format {format} is not plain samples";
                    if (BinaryPrimitives.ReadUInt16LittleEndian(f[18..]) > bits) return "its valid bits exceed its sample size";
                }
                if (format is not (1 or 3)) return $"its sample format {format} is not plain samples";
                if (format == 3 && bits != 32) return $"it claims {bits}-bit float samples";
                if (channels is < 1 or > 8) return $"it claims {channels} channels";
                if (rate is < 1000 or > 384_000) return $"it claims {rate} samples a second";
                if (bits is not (8 or 16 or 24 or 32)) return $"it claims {bits} bits a sample";
                if (blockAlign != channels * bits / 8) return "its frame size does not match its format";
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (blockAlign == 0) return "its samples come before their format";
                if (size < blockAlign) return "it holds no samples";
                if (body + size > length) return $"it claims {size} bytes of samples, more than the file holds";
                return null;
            }
            at = body + size + (size & 1);
        }
        return blockAlign == 0 ? "it has no format chunk" : "it has no samples chunk";
    }
}
