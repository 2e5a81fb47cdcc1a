/*
 * Feeds hand-written mouse and key events to the input types and checks what each frame reports.
 * Button events go into a ButtonEvents through Add, and Next ends the frame by combining them with
 * the sampled state and position; PointerLatch then turns one such result into separate game
 * steps. Keys take another path: the list pressed in a frame goes through KeyPresses.From, with
 * AltChord carrying Alt over from the frame before. ButtonEvents, PointerLatch and AltChord keep
 * state between calls, so the order of calls within a test is part of what it checks.
 */
using System.Numerics;
using Raylib_cs;
using TinyFactory.Desktop.Hosting;
using TinyFactory.Engine.Input;

namespace TinyFactory.Tests.Desktop;

/// <summary>Presses and releases that fall inside one frame (a touchpad tap, a quick stylus, a tapped key) still count.</summary>
public sealed class QuickInputTests
{
    // Each frame: the events the window reported since the last frame ("d" press, "u" release), the button's sampled
    // state at the frame ("held" or "up"), and what the frame must report ("P" pressed, "H" held, "R" released).
    public static TheoryData<string, string[], string[]> Frames => new()
    {
        { "a click inside one frame", ["du up"], ["PR"] },
        { "a slow click", ["d held", " held", "u up"], ["PH", "H", "R"] },
        { "two clicks inside one frame", ["dudu up", " up"], ["PR", "PR"] },
        { "a release and a new press inside one frame", ["d held", "ud held", " held"], ["PH", "R", "PH"] },
        { "no events: the sampled state, as before", [" held", " held", " up"], ["PH", "H", "R"] },
        { "a repeated press is one press", ["dd held", "u up"], ["PH", "R"] },
    };

    /// <summary>
    /// One ButtonEvents serves all the frames of a row, so later frames show what was carried over.
    /// In "dudu up" followed by " up", both clicks arrive in the first frame, yet each frame
    /// reports one "PR": the second click waits for the next call of Next instead of merging with
    /// the first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Frames))]
    public void Every_press_and_release_counts_in_order(string what, string[] frames, string[] expected)
    {
        var events = new ButtonEvents();
        var seen = new List<string>();
        foreach (var frame in frames)
        {
            // "ud held" splits into "ud" and "held". A frame without events must keep its leading
            // space: " held" gives an empty first part, so no event is added, and the state is
            // still found at parts[1].
            var parts = frame.Split(' ');
            foreach (var e in parts[0]) events.Add(e == 'd', new Vector2(10f, 20f));
            seen.Add(Describe(events.Next(parts[1] == "held", new Vector2(10f, 20f))));
        }
        Assert.True(expected.SequenceEqual(seen), $"{what}: {string.Join(", ", seen)}");
    }

    [Fact]
    public void A_quick_click_reports_where_it_went_down_and_up()
    {
        var events = new ButtonEvents();
        events.Add(true, new Vector2(100f, 50f));
        events.Add(false, new Vector2(104f, 52f));

        // The pointer has moved on to (300, 300) by the time the frame is sampled. The click must
        // keep the place of its own events, here that of the release, or a fast tap would land
        // wherever the pointer went next.
        var p = events.Next(false, new Vector2(300f, 300f));

        Assert.Equal(new Vector2(104f, 52f), p.ScreenPosition);
        // With no events left, the position falls back to the sampled one.
        Assert.Equal(new Vector2(300f, 300f), events.Next(false, new Vector2(300f, 300f)).ScreenPosition);
    }

    [Fact]
    public void A_quick_click_reaches_the_game_as_a_press_step_then_a_release_step()
    {
        var events = new ButtonEvents();
        var latch = new PointerLatch();
        events.Add(true, Vector2.One);
        events.Add(false, Vector2.One);

        // One frame holds the whole click, "PR". It is added once and taken twice: the first Take
        // gives the press with Held set, although the button is already up, and the second gives
        // the release alone.
        latch.Add(events.Next(false, Vector2.One));
        var first = latch.Take();
        var second = latch.Take();

        Assert.Equal("PH", Describe(first));
        Assert.Equal("R", Describe(second));
    }

