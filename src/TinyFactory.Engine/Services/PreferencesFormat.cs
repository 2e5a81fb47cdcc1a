using System.Buffers;
using System.Text.Json;
using System.Text.Unicode;
using TinyFactory.Engine.Files;

namespace TinyFactory.Engine.Services;

/// <summary>Reads and writes the preferences file: one JSON object whose values are whole numbers.</summary>
internal static class PreferencesFormat
{
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Parses a whole file. False when nothing in it can be used; true with a non-empty
    /// <paramref name="problem"/> when some values were dropped and the rest kept. <paramref name="problem"/> says what
    /// is wrong in a few words.</summary>
    internal static bool TryRead(ReadOnlyMemory<byte> utf8, out Dictionary<string, int> values, out string problem)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        if (utf8.Span.StartsWith(Utf8Bom))
        {
            utf8 = utf8[Utf8Bom.Length..];
        }

        if (utf8.Span.Trim(" \t\r\n"u8).IsEmpty)
        {
            problem = "it is empty";
            return false;
        }

        if (!Utf8.IsValid(utf8.Span))
        {
            problem = "it is not valid UTF-8 text";
            return false;
        }

        var dropped = new List<string>();
        try
        {
            Read(utf8.Span, values, dropped);
        }
        catch (JsonException e)
        {
            // The values before the damage were read whole; they are kept.
            problem = values.Count == 0 ? "it is not valid JSON" : $"it is not valid JSON from {JsonErrorPlace.Of(e)} on";
            return values.Count > 0;
        }
        catch (InvalidOperationException)
        {
            // A key escapes a lone surrogate ("\ud800"), which no string can hold.
            values.Clear();
            problem = "a key is not valid text";
            return false;
        }
        catch (FormatException)
        {
            values.Clear();
            problem = "it is not a JSON object";
            return false;
        }

        problem = dropped.Count == 0 ? "" : $"not a whole number, dropped: {QuotedText.List(dropped.Select(QuotedText.Of).ToList())}";
        return true;
    }

    // One object of keys and whole numbers, read token by token: a value nested however deep (up to the file's size)
    // is skipped without recursion instead of making the whole file unreadable.
    private static void Read(ReadOnlySpan<byte> utf8, Dictionary<string, int> values, List<string> dropped)
    {
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = SmallFile.DefaultLimit + 1 });
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            throw new FormatException();
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string key = reader.GetString()!;
            reader.Read();
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int value))
            {
                values[key] = value;
            }
            else
            {
                dropped.Add(key);
                reader.Skip();
            }
        }

        // The object's end: reading on throws when anything but white space follows it.
        reader.Read();
    }

    /// <summary>Writes the values as an indented JSON object with keys in ordinal order, so the file is stable.</summary>
    internal static byte[] Write(IReadOnlyDictionary<string, int> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (string key in values.Keys.Order(StringComparer.Ordinal))
            {
                writer.WriteNumber(key, values[key]);
            }

            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

}
