/*
 * Checks how Preferences keeps integers in a JSON file, working on real files in a temporary
 * folder. A test typically prepares the file or its surroundings, constructs Preferences, which
 * loads the file at once, then changes or reads values and inspects the file, its backups and the
 * captured warnings. Persistence is shown through a second instance on the same path, because the
 * first could answer from memory. xUnit creates a new class instance for each case, so cases share
 * neither folder nor warnings writer.
 */
using System.Text;
using TinyFactory.Engine.Services;

namespace TinyFactory.Tests.Services;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly StringWriter warnings = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Values_survive_a_reopen_of_the_file()
    {
        string path = folder.File("preferences.json");
        var first = new Preferences(path, warnings);
        first.SetInt("AdsPopUp", 1);
        first.SetInt("ConsentSet", 1);
        first.SetInt("Level", -42);
        first.SetInt("Level", 7);
        first.SetInt("Gone", 3);
        first.DeleteKey("Gone");

        var second = new Preferences(path, warnings);

        Assert.Equal(1, second.GetInt("AdsPopUp"));
        Assert.Equal(1, second.GetInt("ConsentSet"));
        Assert.Equal(7, second.GetInt("Level"));
        Assert.False(second.HasKey("Gone"));
        // The fallback 5 differs from the deleted value 3 and from 0, so getting 5 shows that the
        // key is really absent.
        Assert.Equal(5, second.GetInt("Gone", fallback: 5));
        Assert.Empty(warnings.ToString());
    }

    [Theory]
    [InlineData("")]
    [InlineData("with \"quotes\" and \\backslash\\")]
    [InlineData("line\nbreak\ttab\u0001")]
    [InlineData("</script><!--")]
    [InlineData("Fabrik ÄÖÜ 工厂 🤖")]
    [InlineData("{\"AdsPopUp\": 1}")]
    public void Arbitrary_keys_round_trip_through_the_file(string key)
    {
        string path = folder.File("preferences.json");
        // SetInt writes the file before it returns, so the instance can be dropped here without
        // any save or close call.
        new Preferences(path, warnings).SetInt(key, int.MinValue);

        var reopened = new Preferences(path, warnings);

        Assert.True(reopened.HasKey(key));
        Assert.Equal(int.MinValue, reopened.GetInt(key));
        // Guards against a key spliced into the JSON unescaped: the key {"AdsPopUp": 1} must come
        // back as one odd name, not as an entry called AdsPopUp.
        Assert.False(reopened.HasKey("AdsPopUp"));
        Assert.Empty(warnings.ToString());
    }

    [Fact]
    public void A_key_with_an_unpaired_surrogate_is_refused_and_not_stored()
    {
        var preferences = new Preferences(folder.File("preferences.json"), warnings);

        // A lone high surrogate has no valid UTF-8 form, so it could not return from the file as
        // the same key. The refusal must also leave memory unchanged, hence the HasKey check after
        // the exception.
        Assert.Throws<ArgumentException>(() => preferences.SetInt("bad\ud800", 1));
        Assert.False(preferences.HasKey("bad\ud800"));
    }

    [Fact]
    public void The_file_is_a_plain_json_object_of_integers()
    {
        string path = folder.File("preferences.json");
        var preferences = new Preferences(path, warnings);
        preferences.SetInt("ConsentSet", 1);
        preferences.SetInt("AdsPopUp", 2);

        string text = File.ReadAllText(path);

        // The keys were set in the opposite order, so this pins sorted output along with the
        // two-space indent and the final newline. Line endings are normalised to keep the
        // comparison independent of the platform.
        Assert.Equal("{\n  \"AdsPopUp\": 2,\n  \"ConsentSet\": 1\n}\n", text.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_hand_written_file_with_a_byte_order_mark_is_read()
    {
        string path = folder.File("preferences.json");
        // This encoding puts the bytes EF BB BF before the opening brace, and a strict JSON parser
        // fails on them unless they are skipped first.
        File.WriteAllText(path, "{\"AdsPopUp\": 1, \"ConsentSet\": 0}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var preferences = new Preferences(path, warnings);

        Assert.Equal(1, preferences.GetInt("AdsPopUp"));
        Assert.True(preferences.HasKey("ConsentSet"));
        Assert.Empty(warnings.ToString());
    }

    [Fact]
    public void A_missing_file_and_folder_start_empty_silently_and_are_created_on_first_write()
    {
        string path = Path.Combine(folder.Path, "config", "TinyFactory", "preferences.json");

        var preferences = new Preferences(path, warnings);
        Assert.False(preferences.HasKey("AdsPopUp"));
        preferences.SetInt("AdsPopUp", 1);

        Assert.True(File.Exists(path));
        Assert.Empty(warnings.ToString());
    }

    [Fact]
    public void Writing_leaves_no_temp_file_behind()
    {
        var preferences = new Preferences(folder.File("preferences.json"), warnings);
        preferences.SetInt("a", 1);
        preferences.SetInt("b", 2);
        preferences.DeleteKey("a");

        Assert.Equal(["preferences.json"], folder.Names());
    }

    [Fact]
    public void Deleting_a_missing_key_does_not_touch_the_file()
    {
        string path = folder.File("preferences.json");
        var preferences = new Preferences(path, warnings);

        // Nothing changes, so nothing may be written. The file did not exist before, which makes
        // its continued absence the proof.
        preferences.DeleteKey("never-set");

        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// Each row holds a label for the failure messages and the file's content. The rows cover text
    /// that is not JSON, JSON whose root is not an object, and objects whose value is not a 32-bit
    /// integer: 4294967296 is 2^32, above int.MaxValue (2147483647), and must not wrap round to 0.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "empty", "" },
        { "only whitespace", " \n\t " },
        { "truncated", "{\"AdsPo" },
        { "garbage", "\u0000\u0001PK\u0003\u0004 not json at all" },
        { "not an object", "[1, 2, 3]" },
        { "a bare number", "1" },
        { "null", "null" },
        { "a text value", "{\"AdsPopUp\": \"1\"}" },
        { "a fraction", "{\"AdsPopUp\": 1.5}" },
        { "too large", "{\"AdsPopUp\": 4294967296}" },
        { "a bool value", "{\"AdsPopUp\": true}" },
        { "a nested object", "{\"AdsPopUp\": {\"x\": 1}}" },
        { "a null value", "{\"AdsPopUp\": null}" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_starts_empty_with_one_warning_and_a_backup(string what, string content)
    {
        string path = folder.File("preferences.json");
        File.WriteAllText(path, content);

        var preferences = new Preferences(path, warnings);

        Assert.False(preferences.HasKey("AdsPopUp"), what);
        Assert.False(preferences.HasKey("ConsentSet"), what);
        string warning = Assert.Single(WarningLines.Of(warnings));
        Assert.Contains(path, warning, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllText(path + ".broken-1"));
    }

    /// <summary>
    /// Positions count bytes from 1. The cut text is 38 bytes long, so its damage starts at byte
    /// 39, just past the end. In the second row byte 33 is the quote that opens "later", where a
    /// comma was due.
    /// </summary>
    [Theory]
    [InlineData("cut short", "{\"AdsPopUp\": 1, \"ConsentSet\": 1, \"Cons", "from line 1, byte 39 on")]
    [InlineData("a comma missing", "{\"AdsPopUp\": 1, \"ConsentSet\": 1 \"later\": 2}", "from line 1, byte 33 on")]
    [InlineData("a value nested 100,000 deep", "{\"AdsPopUp\": 1, \"deep\": " + "[" + "[" + "]" + "]" + ", \"ConsentSet\": 1}", "")]
    public void A_damaged_file_keeps_every_value_before_the_damage(string what, string content, string where)
    {
        string path = folder.File("preferences.json");
        // Attribute arguments must be constants, so the row carries a short [[]] marker that is
        // expanded here to 100,000 brackets each way. They balance, so only the depth is the
        // trouble, and ConsentSet, which stands after them, must still be read.
        File.WriteAllText(path, what.Contains("deep", StringComparison.Ordinal) ? content.Replace("[[]]", new string('[', 100_000) + new string(']', 100_000), StringComparison.Ordinal) : content);

        var preferences = new Preferences(path, warnings);

        Assert.Equal(1, preferences.GetInt("AdsPopUp"));
        Assert.Equal(1, preferences.GetInt("ConsentSet"));
        Assert.False(preferences.HasKey("later"), what);
        string warning = Assert.Single(WarningLines.Of(warnings));
        Assert.Contains("keeping the valid values", warning, StringComparison.Ordinal);
        Assert.Contains(where, warning, StringComparison.Ordinal);
        Assert.True(File.Exists(path + ".broken-1"));
    }

    [Fact]
    public void A_broken_file_is_replaced_on_the_next_write_while_its_backup_stays()
    {
        string path = folder.File("preferences.json");
        File.WriteAllText(path, "{broken");

        new Preferences(path, warnings).SetInt("AdsPopUp", 1);

        Assert.Equal(1, new Preferences(path, TextWriter.Null).GetInt("AdsPopUp"));
        Assert.Equal("{broken", File.ReadAllText(path + ".broken-1"));
    }

    [Fact]
    public void Earlier_backups_are_never_overwritten()
    {
        string path = folder.File("preferences.json");
        File.WriteAllText(path + ".broken-1", "first");
        File.WriteAllText(path + ".broken-2", "second");
        File.WriteAllText(path, "third");

        // Construction alone triggers the backup. Numbers 1 and 2 are taken, so the next free one
        // is 3, and the warning must name that file.
        _ = new Preferences(path, warnings);

        Assert.Equal("first", File.ReadAllText(path + ".broken-1"));
        Assert.Equal("second", File.ReadAllText(path + ".broken-2"));
        Assert.Equal("third", File.ReadAllText(path + ".broken-3"));
        Assert.Contains(path + ".broken-3", Assert.Single(WarningLines.Of(warnings)), StringComparison.Ordinal);
    }

    public static TheoryData<string> UnwritablePlaces => new()
    {
        // Runs as any user, root included: a folder cannot be made below a plain file...
        "parent is a file",

        // ...and a folder cannot be replaced by a file.
        "target is a folder",
    };

    [Theory]
    [MemberData(nameof(UnwritablePlaces))]
    public void An_unwritable_place_keeps_values_in_memory_and_warns_once(string place)
    {
        string path;
        if (place == "parent is a file")
        {
            File.WriteAllText(folder.File("blocker"), "");
            path = Path.Combine(folder.File("blocker"), "TinyFactory", "preferences.json");
        }
        else
        {
            path = folder.File("preferences.json");
            Directory.CreateDirectory(path);
        }

        var preferences = new Preferences(path, warnings);
        // Three changes follow that cannot reach the disk, yet the total stays at one warning
        // line. The last is a delete, so memory has to follow removals as well as new values.
        preferences.SetInt("AdsPopUp", 1);
        preferences.SetInt("ConsentSet", 2);
        preferences.DeleteKey("AdsPopUp");

        Assert.False(preferences.HasKey("AdsPopUp"));
        Assert.Equal(2, preferences.GetInt("ConsentSet"));
        Assert.Contains(path, Assert.Single(WarningLines.Of(warnings)), StringComparison.Ordinal);
        // Where the target is a folder, a temp file could still be created beside it before the
        // replacement fails, so a failed write must clean up too.
        Assert.DoesNotContain(folder.Names(), name => name.EndsWith(".tmp", StringComparison.Ordinal));
    }

    [Fact]
    public void An_in_memory_store_keeps_values_and_writes_nothing()
    {
        var preferences = Preferences.InMemory();
        preferences.SetInt("AdsPopUp", 3);

        Assert.Equal(3, preferences.GetInt("AdsPopUp"));
        Assert.Null(preferences.FilePath);
        Assert.Empty(folder.Names());
    }
}