    /// <summary>
    /// The flags are F11, Enter and back, in that order. Both Enter keys set the same flag, as do
    /// Escape and Backspace, and the A key sets none. Two F11 taps in one frame give false, because
    /// they cancel each other.
    /// </summary>
    public static TheoryData<KeyboardKey[], bool, bool, bool> Keys => new()
    {
        { [KeyboardKey.F11], true, false, false },
        { [KeyboardKey.Enter], false, true, false },
        { [KeyboardKey.KpEnter], false, true, false },
        { [KeyboardKey.F11, KeyboardKey.F11], false, false, false },
        { [KeyboardKey.Escape], false, false, true },
        { [KeyboardKey.A, KeyboardKey.Backspace], false, false, true },
        { [], false, false, false },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_key_tapped_within_one_frame_still_counts(KeyboardKey[] pressed, bool f11, bool enter, bool back)
    {
        var keys = KeyPresses.From(pressed);

        Assert.Equal(new KeyPresses(f11, enter, back), keys);
    }

    /// <summary>
    /// The order inside the array counts: F4 followed by Alt is no chord unless Alt was already
    /// held when the frame began.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyboardKey.LeftAlt, KeyboardKey.F4 }, false, true)]
    [InlineData(new[] { KeyboardKey.RightAlt, KeyboardKey.F4 }, false, true)]
    [InlineData(new[] { KeyboardKey.F4 }, true, true)]
    [InlineData(new[] { KeyboardKey.F4 }, false, false)]
    [InlineData(new[] { KeyboardKey.F4, KeyboardKey.LeftAlt }, false, false)]
    public void Alt_F4_counts_when_alt_is_held_or_pressed_before_it_within_the_frame(KeyboardKey[] pressed, bool altHeld, bool altF4)
    {
        Assert.Equal(altF4, KeyPresses.From(pressed, altHeld).AltF4);
    }

    [Theory]
    [InlineData(new[] { KeyboardKey.LeftAlt }, false, new[] { KeyboardKey.F4 }, false, true)]  // Alt in one read, F4 in the next, Alt already up
    [InlineData(new KeyboardKey[0], true, new[] { KeyboardKey.F4 }, false, true)]             // Alt held in the frame before
    [InlineData(new[] { KeyboardKey.LeftAlt }, false, new KeyboardKey[0], false, false)]     // Alt alone, no F4
    [InlineData(new[] { KeyboardKey.A }, false, new[] { KeyboardKey.F4 }, false, false)]     // F4 alone
    public void A_quick_alt_F4_split_across_two_frames_still_counts(KeyboardKey[] first, bool altHeldFirst, KeyboardKey[] second, bool altHeldSecond, bool altF4)
    {
        var chord = new AltChord();
        // Called only for what the chord remembers, so its result is dropped. In the first row Alt
        // goes down here, and the next call answers true although Alt is neither held nor pressed
        // in that frame; From takes that answer as its altHeld.
        chord.Next(altHeldFirst, first);

        Assert.Equal(altF4, KeyPresses.From(second, chord.Next(altHeldSecond, second)).AltF4);
    }

    [Fact]
    public void Alt_counts_for_one_frame_after_it_was_let_go_and_no_longer()
    {
        var chord = new AltChord();
        chord.Next(false, [KeyboardKey.LeftAlt]);
        // This empty frame uses up the one frame of grace, so the F4 in the third frame stands
        // alone.
        chord.Next(false, []);

        Assert.False(KeyPresses.From([KeyboardKey.F4], chord.Next(false, [KeyboardKey.F4])).AltF4);
    }

    [SkippableFact]
    public void The_shipped_window_library_still_lets_every_click_be_heard()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Skip.IfNot(File.Exists(library), "no Linux build of the window library here");

        var symbols = ElfSymbols.Find(library, ["GetWindowHandle", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"]);

        Assert.Equal(3, symbols.Count);
        // A .dll is not an ELF file, so the search must come back empty. This also shows that Find
        // does not simply return the names it was asked for.
        Assert.Empty(ElfSymbols.Find(Path.Combine(AppContext.BaseDirectory, "TinyFactory.dll"), ["GetWindowHandle"]));
    }

    /// <summary>
    /// Writes the set flags in the fixed order P, H, R, so that a state can be compared as a short
    /// string; no flags give an empty one.
    /// </summary>
    private static string Describe(PointerState p) => $"{(p.Pressed ? "P" : "")}{(p.Held ? "H" : "")}{(p.Released ? "R" : "")}";
}
