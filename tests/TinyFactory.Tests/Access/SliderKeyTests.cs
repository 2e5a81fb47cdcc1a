/*
 * Checks how the volume sliders move between the five levels 0, 0.25, 0.5, 0.75 and 1. The first
 * three tests go through the running game, where Space, the arrows or the switch move the framed
 * slider and the sound channels must follow. The last one calls SliderLevels directly on a bare
 * slider, to cover start values between the levels. OpenPanel brings the keyboard tests to the
 * open settings panel, while the switch test gets there by waiting for the scan.
 */
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Input;
using TinyFactory.Engine.Services;
using TinyFactory.Engine.UI;
using TinyFactory.Game.Access;
using TinyFactory.Game.Audio;
using TinyFactory.Tests.TitleScreen;

namespace TinyFactory.Tests.Access;

/// <summary>The settings panel's volume sliders by keys: a press steps to the next level, left and right step down and up.</summary>
public sealed class SliderKeyTests
{
    private static HeadlessHost OpenPanel(GameSettings? settings = null)
    {
        var host = KeyRig.Start(settings);
        host.StepSeconds(1f);
        KeyRig.TabTo(host, "SettingsBtn");
        KeyRig.Press(host);
        Assert.True(Sounds.SettingsPanelOpen);
        return host;
    }

    [Fact]
    public void Space_on_the_music_slider_steps_it_a_level_and_the_music_follows_then_wraps_to_nothing()
    {
        var host = OpenPanel();
        Assert.Equal(["CloseBtn", "MusicToggle", "MusicSlider", "SoundToggle", "SoundSlider"], KeyRig.Names(host));
        KeyRig.TabTo(host, "MusicSlider");
        var slider = host.Find("MusicSlider").Require<Slider>();
        // The music starts between two levels, so the first press goes up to 0.75, the next level
        // above, and doesn't add a fixed 0.25 to make 0.85.
        Assert.Equal(0.6f, slider.Value, 4);

        KeyRig.Press(host);
        Assert.Equal(0.75f, slider.Value, 4);
        Assert.Equal(0.75f, TitleRig.Sounds.Channel(2).Volume, 4);
        // The effects keep theirs; the ring stays on the slider and the panel stays open.
        Assert.Equal(1f, TitleRig.Sounds.Channel(1).Volume, 4);
        Assert.Equal("MusicSlider", KeyRig.Framed(host));
        Assert.True(Sounds.SettingsPanelOpen);

        // From 0.75 the first press gives 1 and the second goes round to 0. The press after these
        // two gives 0.25.
        KeyRig.Press(host);
        KeyRig.Press(host);
        Assert.Equal(0f, slider.Value, 4);
        Assert.Equal(0f, TitleRig.Sounds.Channel(2).Volume, 4);
        KeyRig.Press(host);
        Assert.Equal(0.25f, TitleRig.Sounds.Channel(2).Volume, 4);
    }

    [Fact]
    public void Left_and_right_step_a_framed_slider_while_tab_and_down_still_move_the_ring()
    {
        var host = OpenPanel();
        KeyRig.TabTo(host, "SoundSlider");
        var slider = host.Find("SoundSlider").Require<Slider>();

        host.TapKey(Key.Left);
        host.Step();
        Assert.Equal(0.75f, slider.Value, 4);
        // The sound slider sets channels 0 and 1 together; the music slider's channel is 2.
        Assert.Equal(0.75f, TitleRig.Sounds.Channel(0).Volume, 4);
        Assert.Equal(0.75f, TitleRig.Sounds.Channel(1).Volume, 4);
        host.TapKey(Key.Right);
        host.TapKey(Key.Right);
        host.Step();
        // At the top the right arrow stops there.
        Assert.Equal(1f, slider.Value, 4);
        Assert.Equal("SoundSlider", KeyRig.Framed(host));

        host.TapKey(Key.Up);
        Assert.Equal("SoundToggle", KeyRig.Framed(host));
        host.TapKey(Key.Down);
        Assert.Equal("SoundSlider", KeyRig.Framed(host));
        // Tab leaves the slider without changing it and goes round from the last target to the
        // first.
        host.TapKey(Key.Tab);
        Assert.Equal("CloseBtn", KeyRig.Framed(host));
        Assert.Equal(1f, slider.Value, 4);

        // On a button the arrows move the ring as ever.
        host.TapKey(Key.Right);
        Assert.Equal("MusicToggle", KeyRig.Framed(host));
    }

    [Fact]
    public void The_switch_scan_reaches_both_sliders_and_a_click_steps_the_framed_one()
    {
        var host = KeyRig.Start(new GameSettings { Switch = true, SwitchStepSeconds = 0.5f });
        host.WaitUntil(() => KeyRig.Framed(host) == "SettingsBtn", 10f);
        host.TapKey(Key.Space);
        host.Step(2);
        Assert.True(Sounds.SettingsPanelOpen);

        var seen = new List<string>();
        // At 0.5 s a step, 3.2 s gives six steps, enough to go round all five targets. Real time
        // is used because game time stands still while the panel is open.
        var end = host.World.Time.RealTime + 3.2;
        while (host.World.Time.RealTime < end)
        {
            host.Step();
            // Names are added only when the ring moves, so the list holds the stops and not one
            // entry per frame.
            if (seen.Count == 0 || seen[^1] != KeyRig.Framed(host)) seen.Add(KeyRig.Framed(host));
        }
        Assert.Contains("MusicSlider", seen);
        Assert.Contains("SoundSlider", seen);

        host.WaitUntil(() => KeyRig.Framed(host) == "MusicSlider", 5f);
        // With the switch on, a tap counts as the switch wherever it lands. Tapping CloseBtn
        // therefore steps the framed music slider from 0.6 to 0.75 and leaves the panel open.
        host.Tap(host.Find("CloseBtn"));
        host.Step(2);
        Assert.True(Sounds.SettingsPanelOpen);
        Assert.Equal(0.75f, TitleRig.Sounds.Channel(2).Volume, 4);
    }

    /// <summary>
    /// Next goes round from 1 to 0, while Step stops at both ends. Between levels each goes to the
    /// neighbour: 0.6 gives 0.75 up and 0.5 down. A value a hair off a level counts as being on it,
    /// so 0.7499 goes up to 1 and down to 0.5, but 0.26 is far enough from 0.25 to go down to it.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.75f, 0.5f, 0.75f)]
    [InlineData(0f, 0.25f, 0f, 0.25f)]
    [InlineData(1f, 0f, 0.75f, 1f)]
    [InlineData(0.5f, 0.75f, 0.25f, 0.75f)]
    [InlineData(0.7499f, 1f, 0.5f, 1f)]
    [InlineData(0.26f, 0.5f, 0.25f, 0.5f)]
    public void A_slider_steps_through_five_levels_from_wherever_a_finger_left_it(float from, float next, float down, float up)
    {
        var world = TinyFactory.Tests.Engine.EngineRig.Empty().World;
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var o = world.CreateObject("Slider", canvas);
        var slider = o.AddComponent<Slider>();
        var heard = new List<float>();
        slider.AddChangeHandler(s => heard.Add(s.Value));

        // The start value is set again before each move, because the move before has changed it.
        slider.Value = from;
        SliderLevels.Next(slider);
        Assert.Equal(next, slider.Value, 4);
        slider.Value = from;
        SliderLevels.Step(slider, -1);
        Assert.Equal(down, slider.Value, 4);
        slider.Value = from;
        SliderLevels.Step(slider, 1);
        Assert.Equal(up, slider.Value, 4);
        Assert.Contains(next, heard);
    }
}
