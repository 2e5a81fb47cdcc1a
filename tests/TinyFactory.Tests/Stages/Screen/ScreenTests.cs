/*
 * Checks the stage that mounts screens on phones, from one cycle's timing to the hand-over to the
 * next scene. A cycle brings the phone in, then the screen machine, waits for the on button,
 * mounts the screen and clears both machines away. The tests observe this through machine
 * positions, the belt's sound and animator, effect 0 and the "Complete" log entry. Some play it by
 * robot, others tap the button themselves at chosen times.
 */
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Shell;
using TinyFactory.Game.Stages.Screen;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.Screen;

public sealed class ScreenTests
{
    private const string Complete = "Complete";
    private const int Belt = 1;

    /// <summary>
    /// Without a change the stage starts by its scene number; with one, a new ScreenScene is built
    /// and its controller altered, for example to shorten the list of screens.
    /// </summary>
    private static StageRig<AttachScreenManager> Start(Action<AttachScreenManager>? alter = null) =>
        alter is null ? StageRig<AttachScreenManager>.Start(7) : StageRig<AttachScreenManager>.StartAltered(new ScreenScene(), alter);

    private static bool BeltRuns(AttachScreenManager stage) => stage.Belt.Require<Animator>().Enabled;

    /// <summary>
    /// Plays all three cycles by robot, then checks what they leave behind: screens hidden under
    /// the phone's second child, both machines back at their starting places, and one start of
    /// effect 0 per screen.
    /// </summary>
    [Fact]
    public void The_robot_mounts_every_screen_in_its_own_cycle_and_the_stage_hands_over_to_scene_8()
    {
        var rig = Start();
        var stage = rig.Stage;
        Assert.Equal(3, stage.Screens.Length);
        rig.PlayUntil(() => rig.Host.Log.Count(Complete) > 0, "the last cycle");

        Assert.Equal(3, stage.Cycle);
        foreach (var screen in stage.Screens)
        {
            Assert.False(screen.ActiveSelf);
            Assert.Same(stage.CircuitMachine.GetChild(1), screen.Parent);
        }
        Assert.Equal(new Vector3(-12f, -1.55f, 0f), stage.CircuitMachine.LocalPosition);
        Assert.Equal(new Vector3(12f, -1.8f, 0f), stage.ScreenMachine.LocalPosition);
        Assert.Equal(3, rig.Starts(0));
        // Per cycle the belt starts, stops with the phone in place, and starts again to carry it out;
        // after the last cycle nothing stops it.
        Assert.Equal([true, false, true, true, false, true, true, false, true], rig.StartsAndStops(Belt));
        Assert.True(BeltRuns(stage));
        Assert.True(rig.Effects.IsPlaying && rig.Effects.Loop);
        Assert.False(stage.Indicator.ActiveSelf);

        rig.HandsOverTo(8, Complete);
    }

    /// <summary>
    /// Follows the first cycle step by step. Before the button is pressed, times count from the
    /// rig's start; afterwards they count from the press, because the stage waits for the player as
    /// long as needed.
    /// </summary>
    [Fact]
    public void A_cycle_brings_the_phone_then_the_screen_machine_waits_for_the_on_button_then_mounts_and_both_leave()
    {
        var rig = Start();
        var stage = rig.Stage;
        var host = rig.Host;
        var phone = stage.CircuitMachine;
        var machine = stage.ScreenMachine;
        var screen = stage.Screens[0];
        var t0 = host.Time;
        Assert.True(screen.ActiveSelf);
        Assert.False(stage.Screens[1].ActiveSelf);
        Assert.True(BeltRuns(stage));

        // Waits for a moment and returns its time since t0, failing if it takes over 3 seconds, so
        // each step's length can be checked from the difference.
        double At(Func<bool> moment, string what)
        {
            host.WaitUntil(moment, 3f, what);
            return host.Time - t0;
        }

        // Each step takes one second (the rig starts a frame after the first one began).
        var phoneIn = At(() => phone.LocalPosition.X == 0f, "the phone in place");
        // The rig starts one frame into the slide, so the phone arrives slightly before a full
        // second has been measured.
        Assert.InRange(phoneIn, 0.95, 1.0);
        Assert.False(BeltRuns(stage));
        Assert.Equal(12f, machine.LocalPosition.X, 1);
        Assert.Equal(phoneIn + 1.0, At(() => machine.LocalPosition.X == 4.5f, "the screen machine waiting"), 2);
        Assert.True(stage.Armed);
        Assert.True(stage.Indicator.ActiveSelf);
        Assert.Equal([true, false], rig.StartsAndStops(Belt));

        // Idle time with the button armed must not move the machine on.
        host.StepSeconds(0.5f);
        Assert.Equal(4.5f, machine.LocalPosition.X);
        var pressed = host.Time - t0;
        host.Tap(stage.OnBtn);
        Assert.False(stage.Armed);
        Assert.False(stage.Indicator.ActiveSelf);
        Assert.Equal(1, rig.Starts(0));

        Assert.Equal(pressed + 1.0, At(() => machine.LocalPosition.X == 0f, "the screen machine over the phone"), 1);
        Assert.Same(phone.GetChild(1), screen.Parent);
        // Handed over where it is: right on the phone's front.
        Assert.Equal(0f, screen.Position.X, 3);
        Assert.Equal(-1.55f, screen.Position.Y, 3);
        Assert.Equal(pressed + 2.0, At(() => machine.LocalPosition.X == -12f, "the screen machine gone"), 1);
        Assert.True(BeltRuns(stage));
        Assert.Equal(pressed + 3.0, At(() => stage.Cycle == 1, "the next cycle"), 1);

        Assert.False(screen.ActiveSelf);
        Assert.True(stage.Screens[1].ActiveSelf);
        Assert.Equal(new Vector3(-12f, -1.55f, 0f), phone.LocalPosition);
        Assert.Equal(new Vector3(12f, -1.8f, 0f), machine.LocalPosition);
        Assert.Equal([true, false, true, true], rig.StartsAndStops(Belt));
    }

