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
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        texts[text] = bytes;
        return bytes;
    }
}
