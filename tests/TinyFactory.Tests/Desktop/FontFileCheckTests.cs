using System.Buffers.Binary;
using TinyFactory.Desktop.Rendering;

namespace TinyFactory.Tests.Desktop;

/// <summary>Fonts Raylib's loader must never see (it reads where the tables point, unchecked): each is refused with a
/// reason, so the game draws with the built-in font instead of crashing; the game's own font passes.</summary>
public sealed class FontFileCheckTests
{
    private static readonly byte[] Real = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Comfortaa.ttf"));

    private static byte[] Changed(Action<byte[]> change)
    {
        var copy = (byte[])Real.Clone();
        change(copy);
        return copy;
    }

    /// <summary>The byte offset of the table directory record with <paramref name="tag"/>.</summary>
    private static int Record(byte[] font, string tag)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
            if (System.Text.Encoding.ASCII.GetString(font, 12 + 16 * i, 4) == tag) return 12 + 16 * i;
        throw new InvalidOperationException($"no {tag} table");
    }

    private static int TableOffset(byte[] font, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(Record(font, tag) + 8));

    public static TheoryData<string, byte[], string> BadFonts => new()
    {
        { "empty", [], "too short" },
        { "garbage", [.. "this is no font, only words in a file"u8], "not a TrueType font" },
        { "only the first kilobyte", Real[..1024], "beyond the end of the file" },
        { "cut in the middle", Real[..(Real.Length / 2)], "beyond the end of the file" },
        { "a header and no tables", Real[..12], "table list" },
        { "two hundred tables", Changed(f => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(4), 200)), "table list" },
        { "a table far past the end", Changed(f => BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(Record(f, "glyf") + 8), 0x7FFFFFF0)), "\"glyf\" lies beyond" },
        { "no character map", Changed(f => "cmaX"u8.CopyTo(f.AsSpan(Record(f, "cmap")))), "no \"cmap\" table" },
        { "a glyph index past the glyphs", Changed(f => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(TableOffset(f, "loca") + 20), 0xFFFF)), "points beyond its glyphs" },
        { "no letter widths", Changed(f => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(TableOffset(f, "hhea") + 34), 0)), "letter widths" },
        { "no glyphs", Changed(f => BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(TableOffset(f, "maxp") + 4), 0)), "header tables are damaged" },
    };

    [Theory]
    [MemberData(nameof(BadFonts))]
    public void A_font_raylib_would_trip_over_is_refused_with_a_reason(string what, byte[] font, string reason)
    {
        Assert.Contains(reason, FontFileCheck.Problem(font) ?? $"{what}: passed", StringComparison.Ordinal);
    }

    [Fact]
    public void The_games_own_font_passes()
    {
        Assert.Null(FontFileCheck.Problem(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "Comfortaa.ttf")));
    }
}
