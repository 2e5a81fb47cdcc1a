using System.Buffers;
using System.Text.Json;
using System.Text.Unicode;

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

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8);
        }
        catch (JsonException)
        {
            problem = "it is not valid JSON";
            return false;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return false;
            }

            var dropped = new List<string>();
            try
            {
                foreach (JsonProperty property in document.RootElement.EnumerateObject())
                {
                    if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int value))
                    {
                        dropped.Add(property.Name);
                        continue;
                    }

                    values[property.Name] = value;
                }
            }
            catch (InvalidOperationException)
            {
                // A key escapes a lone surrogate ("\ud800"), which no string can hold.
                values.Clear();
                problem = "a key is not valid text";
                return false;
            }

            problem = dropped.Count == 0 ? "" : $"not a whole number, dropped: {string.Join(", ", dropped.Select(Printable))}";
            return true;
        }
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

    // The key as a JSON string literal, escaped as the writer escapes it (trim-safe: no reflection-based serialiser).
    private static string Printable(string key) => "\"" + JsonEncodedText.Encode(key).Value + "\"";
}
