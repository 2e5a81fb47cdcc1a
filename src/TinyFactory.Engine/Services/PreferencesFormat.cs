using System.Buffers;
using System.Text.Json;

namespace TinyFactory.Engine.Services;

/// <summary>Reads and writes the preferences file: one JSON object whose values are whole numbers.</summary>
internal static class PreferencesFormat
{
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Parses a whole file; on failure <paramref name="problem"/> says what is wrong in a few words.</summary>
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

            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int value))
                {
                    problem = "a value is not a whole number";
                    values.Clear();
                    return false;
                }

                values[property.Name] = value;
            }
        }

        problem = "";
        return true;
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
