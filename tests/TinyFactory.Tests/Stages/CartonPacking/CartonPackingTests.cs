/*
 * Plays the carton stage that starts as scene 13: a belt brings a box, a button press runs one
 * machine cycle that puts it into the carton, and after the last box two flaps and then the seal
 * are tapped, which brings up the next button. PlayUntil lets the robot play, while WaitUntil only
 * lets time pass, so that a test can do the tapping itself. Steps taken out of turn have to change
 * nothing, which the tests check through the stage's state and the count of touch sounds. Tests
 * about the later steps use a carton with a single box to get there sooner.
 */
using TinyFactory.Engine.Physics;
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Shell;
using TinyFactory.Game.Stages.CartonPacking;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.CartonPacking;

public sealed class CartonPackingTests
{
    private static StageRig<PackingCartoonManager> Start() => StageRig<PackingCartoonManager>.Start(13);

    // A carton of a single box: one machine cycle, then the carton phase.
    private static StageRig<PackingCartoonManager> StartWithOneBox() =>
        StageRig<PackingCartoonManager>.StartAltered(new CartonPackingScene(), s => s.Boxes = [s.Boxes[0]]);

    /// <summary>
    /// The search also finds inactive objects, which the tests rely on when they look up an open
    /// flap or the tape roll after it was switched off.
    /// </summary>
    private static SceneObject Part(StageRig<PackingCartoonManager> rig, string name) => rig.Host.World.FindAny(name)!;

    /// <summary>
    /// Reads the renderer's switch and not the object's active state. An open flap is a child of
    /// its closed flap, so the closed one's object is active before it is drawn.
    /// </summary>
    private static bool Shown(SceneObject o) => o.Require<SpriteRenderer>().Enabled;

