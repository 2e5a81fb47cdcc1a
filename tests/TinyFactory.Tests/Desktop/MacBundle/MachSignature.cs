/*
 * Parses a thin 64-bit Mach-O file and exposes its embedded code signature for tests to check.
 * Read walks the load commands once, noting the signature's place and the sizes of two segments,
 * then cuts the signature into blobs keyed by type. The code directory properties decode
 * big-endian fields from blob 0 on each access, so nothing about them is checked until they are
 * asked for. PagesNotMatching hashes the file's pages again and compares them with the recorded
 * hashes, which needs the whole file kept beside the blobs.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;

namespace TinyFactory.Tests.Desktop.MacBundle;

/// <summary>
/// The embedded code signature of a 64-bit Mach-O file, read the way the loader reads it: the LC_CODE_SIGNATURE
/// command, the embedded-signature blob it points to, and the code directory's fields and hashes. Mach-O headers are
/// little-endian, signature blobs big-endian.
/// </summary>
internal sealed class MachSignature
{
    public required byte[] File { get; init; }
    public required uint FileType { get; init; }
    public required uint SignatureOffset { get; init; }
    public required uint SignatureSize { get; init; }
    public required ulong LinkEditFileOffset { get; init; }
    public required ulong LinkEditFileSize { get; init; }
    public required ulong LinkEditVmSize { get; init; }
    public required ulong TextFileSize { get; init; }
    public required uint SuperBlobMagic { get; init; }
    public required uint SuperBlobLength { get; init; }
    /// <summary>Blob type (0 code directory, 2 requirements, 0x10000 CMS) to the blob's bytes.</summary>
    public required Dictionary<uint, byte[]> Blobs { get; init; }

    /// <summary>
    /// Throws KeyNotFoundException when the signature has no blob of type 0, and so does each
    /// property that reads through it.
    /// </summary>
    public byte[] CodeDirectory => Blobs[0];
    public uint CodeDirectoryMagic => Be32(CodeDirectory, 0);
    public uint Version => Be32(CodeDirectory, 8);
    public uint Flags => Be32(CodeDirectory, 12);
    /// <summary>
    /// Counts from the start of the code directory to the hash of page 0. Special slots lie before
    /// it and count backwards: with 32-byte hashes, slot 2 begins 64 bytes earlier.
    /// </summary>
    private uint HashOffset => Be32(CodeDirectory, 16);
    public int SpecialSlots => (int)Be32(CodeDirectory, 24);
    public int CodeSlots => (int)Be32(CodeDirectory, 28);
    public uint CodeLimit => Be32(CodeDirectory, 32);
    public byte HashSize => CodeDirectory[36];
    public byte HashType => CodeDirectory[37];
    public byte PageShift => CodeDirectory[39];
    public ulong ExecSegmentBase => Be64(CodeDirectory, 64);
    public ulong ExecSegmentLimit => Be64(CodeDirectory, 72);
    public ulong ExecSegmentFlags => Be64(CodeDirectory, 80);

    public string Identifier
    {
        get
        {
            // The offset is relative to the code directory, and the name runs up to, but not
            // including, the next zero byte.
            var at = (int)Be32(CodeDirectory, 20);
            return System.Text.Encoding.UTF8.GetString(CodeDirectory, at, Array.IndexOf(CodeDirectory, (byte)0, at) - at);
        }
    }

    /// <summary>The hash in special slot <paramref name="slot"/> (1 Info.plist, 2 requirements, 3 CodeResources).</summary>
    public byte[] Special(int slot) => CodeDirectory[((int)HashOffset - slot * HashSize)..((int)HashOffset - (slot - 1) * HashSize)];

    /// <summary>The code directory hash that names this code: SHA-256 of the code directory, its first 20 bytes.</summary>
    public byte[] CdHash => SHA256.HashData(CodeDirectory)[..20];

    /// <summary>The pages (numbered from 0) whose recorded SHA-256 differs from the file's bytes.</summary>
    public List<int> PagesNotMatching()
    {
        // The page size is stored as a power of two: a shift of 12 gives 4096 bytes, 14 gives
        // 16384.
        var page = 1 << PageShift;
        var bad = new List<int>();
        for (var i = 0; i < CodeSlots; i++)
        {
            var start = i * page;
            // The last page stops at the code limit instead of being padded: with 4096-byte pages
            // and a limit of 10000, page 2 covers bytes 8192 to 9999.
            var end = (int)Math.Min(start + page, CodeLimit);
            var recorded = CodeDirectory.AsSpan((int)HashOffset + i * HashSize, HashSize);
            // SequenceEqual compares lengths too, so a recorded hash that is not 32 bytes long
            // counts as a mismatch.
            if (!SHA256.HashData(File.AsSpan(start, end - start)).AsSpan().SequenceEqual(recorded)) bad.Add(i);
        }
        return bad;
    }

    public static MachSignature Read(string path) => Read(System.IO.File.ReadAllBytes(path));

    public static MachSignature Read(byte[] file)
    {
        // A universal file fails here, so one of its slices has to be cut out before it is read.
        Assert.Equal(0xFEEDFACFu, Le32(file, 0));
        var commands = Le32(file, 16);
        uint? sigOffset = null, sigSize = null;
        // These stay 0 when the segment they describe is absent; only a missing signature command
        // fails the read.
        ulong linkOff = 0, linkSize = 0, linkVm = 0, textSize = 0;
        // The 64-bit header takes 32 bytes and the load commands follow it directly.
        var at = 32;
        for (var i = 0; i < commands; i++)
        {
            var cmd = Le32(file, at);
            if (cmd == 0x1D) { sigOffset = Le32(file, at + 8); sigSize = Le32(file, at + 12); }
            if (cmd == 0x19)
            {
                // Segment names fill a fixed 16 bytes padded with zeros, which must go before the
                // comparison.
                var name = System.Text.Encoding.ASCII.GetString(file, at + 8, 16).TrimEnd('\0');
                if (name == "__LINKEDIT") { linkVm = Le64(file, at + 32); linkOff = Le64(file, at + 40); linkSize = Le64(file, at + 48); }
                if (name == "__TEXT") textSize = Le64(file, at + 48);
            }
            // Each command states its own size at byte 4, so kinds not handled here are stepped
            // over.
            at += (int)Le32(file, at + 4);
        }
        Assert.True(sigOffset.HasValue, "no LC_CODE_SIGNATURE");
        var sb = (int)sigOffset!.Value;
        var count = Be32(file, sb + 8);
        var blobs = new Dictionary<uint, byte[]>();
        for (var i = 0; i < count; i++)
        {
            var type = Be32(file, sb + 12 + i * 8);
            // Index entries are 8 bytes, type then offset, after a 12-byte header. The offset
            // counts from the start of the signature, not of the file.
            var start = sb + (int)Be32(file, sb + 16 + i * 8);
            // A blob's length includes its own 8-byte header, so the slice keeps the magic and
            // field offsets count from there. A repeated type would replace the earlier blob.
            blobs[type] = file[start..(start + (int)Be32(file, start + 4))];
        }
        return new MachSignature
        {
            File = file, FileType = Le32(file, 12), SignatureOffset = sigOffset.Value, SignatureSize = sigSize!.Value,
            LinkEditFileOffset = linkOff, LinkEditFileSize = linkSize, LinkEditVmSize = linkVm, TextFileSize = textSize,
            SuperBlobMagic = Be32(file, sb), SuperBlobLength = Be32(file, sb + 4), Blobs = blobs,
        };
    }

    private static uint Le32(byte[] b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(at));
    private static ulong Le64(byte[] b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b.AsSpan(at));
    private static uint Be32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
    private static ulong Be64(byte[] b, int at) => BinaryPrimitives.ReadUInt64BigEndian(b.AsSpan(at));
}
