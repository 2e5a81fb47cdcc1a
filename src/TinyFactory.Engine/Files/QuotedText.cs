using System.Text.Json;

namespace TinyFactory.Engine.Files;

/// <summary>Text read from a file, made safe to print in a one-line message: quoted, with line breaks, terminal escape
/// codes and other control characters escaped (as JSON escapes them), and cut to a sane length.</summary>
public static class QuotedText
{
    /// <summary>The longest a quoted text is printed, its quotes left out.</summary>
    public const int MaxLength = 40;

    /// <summary><paramref name="text"/> quoted and escaped, cut after <see cref="MaxLength"/> characters with "...".</summary>
    public static string Of(string text)
    {
        var cut = text.Length > MaxLength;
        // Never between the two halves of a character outside the basic plane.
        var kept = cut ? text[..(char.IsHighSurrogate(text[MaxLength - 1]) ? MaxLength - 1 : MaxLength)] : text;
        var escaped = JsonEncodedText.Encode(kept).Value;
        if (escaped.Length > MaxLength)
        {
            escaped = escaped[..MaxLength];
            cut = true;
        }

        return $"\"{escaped}\"{(cut ? "..." : "")}";
    }

    /// <summary>The first <paramref name="most"/> of <paramref name="items"/> joined with <paramref name="separator"/>,
    /// then "and N more" for the rest, so a file of thousands of entries still gives one short line.</summary>
    public static string List(IReadOnlyList<string> items, string separator = ", ", int most = 5)
    {
        var shown = string.Join(separator, items.Take(most));
        return items.Count <= most ? shown : $"{shown}{separator}and {items.Count - most} more";
    }
}
