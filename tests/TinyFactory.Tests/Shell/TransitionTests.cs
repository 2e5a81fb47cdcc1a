/*
 * Follows GoToNextSceneScript from the tap to the new scene, with ScreenFader covering each
 * change. A transition waits about 0.8 s of game time, starts the fade, waits about 0.8 s of real
 * time and then asks for the loading screen, which opens only once the screen is covered. The
 * tests separate the two clocks by setting TimeScale to 0, and count scene loads to show that one
 * transition loads once.
 */
using TinyFactory.Game.Audio;
using TinyFactory.Game.Shell;

namespace TinyFactory.Tests.Shell;

public sealed class TransitionTests
{
    [Fact]
    public void The_transition_waits_in_game_time_before_the_fade_and_in_real_time_after_it()
    {
        var host = ShellRig.Start();
        var go = ShellRig.Go(host);
        go.sceneNumber = 1;
        host.StepSeconds(1f);
        go.GoToNextScene();
        var fader = ScreenFader.instance!;

        host.StepSeconds(0.5f);
        host.World.Time.TimeScale = 0f;
        host.StepSeconds(2f);
        Assert.Equal(-1, fader.Direction);

        host.World.Time.TimeScale = 1f;
        // Only 0.5 + 0.25 = 0.75 s of game time has passed, as the two frozen seconds do not
        // count. The fade must begin within the next 0.1 s.
        host.StepSeconds(0.25f);
        Assert.Equal(-1, fader.Direction);
        host.WaitUntil(() => fader.Direction == 1, 0.1f);

        // Frozen again: the wait after the fade runs on, the fade itself does not.
        host.World.Time.TimeScale = 0f;
        host.StepSeconds(0.75f);
        Assert.Equal(0, LoadingScene.SceneNumber);
        host.StepSeconds(0.1f);
        Assert.Equal(1, LoadingScene.SceneNumber);

        // The loading screen is asked for, but the screen is not covered yet, so the scene stays.
        host.StepSeconds(1f);
        Assert.Equal("MainMenu", host.Scene);
        host.World.Time.TimeScale = 1f;
        ShellRig.WaitForScene(host, "LoadingScene", 0.7f);
        ShellRig.WaitForScene(host, "Melting", 7f);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_double_tap_on_a_transition_button_starts_one_transition(bool sound, int touchSounds)
    {
        var host = ShellRig.Start();
        var canvas = Game.Stages.Kit.Authoring.SceneParts.Canvas(host.World, "Canvas", 0);
        var button = Game.Stages.Kit.Authoring.SceneParts.Button(canvas, "GoBtn", "ui/btn-play", 0f, 0f, 200f);
        var go = button.Owner.AddComponent<GoToNextSceneScript>();
        go.sceneNumber = 1;
        go.Sound = sound;
        host.Step();
        host.Audio.Clear();

        host.Tap(button.Owner);
        host.Tap(button.Owner);
        // The third tap falls inside the 0.8 s wait before the fade. PressCount reaches 3, so the
        // button does receive the taps and it is the transition that ignores the repeats.
        host.StepSeconds(0.4f);
        host.Tap(button.Owner);
        Assert.True(go.IsUnderWay);
        Assert.False(Sounds.Instance!.SettingsBtn.ActiveSelf);
        Assert.Equal(3, button.PressCount);

        var loads = host.World.SceneLoads;
        ShellRig.WaitForScene(host, "LoadingScene", 3f);
        // Leaves time for a second transition, had one been started, to show up as an extra load.
        host.StepSeconds(2f);
        Assert.Equal("LoadingScene", host.Scene);
        Assert.Equal(loads + 1, host.World.SceneLoads);
        Assert.Equal(touchSounds, host.Audio.Events.Count(e => e.Started && e.Clip == "sounds/fx-00-touch.wav"));
    }

    [Fact]
    public void The_fader_covers_the_screen_whenever_a_scene_is_replaced()
    {
        var host = ShellRig.Start();
        var go = ShellRig.Go(host);
        go.sceneNumber = 1;
        host.Step(30); // still fading in
        go.GoToNextScene();
        var fadeOutAt = double.NaN;
        var switches = new List<(string Scene, float Before, float First, double RealTime)>();
        var loads = host.World.SceneLoads;
        var last = ShellRig.FaderAlpha(host);
        // The real-time limit keeps a missing switch from looping for ever; the list is then too
        // short and the scene comparison fails.
        while (switches.Count < 2 && host.World.Time.RealTime < 20)
        {
            host.Step();
            if (double.IsNaN(fadeOutAt) && ScreenFader.instance!.Direction == 1) fadeOutAt = host.World.Time.RealTime;
            if (host.World.SceneLoads != loads)
            {
                switches.Add((host.Scene, last, ShellRig.FaderAlpha(host), host.World.Time.RealTime));
                loads = host.World.SceneLoads;
            }
            // Updated after the switch check, so at a switch it still holds the opacity of the old
            // scene's final frame.
            last = ShellRig.FaderAlpha(host);
        }

        Assert.Equal(["LoadingScene", "Melting"], switches.Select(s => s.Scene));
        Assert.All(switches, s => Assert.Equal(1f, s.Before));
        Assert.All(switches, s => Assert.True(s.First > 0.95f, $"{s.Scene} opened at {s.First}"));
        // Two overlay calls per frame cover the screen within the transition's own 0.8 s wait: nothing is held back.
        Assert.InRange(switches[0].RealTime - fadeOutAt, 0.8, 0.8 + 2.0 / 60.0 + 1e-6);
    }
}
