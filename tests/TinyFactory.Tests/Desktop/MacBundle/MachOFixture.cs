using System.Buffers.Binary;
using Microsoft.NET.HostModel.AppHost;

namespace TinyFactory.Tests.Desktop.MacBundle;

/// <summary>
/// Small 64-bit Mach-O files: a header, __PAGEZERO, an 8 KiB __TEXT whose __text section (from 1 KiB on) holds the
/// placeholder the SDK's host writer looks for, a 16-byte __LINKEDIT and a symbol table, and room after the load
/// commands as the linker leaves it; signed ad hoc by the SDK's own host writer, which adds the
/// LC_CODE_SIGNATURE command and the signature, as it does for the game's executable.
/// </summary>
internal static class MachOFixture
{
    public const uint Arm64 = 0x0100000C;
    public const uint X86_64 = 0x01000007;
    public const uint Execute = 2;
    public const uint Dylib = 6;

    /// <summary>The file at <paramref name="path"/>, signed by the SDK with the file's name as its identifier.</summary>
    public static void WriteSigned(string path, uint fileType = Execute, uint cpu = Arm64)
    {
        var unsigned = path + ".unsigned";
        File.WriteAllBytes(unsigned, Unsigned(fileType, cpu));
        HostWriter.CreateAppHost(unsigned, path, "TinyFactory.dll", enableMacOSCodeSign: true);
        File.Delete(unsigned);
    }

    /// <summary>A universal file holding <paramref name="slices"/>, each at a 16 KiB boundary.</summary>
    public static byte[] Fat(params (uint Cpu, byte[] Code)[] slices)
    {
        const int align = 0x4000;
        var offsets = new List<int>();
        var end = align;
        foreach (var s in slices) { offsets.Add(end); end += (s.Code.Length + align - 1) / align * align; }
        var fat = new byte[end];
        BinaryPrimitives.WriteUInt32BigEndian(fat, 0xCAFEBABE);
        BinaryPrimitives.WriteUInt32BigEndian(fat.AsSpan(4), (uint)slices.Length);
        for (var i = 0; i < slices.Length; i++)
        {
            var e = fat.AsSpan(8 + i * 20);
            BinaryPrimitives.WriteUInt32BigEndian(e, slices[i].Cpu);
            BinaryPrimitives.WriteUInt32BigEndian(e[8..], (uint)offsets[i]);
            BinaryPrimitives.WriteUInt32BigEndian(e[12..], (uint)slices[i].Code.Length);
            BinaryPrimitives.WriteUInt32BigEndian(e[16..], 14);
            slices[i].Code.CopyTo(fat, offsets[i]);
        }
        return fat;
    }

    /// <summary>An unsigned file whose __LINKEDIT holds <paramref name="linkEdit"/> bytes (the symbol table's strings).</summary>
    public static byte[] Unsigned(uint fileType, uint cpu, int linkEdit = 16)
    {
        const int text = 0x2000;
        var file = new byte[text + linkEdit];
        var w = 32;
        Segment(file, ref w, "__PAGEZERO", 0, 0x1_0000_0000, 0, 0, 0);
        Segment(file, ref w, "__TEXT", 0x1_0000_0000, 0x4000, 0, text, 5, section: (0x400, 0x1400));
        Segment(file, ref w, "__LINKEDIT", 0x1_0000_4000, 0x4000, text, (ulong)linkEdit, 1);
        foreach (var v in new uint[] { 0x2, 24, text, 0, text, (uint)linkEdit }) { Put(file, w, v); w += 4; }
        uint[] header = [0xFEEDFACF, cpu, 0, fileType, 4, (uint)(w - 32), 0x200085, 0];
        for (var i = 0; i < header.Length; i++) Put(file, i * 4, header[i]);
        "c3ab8ff13720e8ad9047dd39466b3c8974e592c2fa383d4a3960714caef0c4f2"u8.CopyTo(file.AsSpan(0x400));
        new Random(7).NextBytes(file.AsSpan(0x800, 0x1000));
        return file;
    }

    private static void Segment(byte[] file, ref int w, string name, ulong vmaddr, ulong vmsize, ulong fileoff, ulong filesize, uint prot,
        (uint Offset, uint Size)? section = null)
    {
        Put(file, w, 0x19);
        Put(file, w + 4, section is null ? 72u : 152u);
        System.Text.Encoding.ASCII.GetBytes(name).CopyTo(file, w + 8);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(w + 24), vmaddr);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(w + 32), vmsize);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(w + 40), fileoff);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(w + 48), filesize);
        Put(file, w + 56, prot);
        Put(file, w + 60, prot);
        w += 72;
        if (section is not { } s) return;
        Put(file, w - 8, 1);
        System.Text.Encoding.ASCII.GetBytes("__text").CopyTo(file, w);
        System.Text.Encoding.ASCII.GetBytes(name).CopyTo(file, w + 16);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(w + 32), vmaddr + s.Offset);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(w + 40), s.Size);
        Put(file, w + 48, s.Offset);
        w += 80;
    }

    private static void Put(byte[] file, int at, uint value) => BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(at), value);
}
