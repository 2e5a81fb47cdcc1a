/*
 * Reads the bytes of the settings file into a new settings object and collects a short phrase for
 * each problem, which the caller joins into one warning line. Parse brings the bytes to UTF-8,
 * parses them as JSON and hands the root object to Read, which passes nearly every known field to
 * a small helper that returns either the checked value or a fallback. Damage to the text as a
 * whole gives the kiosk-mode settings, while a wrong field costs only that field. The class keeps
 * no state between calls; the problem list is the one thing its methods share.
 */
using System.Text.Json;
using System.Text.Unicode;
using TinyFactory.Engine.Files;

namespace TinyFactory.Engine.Services;

/// <summary>Turns the settings file's JSON into <see cref="GameSettings"/>, keeping the default for each wrong field.</summary>
internal static class GameSettingsParser
{
    /// <summary>
    /// Without these two options a comment or a trailing comma would make the whole file count as
    /// invalid JSON, and the game would start with the default settings in kiosk mode.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>Parses the file; every problem found is added to <paramref name="problems"/> as a short phrase.</summary>
    internal static GameSettings Parse(ReadOnlyMemory<byte> utf8, List<string> problems)
    {
        // JsonDocument does not skip a byte order mark in a memory block, so a file saved with one
        // would otherwise fail as invalid JSON at its first byte.
        if (utf8.Span.StartsWith(Utf8Bom))
        {
            utf8 = utf8[Utf8Bom.Length..];
        }

        utf8 = AsUtf8(utf8);
        // Checked before parsing because the JSON reader lets bad bytes inside a text through
        // until that text is fetched; they would then surface as the exception below and be
        // reported as a lone surrogate.
        if (!Utf8.IsValid(utf8.Span))
        {
            problems.Add($"not valid UTF-8 or UTF-16 text, {GameSettings.FailedClosedNote}");
            return GameSettings.FailedClosed;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(utf8, Options);
        }
        catch (JsonException e)
        {
            problems.Add($"not valid JSON at {JsonErrorPlace.Of(e)}, {GameSettings.FailedClosedNote}");
            return GameSettings.FailedClosed;
        }

        // The document must stay open until Read returns, as its elements point into it. The
        // settings outlive it because they hold only strings, numbers and flags taken out of it.
        using (document)
        {
            // A list or a bare number is valid JSON too, but enumerating its properties would
            // throw.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"not a JSON object, {GameSettings.FailedClosedNote}");
                return GameSettings.FailedClosed;
            }

            try
            {
                return Read(document.RootElement, problems);
            }
            catch (InvalidOperationException)
            {
                // A name or a text escapes a lone surrogate ("\ud800"), which no string can hold.
                problems.Clear();
                // The phrases gathered so far speak of single fields falling back, which no longer
                // holds once the whole file is given up, so this one line replaces them.
                problems.Add($"a text is not valid (a lone surrogate), {GameSettings.FailedClosedNote}");
                return GameSettings.FailedClosed;
            }
        }
    }

    private static GameSettings Read(JsonElement root, List<string> problems)
    {
        GameSettings d = GameSettings.Defaults;
        // Each local starts at its default, so a field the file leaves out keeps it. A field given
        // twice takes its last value, and a wrong last one goes back to the default, not to the
        // earlier value: switchStepSeconds 3 and then "x" gives 1.5.
        string packageId = d.PackageId;
        string webSiteUrl = d.WebSiteUrl;
        string privacyPolicyUrl = d.PrivacyPolicyUrl;
        string storeUrlPrefix = d.StoreUrlPrefix;
        bool grownUpGate = d.GrownUpGate;
        bool kiosk = d.Kiosk;
        CursorStyle cursor = d.Cursor;
        bool switchScanning = d.Switch;
        float switchStepSeconds = d.SwitchStepSeconds;
        bool calmMotion = d.CalmMotion;
        string language = d.Language;
        string bannerId = d.BannerId;
        string rewardedVideoId = d.RewardedVideoId;
        IReadOnlyList<string> interstitialIds = d.InterstitialIds;

        foreach (JsonProperty property in root.EnumerateObject())
        {
            JsonElement value = property.Value;
            // Names must match exactly, case included: "Cursor" is reported as unknown and changes
            // nothing.
            switch (property.Name)
            {
                case "packageId":
                    packageId = Text(value, "packageId", LinkRules.IsPackageId, "a package id of letters, digits, '.' and '_'", d.PackageId, problems);
                    break;
                case "webSiteUrl":
                    webSiteUrl = Text(value, "webSiteUrl", IsWebLink, "an http(s) link", d.WebSiteUrl, problems);
                    break;
                case "privacyPolicyUrl":
                    privacyPolicyUrl = Text(value, "privacyPolicyUrl", IsWebLink, "an http(s) link", d.PrivacyPolicyUrl, problems);
                    break;
                case "storeUrlPrefix":
                    storeUrlPrefix = Text(value, "storeUrlPrefix", IsWebLink, "the start of an http(s) link", d.StoreUrlPrefix, problems);
                    break;
                case "grownUpGate":
                    grownUpGate = Flag(value, "grownUpGate", d.GrownUpGate, problems);
                    break;
                case "kiosk":
                    // A kiosk that cannot be read stays a kiosk: a wrong value never lets a child out.
                    kiosk = Flag(value, "kiosk", true, problems);
                    break;
                case "cursor":
                    cursor = Cursor(value, d.Cursor, problems);
                    break;
                case "switch":
                    switchScanning = Flag(value, "switch", d.Switch, problems);
                    break;
                case "switchStepSeconds":
                    switchStepSeconds = Seconds(value, "switchStepSeconds", GameSettings.MinSwitchStepSeconds, GameSettings.MaxSwitchStepSeconds, d.SwitchStepSeconds, problems);
                    break;
                case "calmMotion":
                    calmMotion = Flag(value, "calmMotion", d.CalmMotion, problems);
                    break;
                case "language":
                    language = Text(value, "language", IsLanguage, "\"system\" or a language code such as \"de\"", d.Language, problems);
                    break;
                // This guarded case must stand before the plain "ads" case. Enumerating a value
                // that is not an object throws InvalidOperationException, which Parse would take
                // for a broken text and drop every setting.
                case "ads" when value.ValueKind != JsonValueKind.Object:
                    problems.Add("ads should be an object, using the default ads");
                    break;
                case "ads":
                    foreach (JsonProperty ad in value.EnumerateObject())
                    {
                        switch (ad.Name)
                        {
                            case "bannerId":
                                bannerId = Text(ad.Value, "ads.bannerId", IsName, "a non-empty text", d.BannerId, problems);
                                break;
                            case "rewardedVideoId":
                                rewardedVideoId = Text(ad.Value, "ads.rewardedVideoId", IsName, "a non-empty text", d.RewardedVideoId, problems);
                                break;
                            case "interstitialIds":
                                interstitialIds = Names(ad.Value, "ads.interstitialIds", d.InterstitialIds, problems);
                                break;
                            default:
                                problems.Add($"{QuotedText.Of("ads." + ad.Name)} is not a known setting, ignored");
                                break;
                        }
                    }

                    break;
                default:
                    problems.Add($"{QuotedText.Of(property.Name)} is not a known setting, ignored");
                    break;
            }
        }

        return new GameSettings
        {
            PackageId = packageId,
            WebSiteUrl = webSiteUrl,
            PrivacyPolicyUrl = privacyPolicyUrl,
            StoreUrlPrefix = storeUrlPrefix,
            GrownUpGate = grownUpGate,
            Kiosk = kiosk,
            Cursor = cursor,
            Switch = switchScanning,
            SwitchStepSeconds = switchStepSeconds,
            CalmMotion = calmMotion,
            Language = language,
            BannerId = bannerId,
            RewardedVideoId = rewardedVideoId,
            InterstitialIds = interstitialIds,
        };
    }

    // Text saved as UTF-16 or UTF-32 (with its byte order mark, as editors save it) is read as the same text.
    private static ReadOnlyMemory<byte> AsUtf8(ReadOnlyMemory<byte> bytes)
    {
        ReadOnlySpan<byte> b = bytes.Span;
        // The order matters: the UTF-32 little-endian mark FF FE 00 00 begins with the UTF-16 one,
        // FF FE, so the longer is tried first. The last argument of each encoding makes broken
        // text throw instead of turning into replacement characters.
        System.Text.Encoding? encoding =
            b.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE, 0, 0]) ? new System.Text.UTF32Encoding(false, true, true)
            : b.StartsWith((ReadOnlySpan<byte>)[0, 0, 0xFE, 0xFF]) ? new System.Text.UTF32Encoding(true, true, true)
            : b.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]) ? new System.Text.UnicodeEncoding(false, true, true)
            : b.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]) ? new System.Text.UnicodeEncoding(true, true, true)
            : null;
        if (encoding is null)
        {
            // UTF-16 without a mark also ends here. Its "{" is the bytes 7B 00, which pass as
            // UTF-8 but then fail as JSON at the zero byte.
            return bytes;
        }

        try
        {
            // The mark is 4 bytes for UTF-32 and 2 for UTF-16. It is cut off because GetString
            // would keep it as a character in front of the JSON.
            int mark = encoding.GetPreamble().Length;
            return System.Text.Encoding.UTF8.GetBytes(encoding.GetString(b[mark..]));
        }
        catch (System.Text.DecoderFallbackException)
        {
            // Broken text: left as it is, and found not to be UTF-8 either.
            return bytes;
        }
    }

    private static bool IsWebLink(string text) => LinkRules.IsWebLink(text, out _);

    private static bool IsName(string text) => !string.IsNullOrWhiteSpace(text);

    // A locale name as the system writes one ("pt_BR.UTF-8"): letters first, then letters, digits and _ - . @.
    private static bool IsLanguage(string text) =>
        text.Length is > 0 and <= 40 && char.IsAsciiLetter(text[0]) && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or '@');

    /// <summary>
    /// The kind is tested first because GetString throws on a number or an object. A text with an
    /// escaped lone surrogate still throws here, and Parse handles that for the whole file.
    /// </summary>
    private static string Text(JsonElement value, string name, Func<string, bool> isValid, string expected, string fallback, List<string> problems)
    {
        if (value.ValueKind == JsonValueKind.String && value.GetString() is { } text && isValid(text))
        {
            return text;
        }

        problems.Add($"{name} should be {expected}, using the default");
        return fallback;
    }

    /// <summary>
    /// Only the JSON literals count, so "true" in quotes or 1 is wrong. The message names the
    /// fallback rather than "the default" because kiosk passes true while its default is false.
    /// </summary>
    private static bool Flag(JsonElement value, string name, bool fallback, List<string> problems)
    {
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        problems.Add($"{name} should be true or false, using {(fallback ? "true" : "false")}");
        return fallback;
    }

    private static float Seconds(JsonElement value, string name, float min, float max, float fallback, List<string> problems)
    {
        // Both ends are allowed: with 0.5 to 5, 5 is kept and 5.1 gives the fallback. A number too
        // large for a double cannot pass the upper bound either.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double seconds) && seconds >= min && seconds <= max)
        {
            return (float)seconds;
        }

        // The invariant culture keeps the limit written as 0.5 on a system that would write 0,5.
        problems.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{name} should be a number of seconds from {min} to {max}, using the default"));
        return fallback;
    }

    private static CursorStyle Cursor(JsonElement value, CursorStyle fallback, List<string> problems)
    {
        // The names are matched exactly, so "Drawn" is refused. The style TryParse sets on failure
        // is not used; the fallback is returned instead.
        if (value.ValueKind == JsonValueKind.String && CursorStyles.TryParse(value.GetString(), out CursorStyle style))
        {
            return style;
        }

        problems.Add($"cursor should be {CursorStyles.Choices}, using the default");
        return fallback;
    }

    private static IReadOnlyList<string> Names(JsonElement value, string name, IReadOnlyList<string> fallback, List<string> problems)
    {
        // An empty list is refused because the interstitial ids must never be empty.
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() > 0)
        {
            var names = new List<string>();
            foreach (JsonElement item in value.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String || item.GetString() is not { } text || !IsName(text))
                {
                    break;
                }

                names.Add(text);
            }

            // The list is taken whole or not at all. The loop stops at the first bad item, which
            // leaves the count short: ["a", "", "b"] gives 1 name against a length of 3, so the
            // fallback is used.
            if (names.Count == value.GetArrayLength())
            {
                return names.AsReadOnly();
            }
        }

        problems.Add($"{name} should be a non-empty list of non-empty texts, using the default");
        return fallback;
    }
}
