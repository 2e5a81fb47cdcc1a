using System.Collections.Frozen;
using System.Globalization;
using System.Text;

namespace TinyFactory.Engine.Text;

/// <summary>
/// The words of one language that people read on screen, looked up by key, and how that language writes numbers.
/// </summary>
/// <remarks>
/// Keys are plain names ("notice.heading"); a key the table lacks reads as the key itself, so a missing word shows up on
/// screen instead of breaking the game. Numbers are written with the language's own ten digits, so a table for a script
/// with digits of its own (Arabic-Indic, Devanagari, ...) needs no other change; <see cref="RightToLeft"/> tells the
/// host the reading direction. Formats hold <c>{0}</c>, <c>{1}</c> for numbers already written in those digits.
/// </remarks>
public sealed class TextTable
{
    private const string WesternDigits = "0123456789";

    private readonly FrozenDictionary<string, string> words;

    /// <summary>A table for <paramref name="code"/> (an ISO 639-1 code such as "de").</summary>
    /// <param name="code">The language's code.</param>
    /// <param name="name">The language's name in itself ("Deutsch").</param>
    /// <param name="words">Every text by key.</param>
    /// <param name="digits">The ten digits 0 to 9 of the language's script (default Western).</param>
    /// <param name="rightToLeft">Whether the language reads right to left.</param>
    public TextTable(string code, string name, IReadOnlyDictionary<string, string> words, string digits = WesternDigits, bool rightToLeft = false)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(code);
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(words);
        ArgumentNullException.ThrowIfNull(digits);
        if (digits.EnumerateRunes().Count() != 10) throw new ArgumentException("ten digits, 0 to 9, are needed", nameof(digits));
        Code = code;
        Name = name;
        Digits = digits;
        RightToLeft = rightToLeft;
        this.words = words.ToFrozenDictionary(StringComparer.Ordinal);
    }

    /// <summary>A table with no words: every key reads as itself (a host that was given no language).</summary>
    public static TextTable Empty { get; } = new("en", "English", new Dictionary<string, string>());

    /// <summary>The language's ISO 639-1 code.</summary>
    public string Code { get; }

    /// <summary>The language's name in itself.</summary>
    public string Name { get; }

    /// <summary>The ten digits, 0 to 9, the language writes numbers with.</summary>
    public string Digits { get; }

    /// <summary>Whether the language reads right to left.</summary>
    public bool RightToLeft { get; }

    /// <summary>Every key the table holds.</summary>
    public IEnumerable<string> Keys => words.Keys;

    /// <summary>The text for <paramref name="key"/>, or the key itself when the table lacks it.</summary>
    public string this[string key] => words.TryGetValue(key, out var text) ? text : key;

    /// <summary>Whether the table holds <paramref name="key"/>.</summary>
    public bool Has(string key) => words.ContainsKey(key);

    /// <summary><paramref name="n"/> written in the language's digits (a minus sign before a negative number).</summary>
    public string Number(int n)
    {
        var western = n.ToString(CultureInfo.InvariantCulture);
        if (Digits == WesternDigits) return western;
        var digits = Digits.EnumerateRunes().ToArray();
        var sb = new StringBuilder(western.Length * 2);
        foreach (var c in western)
        {
            if (c is >= '0' and <= '9') sb.Append(digits[c - '0'].ToString());
            else sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>The format at <paramref name="key"/> with the numbers <paramref name="numbers"/> written in the language's digits.</summary>
    public string Format(string key, params ReadOnlySpan<int> numbers)
    {
        var args = new object?[numbers.Length];
        for (var i = 0; i < numbers.Length; i++) args[i] = Number(numbers[i]);
        return string.Format(CultureInfo.InvariantCulture, this[key], args);
    }

    /// <summary>Every character (as a Unicode code point) the table's texts and digits use, with the ASCII letters, in order.</summary>
    public IReadOnlyList<int> Codepoints()
    {
        var set = new SortedSet<int>();
        for (var c = 32; c < 127; c++) set.Add(c);
        foreach (var r in Digits.EnumerateRunes()) set.Add(r.Value);
        foreach (var text in words.Values)
            foreach (var r in text.EnumerateRunes())
                if (r.Value >= 32) set.Add(r.Value);
        return [.. set];
    }
}
