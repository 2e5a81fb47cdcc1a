/*
 * Plays the title screen and the panels over it through a headless game, with keys in place of a
 * finger. Most tests start the game with KeyRig, let a second pass, move the ring with TabTo and
 * press with Space, then check both the game's own state and the names the ring can reach. Those
 * names are the main check that an open panel takes the keys away from the title behind it. Each
 * test starts its own host, while TitleRig and Sounds are read without one, so the host must be
 * started before they are asked.
 */
using TinyFactory.Engine.Input;
using TinyFactory.Engine.UI;
using TinyFactory.Game.Audio;
using TinyFactory.Tests.TitleScreen;

namespace TinyFactory.Tests.Access;

/// <summary>The title screen and every grown-ups' panel played by keys alone.</summary>
public sealed class PanelKeyTests
{
    [Fact]
    public void The_ring_starts_on_play_then_tab_goes_through_the_title_buttons_in_reading_order_with_the_gear_last()
    {
        var host = KeyRig.Start();
        host.StepSeconds(1f);
        Assert.False(host.World.FocusRing.Shown);

        // The first key only shows the ring, on what the title asks for.
        host.TapKey(Key.Tab);

        Assert.Equal(["PlayBtn", "RateBtn", "PrivacyBtn", "VisitWebBtn", "SettingsBtn"], KeyRig.Names(host));
        Assert.Equal("PlayBtn", KeyRig.Framed(host));
        Assert.True(host.World.FocusRing.Shown);
        // The ring sits around the button as it is drawn: 220 reference pixels square, a little above the middle.
        var ring = host.World.FocusRing;
        Assert.Equal(570f, ring.X, 1);
        Assert.Equal(294f, ring.Y, 1);
        Assert.Equal(220f, ring.Width, 1);
        host.TapKey(Key.Tab);
        Assert.Equal("RateBtn", KeyRig.Framed(host));
        // Shift and Tab steps back to PlayBtn, so Up goes round the start to SettingsBtn. Right
        // then goes round the end to PlayBtn, and Down moves on to RateBtn: the arrows walk the
        // same ring as Tab.
        host.TapKey(Key.Tab, shift: true);
        host.TapKey(Key.Up);
        Assert.Equal("SettingsBtn", KeyRig.Framed(host));
        host.TapKey(Key.Right);
        host.TapKey(Key.Down);
        Assert.Equal("RateBtn", KeyRig.Framed(host));
    }

    [Fact]
    public void Space_alone_plays_from_the_title()
    {
        var host = KeyRig.Start();
        host.StepSeconds(1f);

        KeyRig.Press(host);

        Assert.True(TitleRig.Menu.Active);
        // The press starts the menu at once but the scene changes later, so the test waits for it
        // instead of checking in the same frame.
        host.WaitUntil(() => host.Scene == "LoadingScene", 5f);
    }

    [Fact]
    public void The_first_run_notice_takes_the_keys_alone_and_either_answer_closes_it()
    {
        var host = KeyRig.Start(firstRun: true);
        host.StepSeconds(1f);

        host.TapKey(Key.Tab);

        Assert.Equal(["AgreeBtn", "NoThanksBtn"], KeyRig.Names(host));
        KeyRig.TabTo(host, "NoThanksBtn");
        KeyRig.Press(host);
        Assert.False(TitleRig.Menu.AdsPanel.ActiveInScene);
        // The default of -1 tells a stored 0 from no answer at all. A first run starts without
        // this preference, so the 0 must come from the press on NoThanksBtn.
        Assert.Equal(0, host.World.Preferences.GetInt("AdsPopUp", -1));
        Assert.Contains("SettingsBtn", KeyRig.Names(host));
    }

    [Fact]
    public void The_privacy_card_opens_and_closes_by_keys()
    {
        var host = KeyRig.Start();
        host.StepSeconds(1f);
        KeyRig.TabTo(host, "PrivacyBtn");
        KeyRig.Press(host);
        Assert.True(TitleRig.Menu.PrivacyPanel.ActiveInScene);

        Assert.Equal(["PolicyBtn", "OkBtn"], KeyRig.Names(host));
        KeyRig.TabTo(host, "OkBtn");
        KeyRig.Press(host);

        Assert.False(TitleRig.Menu.PrivacyPanel.ActiveInScene);
    }

