/*
 * Puts damaged files, odd file system objects, links and competing writers at the path of the
 * preferences file and checks what Preferences does. The constructor reads the file, and SetInt
 * and DeleteKey write changes back, so most tests prepare the path, construct, change a value and
 * then inspect memory, disk and warnings. Bad content is copied to a .broken-1 file before it can
 * be overwritten. Where the path cannot be read or written, values live on in memory, the path is
 * left alone and one warning covers all later changes.
 */
using System.Runtime.Versioning;
using TinyFactory.Engine.Services;

namespace TinyFactory.Tests.Services;

/// <summary>What a hostile tester puts in or at the preferences file: the game starts, loses nothing and says so in one line.</summary>
public sealed class PreferencesFileSafetyTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly StringWriter warnings = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The bytes 0xFF and 0xFE never occur in UTF-8, and 0xC3 must be followed by a continuation
    /// byte, which the brace is not. In the last two cases the bytes are plain ASCII, but the JSON
    /// escape names half of a surrogate pair, which cannot become text. The spreads are needed
    /// because a u8 literal cannot hold invalid bytes.
    /// </summary>
    public static TheoryData<string, byte[]> UndecodableFiles => new()
    {
        { "invalid UTF-8 in a key", [.. "{\"Ads"u8, 0xFF, 0xFE, .. "\": 1, \"ConsentSet\": 1}"u8] },
        { "invalid UTF-8 outside any text", [0xC3, .. "{\"AdsPopUp\": 1}"u8] },
        { "an escaped lone surrogate in a key", [.. "{\"\\ud800\": 1, \"ConsentSet\": 1}"u8] },
        { "an escaped lone low surrogate", [.. "{\"AdsPopUp\\udc00\": 1}"u8] },
    };

    [Theory]
    [MemberData(nameof(UndecodableFiles))]
    public void An_undecodable_file_is_broken_one_line_a_copy_and_defaults(string what, byte[] content)
    {
        string path = folder.File("preferences.json");
        File.WriteAllBytes(path, content);

        var preferences = new Preferences(path, warnings);

        // The well-formed ConsentSet entry is given up too: an undecodable file is dropped as a
        // whole, unlike one with a wrong-typed value.
        Assert.False(preferences.HasKey("ConsentSet"), what);
        Assert.Contains(path, Assert.Single(WarningLines.Of(warnings)), StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllBytes(path + ".broken-1"));
    }

    /// <summary>
    /// A text "1" and the fraction 1.5 are no integers, so both are dropped while 1 and -3 stay.
    /// Two bad values still make one warning. SetInt rewrites the file without them, so the copy is
    /// the only place where they survive.
    /// </summary>
    [Fact]
    public void A_wrong_typed_value_is_dropped_alone_and_the_file_is_copied_before_it_is_rewritten()
    {
        string path = folder.File("preferences.json");
        const string content = "{\"ConsentSet\": 1, \"AdsPopUp\": \"1\", \"Level\": 1.5, \"Stars\": -3}";
        File.WriteAllText(path, content);

        var preferences = new Preferences(path, warnings);
        preferences.SetInt("Extra", 4);

        Assert.Equal(1, preferences.GetInt("ConsentSet"));
        Assert.Equal(-3, preferences.GetInt("Stars"));
        Assert.False(preferences.HasKey("AdsPopUp"));
        Assert.False(preferences.HasKey("Level"));
        string warning = Assert.Single(WarningLines.Of(warnings));
        Assert.Contains(path, warning, StringComparison.Ordinal);
        Assert.Contains("AdsPopUp", warning, StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllText(path + ".broken-1"));
        // Reads the rewritten file afresh, which shows that the good value reached the disk and
        // not only memory.
        Assert.Equal(1, new Preferences(path, TextWriter.Null).GetInt("ConsentSet"));
    }

    public static TheoryData<string> ThingsThatAreNoFile => new() { "fifo", "folder", "link to /dev/zero", "unreadable" };

    [SkippableTheory]
    [MemberData(nameof(ThingsThatAreNoFile))]
    public void What_is_no_readable_file_starts_empty_in_memory_and_is_never_written_over(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "named pipes, /dev/zero and /proc are Linux's");
        string path = folder.File("preferences.json");
        OddFiles.Make(kind, path);

        // Opening a pipe for reading blocks until someone opens it for writing, so the constructor
        // runs on another thread, where a hang becomes a failed test instead of a stuck run.
        var opening = Task.Run(() => new Preferences(path, warnings));
        bool opened = opening.Wait(TimeSpan.FromSeconds(30));
        // Has to come before the assertion, which throws: it frees the thread still blocked on the
        // pipe.
        if (!opened && kind == "fifo") OddFiles.Unblock(path);
        Assert.True(opened, $"opening the preferences on a {kind} never returned");
        var preferences = opening.Result;
        // Two changes, so that a warning repeated for each failed write would show up below.
        preferences.SetInt("AdsPopUp", 1);
        preferences.SetInt("ConsentSet", 1);

        Assert.Equal(1, preferences.GetInt("AdsPopUp"));
        string warning = Assert.Single(WarningLines.Of(warnings));
        Assert.Contains(path, warning, StringComparison.Ordinal);
        Assert.Contains("in memory", warning, StringComparison.Ordinal);
        Assert.True(OddFiles.StillThere(kind, path), $"the {kind} was replaced");
        // No temporary file and no .broken-1 copy may appear beside the odd object either.
        Assert.Equal(["preferences.json"], folder.Names());
    }

    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void A_file_of_mode_000_is_never_written_over()
    {
        Skip.If(OperatingSystem.IsWindows() || Environment.UserName == "root", "root reads a file of mode 000; Windows has no modes");
        string path = folder.File("preferences.json");
        File.WriteAllText(path, "{\"AdsPopUp\": 1, \"ConsentSet\": 1}");
        File.SetUnixFileMode(path, UnixFileMode.None);

        var preferences = new Preferences(path, warnings);
        preferences.SetInt("Level", 2);

        // Gives the test itself the right to read the file again; the mode is changed only after
        // Preferences has done its work.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("{\"AdsPopUp\": 1, \"ConsentSet\": 1}", File.ReadAllText(path));
        Assert.Single(WarningLines.Of(warnings));
    }

    /// <summary>
    /// Putting a new file in place of the path would turn the link into a plain file and leave the
    /// target stale. So the link must still resolve to the target, and the target must hold both
    /// the old key and the new one.
    /// </summary>
    [SkippableFact]
    public void A_symbolic_link_is_written_through_to_its_target()
    {
        Skip.If(OperatingSystem.IsWindows(), "symbolic links need rights on Windows");
        string target = Path.Combine(folder.Path, "dotfiles", "tiny.json");
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        File.WriteAllText(target, "{\"AdsPopUp\": 1}");
        string path = folder.File("preferences.json");
        File.CreateSymbolicLink(path, target);

        new Preferences(path, warnings).SetInt("ConsentSet", 1);

        Assert.Equal(target, new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)!.FullName);
        var target_ = new Preferences(target, warnings);
        Assert.Equal(1, target_.GetInt("AdsPopUp"));
        Assert.Equal(1, target_.GetInt("ConsentSet"));
        Assert.Empty(warnings.ToString());
    }

    [SkippableTheory]
    [InlineData("a link to itself")]
    [InlineData("a link to a file in a folder that is not there")]
    [InlineData("a link to a missing file")]
    public void A_link_that_leads_to_no_file_is_left_alone_and_nothing_is_made_where_it_points(string what)
    {
        Skip.If(OperatingSystem.IsWindows(), "symbolic links need rights on Windows");
        string path = folder.File("preferences.json");
        string elsewhere = Path.Combine(folder.Path, "elsewhere");
        // The relative name is resolved against the link's own folder, so it leads back to the
        // link. The missing file lies in a folder that exists, where a careless write would create
        // it; the last target lacks its folders as well.
        string target = what switch
        {
            "a link to itself" => "preferences.json",
            "a link to a missing file" => Path.Combine(folder.Path, "missing.json"),
            _ => Path.Combine(elsewhere, "deeper", "target.json"),
        };
        File.CreateSymbolicLink(path, target);

        var preferences = new Preferences(path, warnings);
        preferences.SetInt("AdsPopUp", 1);
        // Deleting is a change that would be saved too, so three changes in all must share the one
        // warning.
        preferences.DeleteKey("AdsPopUp");
        preferences.SetInt("ConsentSet", 1);

        Assert.Equal(1, preferences.GetInt("ConsentSet"));
        Assert.Equal(target, new FileInfo(path).LinkTarget);
        Assert.False(Directory.Exists(elsewhere), what);
        Assert.False(File.Exists(Path.Combine(folder.Path, "missing.json")), what);
        Assert.Contains("link", Assert.Single(WarningLines.Of(warnings)), StringComparison.Ordinal);
    }

    /// <summary>
    /// A writer that swaps in a new file has to carry the mode over, or private preferences could
    /// end up readable by others under the default mode.
    /// </summary>
    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void Writing_keeps_the_file_mode()
    {
        Skip.If(OperatingSystem.IsWindows(), "Windows has no modes");
        string path = folder.File("preferences.json");
        File.WriteAllText(path, "{\"AdsPopUp\": 1}");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);

        new Preferences(path, warnings).SetInt("ConsentSet", 1);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        Assert.Equal(1, new Preferences(path, warnings).GetInt("ConsentSet"));
    }

    [Fact]
    public void A_read_only_file_is_kept_as_it_is_and_the_values_in_memory_with_one_line()
    {
        string path = folder.File("preferences.json");
        File.WriteAllText(path, "{\"AdsPopUp\": 1}");
        new FileInfo(path).IsReadOnly = true;

        var preferences = new Preferences(path, warnings);
        preferences.SetInt("ConsentSet", 1);
        // The second change fails to reach the disk like the first, yet must not warn again.
        preferences.SetInt("Level", 3);

        Assert.Equal(3, preferences.GetInt("Level"));
        Assert.True(new FileInfo(path).IsReadOnly);
        Assert.Equal("{\"AdsPopUp\": 1}", File.ReadAllText(path));
        Assert.Contains("read-only", Assert.Single(WarningLines.Of(warnings)), StringComparison.Ordinal);
        // Windows refuses to delete a read-only file, which would get in the way of removing the
        // temporary folder.
        new FileInfo(path).IsReadOnly = false;
    }

    /// <summary>
    /// A folder occupies the path plus .tmp, so a writer relying on that fixed name would fail. The
    /// value must still reach the disk, without a warning.
    /// </summary>
    [Fact]
    public void A_leftover_at_the_old_temporary_name_does_not_stop_writing()
    {
        string path = folder.File("preferences.json");
        Directory.CreateDirectory(path + ".tmp");

        new Preferences(path, warnings).SetInt("AdsPopUp", 1);

        Assert.Equal(1, new Preferences(path, warnings).GetInt("AdsPopUp"));
        Assert.Empty(warnings.ToString());
    }

    [Fact]
    public void Two_games_writing_at_once_never_leave_a_broken_file_or_a_temporary_one()
    {
        string path = folder.File("preferences.json");
        var first = new Preferences(path, warnings);
        var second = new Preferences(path, warnings);

        // Kept apart from warnings, so a failure tells whether the reader or a writer complained.
        var readerWarnings = new StringWriter();

        // Side 0 writes through first, side 1 through second, and side 2 keeps reopening the file.
        // Each writing object stays with one side, so the contest is over the file and not over an
        // object's memory. A reader that caught a half-written file would warn.
        Parallel.For(0, 3, side =>
        {
            for (int i = 0; i < 300; i++)
            {
                if (side == 2) _ = new Preferences(path, readerWarnings);
                else (side == 0 ? first : second).SetInt(side == 0 ? "First" : "Second", i);
            }
        });

        Assert.Empty(warnings.ToString());
        Assert.Empty(readerWarnings.ToString());
        var reread = new Preferences(path, warnings);
        // Either key will do: both objects were loaded before any write, so the last one to save
        // need not know the other's key.
        Assert.True(reread.HasKey("First") || reread.HasKey("Second"));
        Assert.Empty(warnings.ToString());
        Assert.Equal(["preferences.json"], folder.Names());
    }

    /// <summary>
    /// Only a leftover that belongs to this file and is old may go. The fresh one could be in use
    /// by another running game, and the third, though just as old, belongs to other.json.
    /// </summary>
    [Fact]
    public void Temporary_files_left_by_a_game_killed_while_writing_are_removed_at_the_next_start()
    {
        string path = folder.File("preferences.json");
        File.WriteAllText(path, "{\"AdsPopUp\": 1}");
        string old = folder.File(".preferences.json.4242.0123456789abcdef.tmp");
        string fresh = folder.File(".preferences.json.4343.fedcba9876543210.tmp");
        string other = folder.File(".other.json.4242.0123456789abcdef.tmp");
        foreach (string leftover in new[] { old, fresh, other })
        {
            File.WriteAllText(leftover, "{\"AdsPop");
        }

        // Two hours back makes these two stale; fresh keeps the time at which it was just written.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-2));
        File.SetLastWriteTimeUtc(other, DateTime.UtcNow.AddHours(-2));

        // Opening alone does the tidying; no value has to be set.
        _ = new Preferences(path, warnings);

        Assert.Equal([".other.json.4242.0123456789abcdef.tmp", ".preferences.json.4343.fedcba9876543210.tmp", "preferences.json"], folder.Names());
        Assert.Empty(warnings.ToString());
    }
}
