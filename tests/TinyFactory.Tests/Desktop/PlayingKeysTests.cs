/*
 * Feeds PlayingKeys scripted frames and compares the key events it produces. Each frame gives the
 * presses reported by the window and a test for which keys are down at reading time; a press whose
 * key is already up must still yield both a press and a release. Describe turns events into short
 * text, with + for a press and - for a release, so that order can be compared as well.
 */
using Raylib_cs;
using TinyFactory.Desktop.Hosting;
using TinyFactory.Engine.Input;

namespace TinyFactory.Tests.Desktop;

/// <summary>The window's keys as the game's key events: a key tapped inside one frame is not lost.</summary>
public sealed class PlayingKeysTests
{
    // Each frame: the keys the window reported pressed, and the keys down when the frame is read.
    public static TheoryData<string, (KeyboardKey[] Pressed, Key[] Down)[], string> Frames => new()
    {
        { "a tap inside one frame", [([KeyboardKey.Space], [])], "Space+ Space-" },
        { "a key held over frames", [([KeyboardKey.Space], [Key.Space]), ([], [Key.Space]), ([], [])], "Space+ |  | Space-" },
        { "two keys in one frame, in order", [([KeyboardKey.Tab, KeyboardKey.Enter], [Key.Enter])], "Tab+ Enter+ Tab-" },
        { "the keypad's Enter is Enter", [([KeyboardKey.KpEnter], [])], "Enter+ Enter-" },
        { "the arrows", [([KeyboardKey.Left, KeyboardKey.Down], [])], "Left+ Down+ Left- Down-" },
        { "a second press of a held key lets it go first", [([KeyboardKey.Space], [Key.Space]), ([KeyboardKey.Space], [Key.Space])], "Space+ | Space- Space+" },
        { "other keys are not the game's", [([KeyboardKey.A, KeyboardKey.F11, KeyboardKey.Escape], [])], "" },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Every_press_and_release_counts_in_order(string what, (KeyboardKey[] Pressed, Key[] Down)[] frames, string expected)
    {
        // One reader serves all frames of a case, because a release is only found by remembering
        // what was held before; the event list is new for each frame.
        var keys = new PlayingKeys();
        var seen = new List<string>();
        foreach (var (pressed, down) in frames)
        {
            var events = new KeyEvents();
            keys.Read(events, pressed, k => down.Contains(k), shift: false, alt: false);
            // A frame without events adds an empty string, which is why a key held through a
            // middle frame reads "Space+ |  | Space-".
            seen.Add(Describe(events));
        }
        Assert.True(expected == string.Join(" | ", seen), $"{what}: {string.Join(" | ", seen)}");
    }

    [Fact]
    public void Shift_goes_with_the_press_and_alt_keeps_the_keys_for_the_window()
    {
        var keys = new PlayingKeys();
        var events = new KeyEvents();

        // The down test answers true for every key, so Tab stays held and no release joins the
        // count below.
        keys.Read(events, [KeyboardKey.Tab], _ => true, shift: true, alt: false);
        // With alt held the Enter press must leave no event, so the list still has just the Tab
        // press with its shift.
        keys.Read(events, [KeyboardKey.Enter], _ => true, shift: false, alt: true);

        Assert.Equal(1, events.Count);
        Assert.Equal(new KeyEvent(Key.Tab, true, true), events[0]);
    }

    private static string Describe(KeyEvents events)
    {
        var parts = new List<string>();
        // Shift is left out of the text, so the table cases cannot notice it.
        for (var i = 0; i < events.Count; i++) parts.Add($"{events[i].Key}{(events[i].Down ? "+" : "-")}");
        return string.Join(" ", parts);
    }
}