    [Fact]
    public void The_settings_panel_opens_switches_the_music_and_closes_by_keys()
    {
        var host = KeyRig.Start();
        host.StepSeconds(1f);
        KeyRig.TabTo(host, "SettingsBtn");
        KeyRig.Press(host);
        Assert.True(Sounds.SettingsPanelOpen);
        // Game time stands still while the panel is open, so the key presses below have to work
        // with a time scale of 0. Closing must bring it back to 1.
        Assert.Equal(0f, host.World.Time.TimeScale);

        Assert.Equal(["CloseBtn", "MusicToggle", "MusicSlider", "SoundToggle", "SoundSlider"], KeyRig.Names(host));
        KeyRig.TabTo(host, "MusicToggle");
        KeyRig.Press(host);
        Assert.False(host.Find("MusicToggle").Require<Toggle>().IsOn);
        Assert.True(TitleRig.Sounds.Channel(2).Mute);
        KeyRig.TabTo(host, "CloseBtn");
        KeyRig.Press(host);

        Assert.False(Sounds.SettingsPanelOpen);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    [Fact]
    public void The_exit_question_opens_with_nothing_framed_and_no_puts_the_title_back()
    {
        var host = KeyRig.Start();
        host.StepSeconds(1f);
        // This shows the ring first, so that finding it hidden below is the effect of the question
        // opening and not just the state at the start.
        host.TapKey(Key.Tab);
        // Back is held for one frame and let go in the next, so the game sees both the press and
        // the release.
        host.HoldBack(true);
        host.Step();
        host.HoldBack(false);
        host.Step();
        Assert.True(TitleRig.Exit.ExitPopBg.ActiveInScene);

        Assert.Equal(["YesBtn", "NoBtn"], KeyRig.Names(host));
        Assert.Equal("", KeyRig.Framed(host));
        Assert.False(host.World.FocusRing.Shown);
        // With nothing framed, Space must answer neither yes nor no. The question still being open
        // is the proof, and only then does the test choose NoBtn.
        KeyRig.Press(host);
        Assert.True(TitleRig.Exit.ExitPopBg.ActiveInScene);
        KeyRig.TabTo(host, "NoBtn");
        KeyRig.Press(host);

        Assert.False(TitleRig.Exit.ExitPopBg.ActiveInScene);
        Assert.False(host.QuitRequested);
    }

    [Fact]
    public void The_grown_ups_check_opens_with_no_answer_framed_and_a_grown_up_passes_it_by_keys()
    {
        var host = KeyRig.Start(gate: true);
        host.StepSeconds(1f);
        KeyRig.TabTo(host, "RateBtn");
        KeyRig.Press(host);
        var gate = host.World.Services.Gate;
        Assert.True(gate.IsOpen);

        // The sum shows first: until its answers come up 2.5 s later, only the close button can be framed.
        Assert.Equal(["GateClose 0"], KeyRig.Names(host));
        host.StepSeconds(2.5f);
        Assert.Equal(["GateAnswer 0", "GateAnswer 1", "GateAnswer 2", "GateClose 0"], KeyRig.Names(host));
        Assert.Equal("", KeyRig.Framed(host));
        Assert.False(host.World.FocusRing.Shown);
        // Space with nothing framed answers nothing.
        KeyRig.Press(host);
        Assert.True(gate.IsOpen);

        // Each of the two questions: Space held on the right answer for the two seconds a finger would hold it.
        for (var question = 1; question <= 2; question++)
        {
            // A right answer to the first question must lead to the second one and not open the
            // gate yet.
            Assert.Equal(question, gate.Question);
            host.WaitUntil(() => gate.Choices.Count > 0, 3f);
            // The ring names an answer by its place and not by its number. If A + B is 7 and the
            // choices are 6, 7 and 9, the place is 1 and the target is "GateAnswer 1".
            var right = gate.Choices.ToList().IndexOf(gate.A + gate.B);
            KeyRig.TabTo(host, $"GateAnswer {right}");
            Assert.Equal(GateLayout.Answer(right).X, host.World.FocusRing.X);
            host.PressKey(Key.Space);
            // The hold runs a little past two seconds so that rounding in the frame times can't
            // leave it short. Space must be let go afterwards, or the next question would begin
            // with the key still down.
            host.StepSeconds(2.1f);
            host.ReleaseKey(Key.Space);
            host.Step(2);
        }

        Assert.False(gate.IsOpen);
        // The link behind RateBtn is opened once, after both questions, and not once for each
        // answer.
        Assert.Single(host.LinkLauncher.Launched);
    }

    [Fact]
    public void A_space_held_holds_the_button_down_like_a_finger_and_a_tap_presses_it_once()
    {
        var host = KeyRig.Start();
        host.StepSeconds(1f);
        KeyRig.TabTo(host, "PrivacyBtn");
        var button = host.Find("PrivacyBtn").Require<Button>();

        host.PressKey(Key.Space);
        // Thirty frames of holding must not count as a press: the button stays down and PressCount
        // moves from 0 to 1 when the key is let go.
        host.Step(30);
        Assert.True(button.IsHeldDown);
        Assert.Equal(0, button.PressCount);
        host.ReleaseKey(Key.Space);
        host.Step();

        Assert.False(button.IsHeldDown);
        Assert.Equal(1, button.PressCount);
        Assert.Equal(1, TitleRig.TouchSounds(host));
    }

    [Fact]
    public void With_the_ring_hidden_what_can_be_pressed_still_reads_as_the_screen_is_now()
    {
        var host = KeyRig.Start();
        host.StepSeconds(1f);

        // No key yet: the ring is hidden, and what a key would press is there for whoever asks.
        Assert.Equal(["PlayBtn", "RateBtn", "PrivacyBtn", "VisitWebBtn", "SettingsBtn"], KeyRig.Names(host));
        // Even while hidden, the ring has a target, so a first Space has something to press.
        Assert.Equal("PlayBtn", KeyRig.Framed(host));
        Assert.False(host.World.FocusRing.Shown);

        // Touch play goes on without a key: read again, the list is the privacy card's.
        host.Tap(host.Find("PrivacyBtn"));
        host.StepSeconds(1f);
        Assert.Equal(["PolicyBtn", "OkBtn"], KeyRig.Names(host));
        Assert.False(host.World.FocusRing.Shown);
    }

    [Fact]
    public void A_touch_hides_the_ring_and_plays_as_ever()
    {
        var host = KeyRig.Start();
        host.StepSeconds(1f);
        KeyRig.TabTo(host, "RateBtn");

        host.Tap(host.Find("PrivacyBtn"));

        Assert.False(host.World.FocusRing.Shown);
        Assert.True(TitleRig.Menu.PrivacyPanel.ActiveInScene);
        // The touch hid the ring but did not turn key play off, so the next key shows it again.
        host.TapKey(Key.Tab);
        Assert.True(host.World.FocusRing.Shown);
    }
}
