/*
 * Loads settings files of many kinds and compares the resulting GameSettings and the warnings with
 * what the text should give. A test usually writes its content to a temporary folder, calls
 * GameSettings.Load with a StringWriter, and checks both. Three outcomes are kept apart: a good
 * file is silent, a wrong field falls back to its default and is named in one line, and a file
 * that is no JSON object turns kiosk mode on. A missing file also warns, but leaves kiosk mode
 * off.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using TinyFactory.Engine.Services;

namespace TinyFactory.Tests.Services;

public sealed class GameSettingsTests : IDisposable
{
    /// <summary>
    /// Folder and writer belong to one test case, since xUnit creates the class anew for each.
    /// Counting warning lines relies on that.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly StringWriter warnings = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_defaults_are_the_documented_values() => AssertDefaults(GameSettings.Defaults);

    [Fact]
    public void The_shipped_file_holds_exactly_the_defaults()
    {
        // An empty warning text matters as much as the values: a misspelled name in the shipped
        // file would still give the defaults, but with a warning.
        GameSettings shipped = GameSettings.Load(ShippedFile(), warnings);

        Assert.Empty(warnings.ToString());
        AssertDefaults(shipped);
    }

    [Fact]
    public void A_full_file_sets_every_field()
    {
        // Each value differs from its default, so a field that was ignored would be noticed. The
        // note and the comma after the ads list also show that comments and trailing commas are
        // accepted.
        string path = Write("""
            {
              // grown-ups may leave notes
              "packageId": "org.example.other_app",
              "webSiteUrl": "https://other.example/",
              "privacyPolicyUrl": "https://other.example/p",
              "storeUrlPrefix": "https://store.example/?id=",
              "grownUpGate": false,
              "kiosk": true,
              "cursor": "none",
              "language": "pt_BR.UTF-8",
              "ads": { "bannerId": "b", "rewardedVideoId": "r", "interstitialIds": ["i"], },
            }
            """);

        GameSettings settings = GameSettings.Load(path, warnings);

        Assert.Empty(warnings.ToString());
        Assert.Equal("org.example.other_app", settings.PackageId);
        Assert.Equal("https://other.example/", settings.WebSiteUrl);
        Assert.Equal("https://other.example/p", settings.PrivacyPolicyUrl);
        Assert.Equal("https://store.example/?id=", settings.StoreUrlPrefix);
        Assert.False(settings.GrownUpGate);
        Assert.True(settings.Kiosk);
        Assert.Equal(CursorStyle.None, settings.Cursor);
        Assert.Equal("pt_BR.UTF-8", settings.Language);
        Assert.Equal("b", settings.BannerId);
        Assert.Equal("r", settings.RewardedVideoId);
        Assert.Equal(["i"], settings.InterstitialIds);
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_with_one_line()
    {
        string path = folder.File("nowhere.json");

        GameSettings settings = GameSettings.Load(path, warnings);

        // This includes kiosk mode being off, unlike the result for a file that exists but cannot
        // be understood.
        AssertDefaults(settings);
        Assert.Contains(path, Assert.Single(WarningLines.Of(warnings)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"packageId\": \"com.x\"")]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("\"text\"")]
    [InlineData("null")]
    public void A_broken_file_gives_the_defaults_in_kiosk_mode_with_one_line_naming_it(string content)
    {
        string path = Write(content);

        GameSettings settings = GameSettings.Load(path, warnings);

        // AssertDefaults cannot be used here because it expects kiosk mode to be off. Valid JSON
        // whose root is not an object, such as [] or null, counts as broken too.
        Assert.True(settings.Kiosk);
        Assert.Equal("https://tinyfactory.example/", settings.WebSiteUrl);
        Assert.True(settings.GrownUpGate);
        string warning = Assert.Single(WarningLines.Of(warnings));
        Assert.Contains(path, warning, StringComparison.Ordinal);
        Assert.Contains("kiosk mode", warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// Files that mention kiosk mode but do not yield a usable value for it. The last two are valid
    /// JSON with a value of the wrong type; where other wrong fields take their default, this one
    /// ends up on, although its default is off.
    /// </summary>
    public static TheoryData<string, byte[]> KioskFilesThatCannotBeRead => new()
    {
        { "a comma missing", "{\n  \"grownUpGate\": true\n  \"kiosk\": true\n}\n"u8.ToArray() },
        { "UTF-16 without its mark", System.Text.Encoding.Unicode.GetBytes("{ \"kiosk\": true }") },
        { "cut short", "{ \"kiosk\": tr"u8.ToArray() },
        { "a kiosk value of \"yes\"", "{ \"kiosk\": \"yes\" }"u8.ToArray() },
        { "a kiosk value of 1", "{ \"kiosk\": 1 }"u8.ToArray() },
    };

    // A teacher mends the file in an editor: the line says where the text stops being JSON, counted from 1.
    [Theory]
    [InlineData("{\n  \"grownUpGate\": true\n  \"kiosk\": true\n}\n", "not valid JSON at line 3, byte 3, ")]
    [InlineData("{ \"kiosk\": tr", "not valid JSON at line 1, byte 14, ")]
    [InlineData("{\r\n  \"kiosk\": false\r\n  \"cursor\": \"none\"\r\n}", "not valid JSON at line 3, byte 3, ")]
    public void A_file_that_is_not_json_is_told_with_the_place_it_breaks(string content, string said)
    {
        GameSettings.Load(Write(content), warnings);

        Assert.Contains(said, Assert.Single(WarningLines.Of(warnings)), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(KioskFilesThatCannotBeRead))]
    public void A_kiosk_file_that_cannot_be_read_stays_in_kiosk_mode(string what, byte[] content)
    {
        string path = folder.File(GameSettings.FileName);
        File.WriteAllBytes(path, content);

        Assert.True(GameSettings.Load(path, warnings).Kiosk, what);
        Assert.Single(WarningLines.Of(warnings));
    }

    [Theory]
    [InlineData("utf-16")]
    [InlineData("utf-16BE")]
    [InlineData("utf-32")]
    [InlineData("utf-8")]
    public void A_file_saved_with_a_byte_order_mark_reads_as_its_text(string encoding)
    {
        string path = folder.File(GameSettings.FileName);
        var text = System.Text.Encoding.GetEncoding(encoding);
        // GetBytes does not write a byte order mark, so the preamble is put in front by hand. The
        // accented letter in the address takes different bytes in these encodings and shows that
        // the text was really decoded.
        File.WriteAllBytes(path, [.. text.GetPreamble(), .. text.GetBytes("{ \"kiosk\": false, \"webSiteUrl\": \"https://école.example/\" }")]);

        GameSettings settings = GameSettings.Load(path, warnings);

        Assert.Empty(warnings.ToString());
        // A file that could not be read would turn kiosk mode on, so false shows that it was
        // understood.
        Assert.False(settings.Kiosk);
        Assert.Equal("https://école.example/", settings.WebSiteUrl);
    }

    [Fact]
    public void Names_from_the_file_are_printed_escaped_cut_short_and_few()
    {
        string many = string.Join(", ", Enumerable.Range(0, 60000).Select(i => $"\"u{i}\": 1"));
        // The doubled backslashes leave JSON escapes in the file, so the decoded name holds a real
        // line break, an escape character and a bell. Printed raw, these could split the warning
        // or change the terminal's colours.
        string path = Write($"{{ \"bad\\nkey\\u001b[31mRED\\u0007\": 1, \"{new string('x', 5000)}\": 2, {many} }}");

        GameSettings.Load(path, warnings);

        string warning = Assert.Single(WarningLines.Of(warnings));
        Assert.DoesNotContain('\u001b', warning);
        Assert.DoesNotContain('\u0007', warning);
        Assert.Contains("\"bad\\nkey\\u001B[31mRED\\u0007\"", warning, StringComparison.Ordinal);
        Assert.Contains($"\"{new string('x', 40)}\"...", warning, StringComparison.Ordinal);
        // The file has 60002 unknown names, the two odd ones and 60000 numbered ones. With 59994
        // left over, 8 are printed.
        Assert.Contains("and 59994 more", warning, StringComparison.Ordinal);
        // The limit covers the whole line, path included, however many names the file holds.
        Assert.True(warning.Length < 600, $"{warning.Length} characters");
    }

    [Fact]
    public void A_partial_file_keeps_the_defaults_for_the_rest_silently()
    {
        // Only one member of the ads object is given, which shows that defaults are filled in per
        // field inside it and not for the object as a whole.
        string path = Write("""{ "grownUpGate": false, "ads": { "bannerId": "kids-banner" } }""");

        GameSettings settings = GameSettings.Load(path, warnings);

        Assert.Empty(warnings.ToString());
        Assert.False(settings.GrownUpGate);
        Assert.Equal("kids-banner", settings.BannerId);
        Assert.Equal("house-rewarded", settings.RewardedVideoId);
        Assert.Equal(["house-interstitial-0", "house-interstitial-1", "house-interstitial-2"], settings.InterstitialIds);
        Assert.Equal("com.tinyfactory.phonefactory", settings.PackageId);
        Assert.Equal("https://tinyfactory.example/", settings.WebSiteUrl);
    }

    /// <summary>
    /// Pairs the name the warning must show with the JSON member that causes it. Members of the ads
    /// object are reported with the prefix "ads.". Case counts: "None" is refused as a cursor
    /// though "none" is accepted, and "packageid" is an unknown name. One bad entry refuses the
    /// whole list, as in ["a", 2].
    /// </summary>
    public static TheoryData<string, string> WrongFields => new()
    {
        { "packageId", "\"packageId\": 7" },
        { "packageId", "\"packageId\": \"com.x;rm -rf\"" },
        { "packageId", "\"packageId\": \"\"" },
        { "webSiteUrl", "\"webSiteUrl\": null" },
        { "webSiteUrl", "\"webSiteUrl\": \"javascript:alert(1)\"" },
        { "privacyPolicyUrl", "\"privacyPolicyUrl\": \"file:///etc/passwd\"" },
        { "storeUrlPrefix", "\"storeUrlPrefix\": [\"https://store.example/\"]" },
        { "grownUpGate", "\"grownUpGate\": \"false\"" },
        { "grownUpGate", "\"grownUpGate\": 0" },
        { "cursor", "\"cursor\": \"hand\"" },
        { "cursor", "\"cursor\": \"None\"" },
        { "cursor", "\"cursor\": false" },
        { "language", "\"language\": \"\"" },
        { "language", "\"language\": 49" },
        { "language", "\"language\": \"de; rm -rf\"" },
        { "ads", "\"ads\": [\"house-banner\"]" },
        { "ads.bannerId", "\"ads\": { \"bannerId\": 1 }" },
        { "ads.rewardedVideoId", "\"ads\": { \"rewardedVideoId\": \" \" }" },
        { "ads.interstitialIds", "\"ads\": { \"interstitialIds\": \"house-interstitial-0\" }" },
        { "ads.interstitialIds", "\"ads\": { \"interstitialIds\": [] }" },
        { "ads.interstitialIds", "\"ads\": { \"interstitialIds\": [\"a\", 2] }" },
        { "packageid", "\"packageid\": \"com.typo\"" },
        { "ads.banner", "\"ads\": { \"banner\": \"typo\" }" },
    };

    [Theory]
    [MemberData(nameof(WrongFields))]
    public void A_wrong_field_gets_its_default_with_one_line_naming_file_and_field(string field, string json)
    {
        // The doubled braces become single ones, so a row turns into a complete object such as {
        // "packageId": 7 }.
        string path = Write($"{{ {json} }}");

        GameSettings settings = GameSettings.Load(path, warnings);

        string warning = Assert.Single(WarningLines.Of(warnings));
        Assert.Contains(path, warning, StringComparison.Ordinal);
        // The name must follow ": " or "; " and end before a space, so a mention inside a longer
        // word does not count. The quotes are optional because unknown names are printed with
        // them. Escaping keeps the dot in "ads.bannerId" from matching any character.
        Assert.Matches($"(: |; )\"?{Regex.Escape(field)}\"? ", warning);
        // Kiosk mode is checked here as well: one wrong field elsewhere does not turn it on.
        AssertDefaults(settings);
    }

    [Fact]
    public void A_wrong_field_does_not_spoil_the_good_ones_beside_it()
    {
        // Good and bad fields are mixed at both levels, at the root and inside ads, so a fallback
        // that threw away the whole object would be caught.
        string path = Write("""
            { "packageId": 1, "webSiteUrl": "https://kept.example/",
              "ads": { "bannerId": 2, "rewardedVideoId": "kept-rewarded" } }
            """);

        GameSettings settings = GameSettings.Load(path, warnings);

        Assert.Single(WarningLines.Of(warnings));
        Assert.Equal("com.tinyfactory.phonefactory", settings.PackageId);
        Assert.Equal("https://kept.example/", settings.WebSiteUrl);
        Assert.Equal("house-banner", settings.BannerId);
        Assert.Equal("kept-rewarded", settings.RewardedVideoId);
    }

    [Fact]
    public void Several_wrong_fields_still_give_one_line()
    {
        string path = Write("""{ "packageId": 1, "grownUpGate": "yes", "ads": { "bannerId": null } }""");

        GameSettings settings = GameSettings.Load(path, warnings);

        // Three fields are wrong, one of them nested, and they must share a single line.
        string warning = Assert.Single(WarningLines.Of(warnings));
        Assert.Contains("packageId", warning, StringComparison.Ordinal);
        Assert.Contains("grownUpGate", warning, StringComparison.Ordinal);
        Assert.Contains("ads.bannerId", warning, StringComparison.Ordinal);
        AssertDefaults(settings);
    }

    // Every value as the settings file's format describes its default.
    private static void AssertDefaults(GameSettings d)
    {
        Assert.Equal("com.tinyfactory.phonefactory", d.PackageId);
        Assert.Equal("https://tinyfactory.example/", d.WebSiteUrl);
        Assert.Equal("https://tinyfactory.example/privacy", d.PrivacyPolicyUrl);
        Assert.Equal("https://play.google.com/store/apps/details?id=", d.StoreUrlPrefix);
        Assert.True(d.GrownUpGate);
        // Because of this check, the method fits only results where kiosk mode stayed off, not
        // those of unreadable files.
        Assert.False(d.Kiosk);
        Assert.Equal(CursorStyle.Drawn, d.Cursor);
        Assert.Equal("system", d.Language);
        Assert.Equal("house-banner", d.BannerId);
        Assert.Equal("house-rewarded", d.RewardedVideoId);
        Assert.Equal(["house-interstitial-0", "house-interstitial-1", "house-interstitial-2"], d.InterstitialIds);
        Assert.False(d.Switch);
        Assert.Equal(1.5f, d.SwitchStepSeconds);
        Assert.False(d.CalmMotion);
    }

    /// <summary>The repository's shipped settings file, found from this source file so it works in any build folder.</summary>
    private static string ShippedFile([CallerFilePath] string sourceFile = "")
    {
        // The compiler fills in the path of this source file when the caller passes none. The
        // search climbs from its folder and takes the nearest match; Parent is null above the
        // root, which ends the loop. The source tree must therefore still be where it was
        // compiled.
        for (DirectoryInfo? dir = new FileInfo(sourceFile).Directory; dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tinyfactory.settings.json");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        // Loading a missing file would return defaults, so failing here names the real problem and
        // the place the search began.
        throw new FileNotFoundException($"No {"tinyfactory.settings.json"} above {sourceFile}.");
    }

    private string Write(string content)
    {
        // The path is the same on each call, so a second call in one test would overwrite the
        // first file. The text is written as UTF-8 without a byte order mark.
        string path = folder.File("tinyfactory.settings.json");
        File.WriteAllText(path, content);
        return path;
    }
}
