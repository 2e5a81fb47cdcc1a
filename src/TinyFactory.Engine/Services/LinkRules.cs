/*
 * Turns a link the game asked for into the link to launch, or into a short reason for refusing it.
 * TryResolve first has the whole text screened and its scheme read; web links then go through
 * IsWebLink and are returned unchanged, while market links are cut down to their package id and
 * rebuilt on the store prefix. The rebuilt link passes through IsWebLink too, so both routes end
 * in the same check. Nothing is kept between calls. LinkOpener puts the reason in its warning,
 * next to the link as Printable renders it.
 */
using System.Globalization;
using System.Text;

namespace TinyFactory.Engine.Services;

/// <summary>Decides which links may leave the game and what they become.</summary>
internal static class LinkRules
{
    internal const string MarketScheme = "market";
    private const string MarketDetails = "//details?id=";
    /// <summary>
    /// Counts characters of the link before escaping, so the printed text can be longer: each
    /// escaped character takes six.
    /// </summary>
    private const int MaxShownLength = 200;

    /// <summary>Checks a link the game asked for and gives the link to launch: web links as they are,
    /// <c>market://details?id=X</c> turned into <paramref name="storeUrlPrefix"/> + X.</summary>
    internal static bool TryResolve(string url, string storeUrlPrefix, out string target, out string reason)
    {
        // Stays empty on every refusal; on success it is the reason that is empty, as TryGetScheme
        // left it.
        target = "";
        if (!TryGetScheme(url, out string scheme, out reason))
        {
            return false;
        }

        if (!scheme.Equals(MarketScheme, StringComparison.OrdinalIgnoreCase))
        {
            if (!IsWebLink(url, out reason))
            {
                return false;
            }

            target = url;
            return true;
        }

        string rest = url[(scheme.Length + 1)..];
        if (!rest.StartsWith(MarketDetails, StringComparison.Ordinal))
        {
            reason = "only market://details?id= links are allowed";
            return false;
        }

        // Everything after "id=" counts as the id, so a further parameter as in "a.b&c=1" gets the
        // link refused.
        string packageId = rest[MarketDetails.Length..];
        if (!IsPackageId(packageId))
        {
            reason = "the package id may hold only letters, digits, '.' and '_'";
            return false;
        }

        string storeLink = storeUrlPrefix + packageId;
        // The prefix comes from the caller, so only the joined link shows whether it is usable; an
        // empty prefix, for one, leaves just the id, which has no scheme.
        if (!IsWebLink(storeLink, out string storeProblem))
        {
            reason = $"the store link prefix does not make a usable web link ({storeProblem})";
            return false;
        }

        target = storeLink;
        return true;
    }

    /// <summary>True for an absolute <c>http</c> or <c>https</c> link with a host, no user name and nothing invisible in it.</summary>
    internal static bool IsWebLink(string url, out string reason)
    {
        if (!TryGetScheme(url, out string scheme, out reason))
        {
            return false;
        }

        // TryGetScheme also lets the market scheme through, so it has to be ruled out here.
        if (!scheme.Equals("https", StringComparison.OrdinalIgnoreCase) && !scheme.Equals("http", StringComparison.OrdinalIgnoreCase))
        {
            reason = $"the scheme '{scheme}' is not allowed here";
            return false;
        }

        // The slashes are looked for in the text itself, before Uri interprets it. With nothing
        // after the colon the start index equals the length, which CompareOrdinal accepts, and the
        // comparison simply fails.
        if (string.CompareOrdinal(url, scheme.Length + 1, "//", 0, 2) != 0
            || !Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
            || uri.Host.Length == 0)
        {
            reason = "it is not a complete web link";
            return false;
        }

        if (uri.UserInfo.Length > 0)
        {
            // "https://trusted.example@elsewhere.example" shows one host and opens another.
            reason = "it carries a user name";
            return false;
        }

        return true;
    }

    /// <summary>True for a non-empty store package id made only of ASCII letters, digits, '.' and '_'.</summary>
    internal static bool IsPackageId(string text)
    {
        if (text.Length == 0)
        {
            return false;
        }

        foreach (char c in text)
        {
            // Keeps out characters such as '&', '#' and '%', which would change the meaning of the
            // store link the id is appended to.
            if (!char.IsAsciiLetterOrDigit(c) && c != '.' && c != '_')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The link as it may be shown in a one-line warning: invisible characters escaped, long links cut.</summary>
    internal static string Printable(string url)
    {
        var text = new StringBuilder();
        foreach (char c in url.Length > MaxShownLength ? url[..MaxShownLength] : url)
        {
            if (c == ' ' || !IsInvisible(c))
            {
                text.Append(c);
            }
            else
            {
                text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            }
        }

        return url.Length > MaxShownLength ? text.Append("...").ToString() : text.ToString();
    }

    private static bool TryGetScheme(string url, out string scheme, out string reason)
    {
        scheme = "";
        if (url.Length == 0)
        {
            reason = "it is empty";
            return false;
        }

        // Scans the whole link, not just the scheme, because both callers rely on this for the
        // rest of the text.
        foreach (char c in url)
        {
            if (IsInvisible(c))
            {
                reason = "it contains spaces or control characters";
                return false;
            }
        }

        int colon = url.IndexOf(':', StringComparison.Ordinal);
        // Covers a missing colon (-1) and a leading one (0), and must come first: AsSpan would
        // throw on a negative length.
        if (colon <= 0 || !char.IsAsciiLetter(url[0]) || !IsSchemeText(url.AsSpan(0, colon)))
        {
            reason = "it is not an absolute link";
            return false;
        }

        scheme = url[..colon];
        if (!scheme.Equals("https", StringComparison.OrdinalIgnoreCase)
            && !scheme.Equals("http", StringComparison.OrdinalIgnoreCase)
            && !scheme.Equals(MarketScheme, StringComparison.OrdinalIgnoreCase))
        {
            reason = $"the scheme '{scheme}' is not allowed";
            return false;
        }

        reason = "";
        return true;
    }

    private static bool IsSchemeText(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '+' && c != '-' && c != '.')
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The Format category adds characters such as the zero-width space U+200B, which the other two
    /// tests miss.
    /// </summary>
    private static bool IsInvisible(char c) =>
        char.IsWhiteSpace(c) || char.IsControl(c) || char.GetUnicodeCategory(c) == UnicodeCategory.Format;
}