    [Fact]
    public void The_robot_packs_every_box_closes_the_flaps_seals_the_carton_and_hands_over_to_scene_14()
    {
        var rig = Start();
        var stage = rig.Stage;
        var boxes = stage.Boxes;
        // The condition below runs again and again during play, and ??= keeps the first position
        // seen, so a hint that first appears in the wrong place is not hidden by a later move.
        Vector3? flapsHint = null, sealHint = null;
        var nextMovedEarly = false;

        rig.PlayUntil(() =>
        {
            // Once the scene has changed the stage can no longer be read, so the wait ends here
            // and leaves the asserts to judge.
            if (rig.Host.Scene != "PackingScene 1") return true;
            var s = rig.Stage;
            if (s.CartonOpenForTaps && s.FlapsClosed == 0) flapsHint ??= s.Indicator.Position;
            if (s.FlapsClosed == 2 && s.Indicator.ActiveSelf) sealHint ??= s.Indicator.Position;
            // Until the tape roll is gone the next button has to stay at or below y -6.9, and a
            // single frame above that is remembered.
            if (Part(rig, "Tape Roll").ActiveSelf && s.NextBtn.Position.Y > -6.9f) nextMovedEarly = true;
            return rig.Contract.Completing;
        }, "the next button's press");

        Assert.Equal(new Vector3(5.84f, 0.78f, 0f), flapsHint);
        Assert.Equal(new Vector3(3.8f, 0.85f, 0f), sealHint);
        Assert.False(nextMovedEarly);
        // Every box was set down where the machine carries it, free of the gripper.
        Assert.All(boxes, b =>
        {
            Assert.Null(b.Parent);
            Assert.Equal(3.87f, b.Position.X, 3);
        });
        Assert.Equal(-0.93f, stage.Machine.LocalPosition.X, 4);
        Assert.True(Shown(Part(rig, "Left Flap")) && Shown(Part(rig, "Right Flap")) && Shown(Part(rig, "Seal")));
        Assert.False(Part(rig, "Left Flap Open").ActiveSelf || Part(rig, "Right Flap Open").ActiveSelf || Part(rig, "Tape Roll").ActiveSelf);
        Assert.False(Part(rig, "Sparkles").ActiveSelf);
        // One belt run per box; touch sounds: a press per box, two flaps, the seal, the next button.
        Assert.Equal(boxes.Length, rig.Starts(StationSteps.BeltSound));
        Assert.Equal(boxes.Length + 3 + 1, rig.Starts(0));

        rig.PlayUntil(() => rig.Host.Scene == "LoadingScene", "the loading screen");
        Assert.Equal(14, LoadingScene.SceneNumber);
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void Presses_while_a_box_arrives_or_the_machine_works_do_nothing()
    {
        var rig = Start();
        var stage = rig.Stage;
        var gripper = stage.Machine.GetChild(1);
        // The first box is still on the belt, so the button is not armed and the tap makes no
        // touch sound.
        rig.Host.Tap(stage.MachineOnBtn);
        Assert.Equal(0, rig.Starts(0));
        Assert.True(rig.Looping(StationSteps.BeltSound));
        Assert.True(StationSteps.Running(stage.Belt));

        rig.WaitUntil(() => stage.ButtonArmed, "the first box");
        Assert.Equal(-0.88f, stage.Boxes[0].Position.X, 4);
        Assert.False(rig.Looping(StationSteps.BeltSound) || StationSteps.Running(stage.Belt));
        Assert.True(stage.Indicator.ActiveInScene);
        rig.Host.Tap(stage.MachineOnBtn);
        var pressedAt = rig.Host.Time;
        Assert.Equal((false, 1), (stage.ButtonArmed, rig.Starts(0)));
        Assert.False(stage.Indicator.ActiveSelf);

        // Tapped again all through the cycle: one cycle, one touch sound.
        rig.WaitUntil(() =>
        {
            rig.Host.Tap(stage.MachineOnBtn);
            return stage.BoxIndex == 1;
        }, "the machine's return", 8f);
        Assert.Equal(1, rig.Starts(0));
        // Six moves of one second each make up the cycle. Comparing to one decimal leaves room for
        // a few frames.
        Assert.Equal(6.0, rig.Host.Time - pressedAt, 1);
        Assert.Equal(-0.93f, stage.Machine.LocalPosition.X, 4);
        Assert.Equal(-1.9f, gripper.LocalPosition.Y, 4);
        Assert.Null(stage.Boxes[0].Parent);
        Assert.Equal(3.87f, stage.Boxes[0].Position.X, 3);
    }

    [Fact]
    public void A_machine_cycle_lowers_grips_lifts_carries_sets_down_lets_go_lifts_and_comes_back_a_second_each()
    {
        var rig = Start();
        var stage = rig.Stage;
        var gripper = stage.Machine.GetChild(1);
        var box = stage.Boxes[0];
        rig.WaitUntil(() => stage.ButtonArmed, "the first box");
        var log = new MoveLog(rig.Host)
            .Watch("gripper", () => gripper.LocalPosition.Y)
            .Watch("machine", () => stage.Machine.LocalPosition.X)
            .Watch("held", () => box.Parent == gripper ? 1f : 0f)
            .Watch("box x", () => box.Position.X);

        // The tap is passed to Begin, so the stops are timed from the press.
        log.Begin(() => rig.Host.Tap(stage.MachineOnBtn)).StepUntil(() => stage.BoxIndex == 1, 10f);

        // Each entry gives a track, the value it comes to and the second at which it does. The
        // machine travels from -0.93 to 3.82, which is 4.75, and the held box travels with it from
        // -0.88 to 3.87. The grip at second 1 and the release at second 4 coincide with the
        // gripper's lowest point.
        log.AssertStops(
            ("gripper", -3.1f, 1), ("held", 1, 1), ("gripper", -1.9f, 2), ("machine", 3.82f, 3), ("box x", 3.87f, 3),
            ("gripper", -3.1f, 4), ("held", 0, 4), ("gripper", -1.9f, 5), ("machine", -0.93f, 6));
    }

    /// <summary>
    /// Both orders run through the same steps, so neither flap may depend on the other having been
    /// closed first.
    /// </summary>
    [Theory]
    [InlineData("Left Flap Open", "Right Flap Open")]
    [InlineData("Right Flap Open", "Left Flap Open")]
    public void The_flaps_close_in_either_order_and_the_seal_takes_only_after_both(string first, string second)
    {
        var rig = StartWithOneBox();
        var stage = rig.Stage;
        var seal = Part(rig, "Tape Roll");

        // Before the box is in, flaps and seal do nothing.
        rig.WaitUntil(() => stage.ButtonArmed, "the box");
        rig.Host.Tap(Part(rig, first));
        rig.Host.Tap(seal);
        Assert.Equal((0, 0), (stage.FlapsClosed, rig.Starts(0)));
        Assert.True(Part(rig, first).ActiveSelf);

        rig.Host.Tap(stage.MachineOnBtn);
        rig.WaitUntil(() => stage.CartonOpenForTaps, "the carton phase", 8f);
        Assert.Equal(new Vector3(5.84f, 0.78f, 0f), stage.Indicator.Position);
        Assert.True(stage.Indicator.ActiveInScene);

        rig.Host.Tap(seal);
        // The one touch sound so far is the machine button's, so the refused tap on the seal was
        // silent.
        Assert.Equal((true, 1), (seal.ActiveSelf, rig.Starts(0)));

        rig.Host.Tap(Part(rig, first));
        Assert.Equal(1, stage.FlapsClosed);
        Assert.False(Part(rig, first).ActiveSelf);
        Assert.True(Shown(Part(rig, first).Parent!));
        Assert.False(stage.Indicator.ActiveSelf);
        // Meanwhile a hand of the scene's own pokes at the flap still open, whichever it is.
        rig.Host.Step();
        var flapHand = rig.Host.World.FindAny("Open Flap Hand")!;
        Assert.True(flapHand.ActiveSelf);
        var open = Part(rig, second).Require<BoxCollider2D>().ComputeBox();
        Assert.InRange(flapHand.Position.X, open.Min.X, open.Max.X);
        Assert.InRange(flapHand.Position.Y, open.Min.Y, open.Max.Y);
        // The closed flap cannot be tapped again, and the seal still waits.
        rig.Host.Tap(Part(rig, first).Parent!);
        rig.Host.Tap(seal);
        // The two sounds are the button's and the first flap's. Neither the closed flap nor the
        // waiting seal adds one.
        Assert.Equal((1, 2), (stage.FlapsClosed, rig.Starts(0)));
        Assert.True(seal.ActiveSelf);

        rig.Host.Tap(Part(rig, second));
        Assert.Equal(2, stage.FlapsClosed);
        rig.Host.Step();
        Assert.False(flapHand.ActiveSelf);
        Assert.Equal(new Vector3(3.8f, 0.85f, 0f), stage.Indicator.Position);
        Assert.True(stage.Indicator.ActiveInScene);
        // Closing both flaps is not enough to bring up the next button, which still waits below
        // the screen's play area.
        Assert.True(stage.NextBtn.Position.Y < -5f);

        rig.Host.Tap(seal);
        // Button, first flap, second flap and seal make four, and the tap on the finished seal
        // further down must leave it at four.
        Assert.Equal(4, rig.Starts(0));
        Assert.False(seal.ActiveSelf);
        Assert.True(Shown(Part(rig, "Seal")));
        Assert.False(Part(rig, "Sparkles").ActiveSelf);
        Assert.False(stage.Indicator.ActiveSelf);
        rig.Host.StepSeconds(1.1f);
        Assert.Equal(-2.8f, stage.NextBtn.Position.Y, 3);
        rig.Host.Tap(Part(rig, "Seal"));
        Assert.Equal(4, rig.Starts(0));
    }

    [Fact]
    public void A_tap_where_the_hands_fingertip_is_drawn_does_each_step_and_the_seal_sparkles_only_in_its_turn()
    {
        var rig = StartWithOneBox();
        var stage = rig.Stage;
        var sparkles = Part(rig, "Sparkles").Require<SpriteRenderer>();
        Assert.False(sparkles.Visible);

        rig.WaitUntil(() => stage.ButtonArmed, "the box");
        // A moment passes before the sparkles are checked, so that a switch made a few frames into
        // the phase is noticed too.
        rig.Host.StepSeconds(0.1f);
        Assert.False(sparkles.Visible);
        rig.Host.Tap(StationSteps.Fingertip(stage.Indicator));
        Assert.Equal((false, 1), (stage.ButtonArmed, rig.Starts(0)));

        rig.WaitUntil(() => stage.CartonOpenForTaps, "the carton phase", 8f);
        rig.Host.StepSeconds(0.1f);
        Assert.False(sparkles.Visible);
        rig.Host.Tap(StationSteps.Fingertip(stage.Indicator));
        Assert.Equal(1, stage.FlapsClosed);

        // The fingertip's tap closed the right flap, which is why the left one can still be closed
        // here to reach two.
        rig.Host.Tap(Part(rig, "Left Flap Open"));
        Assert.Equal(2, stage.FlapsClosed);
        rig.Host.StepSeconds(0.1f);
        Assert.True(sparkles.Visible);
        rig.Host.Tap(StationSteps.Fingertip(stage.Indicator));
        Assert.True(Shown(Part(rig, "Seal")));
        Assert.False(Part(rig, "Tape Roll").ActiveSelf);
    }

    [Fact]
    public void The_completion_sequence_hides_the_settings_button_again_right_before_the_hand_over()
    {
        var rig = StartWithOneBox();
        rig.PlayUntil(() => rig.Stage.NextBtn.Position.Y == -2.8f, "the next button");
        rig.PressNext();
        Assert.False(rig.Sounds.SettingsBtn.ActiveSelf);
        // Something shows the button meanwhile; the last step hides it again (2.7 s after the press).
        rig.Host.StepSeconds(1f);
        rig.Sounds.SettingsBtn.SetActive(true);
        // This brings the time since the press to 2.6 s, just before the hiding step at 2.7 s, and
        // the next wait takes it to 2.8 s, just after.
        rig.Host.StepSeconds(1.6f);
        Assert.True(rig.Sounds.SettingsBtn.ActiveSelf);
        rig.Host.StepSeconds(0.2f);
        Assert.False(rig.Sounds.SettingsBtn.ActiveSelf);
    }

    [Fact]
    public void The_robot_still_finishes_when_the_flaps_and_the_seal_were_tapped_before_it()
    {
        var rig = Start();
        // The robot stops at the carton phase, and the test then does the remaining carton steps
        // by hand. When the robot resumes it finds nothing left to tap but the next button, and
        // must not wait for a flap or the seal.
        rig.PlayUntil(() => rig.Stage.CartonOpenForTaps, "the carton phase");
        rig.Host.Tap(Part(rig, "Left Flap Open"));
        rig.Host.Tap(Part(rig, "Right Flap Open"));
        rig.Host.Tap(Part(rig, "Tape Roll"));
        Assert.False(Part(rig, "Tape Roll").ActiveSelf);

        rig.PlayUntil(() => rig.Host.Scene != "PackingScene 1", "the next scene");
        Assert.Empty(rig.Host.Errors);
    }
}