    /// <summary>
    /// Checks the order of one mounting from the tap on. Each expected stop gives a watched name,
    /// the value reached and the seconds since the tap.
    /// </summary>
    [Fact]
    public void The_mounting_goes_onto_the_phone_hands_over_then_the_screen_machine_leaves_then_the_phone_and_both_start_again()
    {
        var rig = Start();
        var stage = rig.Stage;
        var screen = stage.Screens[0];
        rig.Host.WaitUntil(() => stage.Armed, 5f, "the first cycle to be ready");
        var log = new MoveLog(rig.Host)
            .Watch("screen machine", () => stage.ScreenMachine.LocalPosition.X)
            .Watch("on the phone", () => screen.Parent == stage.CircuitMachine.GetChild(1) ? 1f : 0f)
            .Watch("phone", () => stage.CircuitMachine.LocalPosition.X)
            .Watch("belt", () => rig.Looping(Belt) ? 1f : 0f);

        log.Begin(() => rig.Host.Tap(stage.OnBtn)).StepUntil(() => stage.Cycle == 1);

        // At second 3 the phone appears twice: it reaches 12 on its way out and is then set back
        // to -12 for the next cycle.
        log.AssertStops(
            ("screen machine", 0, 1), ("on the phone", 1, 1), ("screen machine", -12, 2), ("belt", 1, 2),
            ("phone", 12, 3), ("phone", -12, 3), ("screen machine", 12, 3));
    }

    /// <summary>
    /// Taps the button in each phase of a one-screen stage; effect 0 starts once per accepted
    /// press, so its count shows which taps were taken.
    /// </summary>
    [Fact]
    public void Only_a_press_inside_the_on_button_while_it_is_armed_mounts_a_screen_and_only_once()
    {
        // One screen: after its cycle the stage is done.
        var rig = Start(s => s.Screens = [s.Screens[0]]);
        var stage = rig.Stage;
        var host = rig.Host;
        var button = stage.OnBtn;

        // While the phone and then the screen machine come in.
        host.StepSeconds(0.4f);
        // At about 0.4 s the phone is still coming in, and at about 1.4 s the screen machine is,
        // so neither tap finds the button armed.
        host.Tap(button);
        host.StepSeconds(1f);
        host.Tap(button);
        Assert.Equal(0, rig.Starts(0));

        // Ready: a touch beside the button leaves the hint up.
        host.WaitUntil(() => stage.Armed, 3f, "the on button to arm");
        // Two units to the side of the button's centre is outside its box.
        host.Tap(AssemblySteps.Centre(button) + new Vector3(2f, 0f, 0f));
        Assert.True(stage.Armed);
        Assert.True(stage.Indicator.ActiveSelf);

        host.Tap(button);
        var pressed = host.Time;
        // Pressed again while the machines move: onto the phone, away, and the phone out.
        foreach (var wait in new[] { 0.3f, 1f, 1f })
        {
            // The waits add up to about 0.3, 1.3 and 2.3 s after the press, one tap in each of the
            // three one-second moves.
            host.StepSeconds(wait);
            host.Tap(button);
        }
        Assert.Equal(1, rig.Starts(0));
        host.WaitUntil(() => rig.Host.Log.Count(Complete) > 0, 3f, "the end of the only cycle");
        // Three moves of one second each; extra presses that restarted or shortened a move would
        // push the total out of this range.
        Assert.InRange(host.Time - pressed, 2.95, 3.1);

        // And after the last cycle.
        host.Tap(button);
        Assert.Equal(1, rig.Starts(0));
        Assert.Equal(1, stage.Cycle);
        Assert.False(stage.Indicator.ActiveSelf);
    }

    /// <summary>
    /// An empty list must finish the stage without a cycle: completion is already logged when the
    /// rig is ready, the next button still comes in, and the effects channel stays silent.
    /// </summary>
    [Fact]
    public void With_no_screens_the_stage_ends_at_once_and_no_machine_moves()
    {
        var rig = Start(s => s.Screens = []);
        Assert.Equal(1, rig.Host.Log.Count(Complete));
        rig.Host.StepSeconds(1.1f);
        Assert.Equal(-2.8f, rig.Stage.NextBtn.Position.Y, 4);
        Assert.Equal(-12f, rig.Stage.CircuitMachine.LocalPosition.X);
        Assert.Equal(12f, rig.Stage.ScreenMachine.LocalPosition.X);
        Assert.Equal(0, rig.Host.Audio.Events.Count(e => e.Channel == rig.Effects.Id));
    }
}
