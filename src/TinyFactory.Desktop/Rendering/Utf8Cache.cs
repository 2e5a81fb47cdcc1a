using System.Text;

namespace TinyFactory.Desktop.Rendering;

/// <summary>Null-terminated UTF-8 copies of the texts drawn, made once per text so drawing allocates nothing.</summary>
public sealed class Utf8Cache
{
    /// <summary>More different texts than this and the cache starts again (texts that change every frame).</summary>
    public const int Capacity = 1024;

    private readonly Dictionary<string, byte[]> texts = new(StringComparer.Ordinal);

    /// <summary>How many texts are held.</summary>
    public int Count => texts.Count;

    /// <summary>The bytes of <paramref name="text"/>, ending in a 0 byte.</summary>
    public byte[] Get(string text)
    {
        if (texts.TryGetValue(text, out var bytes)) return bytes;
        if (texts.Count >= Capacity) texts.Clear();
        bytes = Bytes(text);
        texts[text] = bytes;
        return bytes;
    }

    /// <summary>The bytes of <paramref name="text"/> as drawn, ending in a 0 byte: a no-break space becomes a space (the
    /// font's own is drawn with no width; the lines are broken before this).</summary>
    public static byte[] Bytes(ReadOnlySpan<char> text)
    {
        Span<char> copy = text.Length <= 512 ? stackalloc char[text.Length] : new char[text.Length];
        text.CopyTo(copy);
        copy.Replace(LetterWidths.NoBreakSpace, ' ');
        var bytes = new byte[Encoding.UTF8.GetByteCount(copy) + 1];
        Encoding.UTF8.GetBytes(copy, bytes);
        return bytes;
    }
}
