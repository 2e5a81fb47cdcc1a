using TinyFactory.Engine.Files;

namespace TinyFactory.Engine.Text;

/// <summary>The languages a game speaks, one <see cref="TextTable"/> each, and the one it falls back on.</summary>
public sealed class TextLibrary
{
    private readonly Dictionary<string, TextTable> byCode = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, string> aliases = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>A library of <paramref name="tables"/>; the first is the fallback.</summary>
    /// <param name="tables">The languages, the fallback first; no code twice.</param>
    /// <param name="aliases">Other codes that name one of them (e.g. "no" for "nb").</param>
    public TextLibrary(IReadOnlyList<TextTable> tables, IReadOnlyDictionary<string, string>? aliases = null)
    {
        ArgumentNullException.ThrowIfNull(tables);
        if (tables.Count == 0) throw new ArgumentException("at least one language is needed", nameof(tables));
        foreach (var t in tables)
            if (!byCode.TryAdd(t.Code, t)) throw new ArgumentException($"the language {t.Code} is there twice", nameof(tables));
        Tables = tables;
        Fallback = tables[0];
        if (aliases is not null)
            foreach (var (alias, code) in aliases)
            {
                if (!byCode.ContainsKey(code)) throw new ArgumentException($"the alias {alias} names no language ({code})", nameof(aliases));
                this.aliases[alias] = code;
            }
    }

    /// <summary>Every language, the fallback first.</summary>
    public IReadOnlyList<TextTable> Tables { get; }

    /// <summary>The language spoken when the one asked for is unknown.</summary>
    public TextTable Fallback { get; }

    /// <summary>The codes of every language, joined by commas (for messages and help).</summary>
    public string CodeList => string.Join(", ", Tables.Select(t => t.Code));

    /// <summary>The language a locale name or code asks for ("de", "de_DE.UTF-8", "pt-BR", "nb_NO@euro"), or null when it
    /// names none of these (also "C" and "POSIX").</summary>
    public TextTable? Find(string? locale)
    {
        var code = LanguageCode(locale);
        if (code is null) return null;
        if (aliases.TryGetValue(code, out var target)) code = target;
        return byCode.GetValueOrDefault(code);
    }

    /// <summary>The language <paramref name="locale"/> asks for; when it names none of the game's, the fallback, after one
    /// line to <paramref name="warnings"/> that names <paramref name="source"/> (where the name came from).</summary>
    public TextTable Pick(string? locale, string source, TextWriter warnings)
    {
        ArgumentNullException.ThrowIfNull(warnings);
        if (Find(locale) is { } table) return table;
        if (IsUnset(locale)) return Fallback;
        warnings.WriteLine($"The language {QuotedText.Of(locale!)} ({source}) is not one the game speaks ({CodeList}); it speaks {Fallback.Name}.");
        return Fallback;
    }

    /// <summary>Whether <paramref name="locale"/> asks for no language in particular: nothing, "C" or "POSIX".</summary>
    public static bool IsUnset(string? locale)
    {
        var code = LanguageCode(locale);
        return code is null || code.Equals("C", StringComparison.OrdinalIgnoreCase) || code.Equals("POSIX", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The language part of a locale name: before any '_', '-', '.' or '@', or null when there is none.</summary>
    public static string? LanguageCode(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var s = locale.Trim();
        var end = s.IndexOfAny(['_', '-', '.', '@']);
        if (end >= 0) s = s[..end];
        return s.Length == 0 ? null : s;
    }
}
