using System.Numerics;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Stages.FillMoulds;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.FillMoulds;

public sealed class FillMouldsTests
{
    private const int BeltSound = 1;

    private static StageRig<FillMouldsManager> Start() => StageRig<FillMouldsManager>.Start(4);

    private static void WaitForArrival(StageRig<FillMouldsManager> rig) =>
        rig.Host.WaitUntil(() => rig.Stage.WheelArmed, 15f, "the mould to arrive");

    [Fact]
    public void The_robot_plays_both_moulds_to_the_hand_over_with_one_log_line()
    {
        var rig = Start();
        var stage = rig.Stage;
        rig.PlayUntil(() => rig.Host.Scene == "LoadingScene", "the loading screen");
        Assert.Equal(1, rig.Host.Log.Count("Complete"));
        Assert.Equal(6, stage.Filled);
        // After the second mould nothing is reset and the mould stays out at x -15, z 0.
        Assert.Equal(-15f, stage.Mould.Position.X);
        Assert.Equal(0f, stage.Mould.Position.Z);
        Assert.All(stage.Colors, c => Assert.Equal(Vector3.One, c.LocalScale));
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void A_wheel_spins_for_a_second_then_its_machine_fills_waits_a_second_and_its_mould_colour_grows_in_a_second()
    {
        var rig = Start();
        var stage = rig.Stage;
        WaitForArrival(rig);
        var wheel = stage.Wheels[0];
        var liquid = stage.MachineLiquids[0];
        var height = StageRig<FillMouldsManager>.Height(liquid);
        var log = new MoveLog(rig.Host)
            // the spin's end is seen as the wheel set to rest at -10 (in the frame it ends)
            .Watch("wheel", () => wheel.LocalEulerAngles.Z == -10f ? -10f : 0f)
            // 0 hidden, 0.5 growing, 1 at its full height
            .Watch("liquid", () => !liquid.ActiveSelf ? 0f : StageRig<FillMouldsManager>.Height(liquid) >= height - 1e-4f ? 1f : 0.5f)
            .Watch("colour", () => stage.Colors[0].LocalScale.X)
            .Watch("hand on wheel", () => stage.Indicator.ActiveSelf ? Array.IndexOf(stage.Wheels, stage.Indicator.Parent) : -1f);

        log.Begin(() => rig.Host.Tap(wheel)).StepUntil(() => stage.Filled == 1, 10f);

        // The liquid grows 0.02 a frame from nothing to its own height, after the spin.
        var grown = 1f + (HeightFillFrames(height) - 1) / 60f;
        log.AssertStops(
            ("wheel", -10, 1), ("liquid", 0.5f, 1), ("hand on wheel", 1, 1),
            ("liquid", 1, grown), ("liquid", 0, grown + 2), ("colour", 1, grown + 2));
    }

    [Fact]
    public void The_belt_runs_and_hums_only_while_the_mould_rides()
    {
        var rig = Start();
        var stage = rig.Stage;
        var belt = stage.Belt.Require<Animator>();
        Assert.True(rig.Looping(BeltSound));
        Assert.True(belt.Enabled);
        WaitForArrival(rig);
        Assert.Equal(1.58f, stage.Mould.Position.X);
        Assert.False(rig.Looping(BeltSound));
        Assert.False(belt.Enabled);
        Assert.Same(stage.Wheels[0], stage.Indicator.Parent);
        Assert.Equal(new Vector3(1.6f, 0.28f, 0f), stage.Indicator.LocalPosition);

        // The third fill sends the mould off with the belt running, and it comes back emptied.
        rig.PlayUntil(() => stage.Filled == 3, "the first mould's third fill");
        Assert.False(stage.WheelArmed);
        Assert.True(rig.Looping(BeltSound));
        Assert.True(belt.Enabled);
        rig.Host.WaitUntil(() => stage.Mould.Position.X < 0f, 3f, "the jump back");
        Assert.All(stage.Colors, c => Assert.Equal(Vector3.Zero, c.LocalScale));
        Assert.Equal(0f, stage.Mould.Position.Z);
        WaitForArrival(rig);
        Assert.False(rig.Looping(BeltSound));
        Assert.Equal(0, stage.Index);
    }

    [Fact]
    public void Taps_while_the_mould_rides_and_after_the_last_wheel_of_a_mould_do_nothing_and_make_no_sound()
    {
        var rig = Start();
        var stage = rig.Stage;
        var wheels = stage.Wheels;

        // Riding in: no wheel reacts.
        var touches = rig.Starts(0);
        foreach (var w in wheels) rig.Host.Tap(w);
        Assert.Equal(touches, rig.Starts(0));
        WaitForArrival(rig);

        // Only the current machine's wheel reacts; the next one may be tapped once the spin has completed.
        rig.Host.Tap(wheels[1]);
        Assert.Equal(touches, rig.Starts(0));
        for (var i = 0; i < 3; i++)
        {
            rig.Host.Tap(wheels[i]);
            Assert.Equal(touches + i + 1, rig.Starts(0));
            rig.Host.WaitUntil(() => stage.Index == i + 1, 2f, $"spin {i}");
        }
        // Every wheel of this mould has turned: taps are ignored while the machines still fill.
        Assert.Equal(3, stage.Index);
        Assert.True(stage.WheelArmed);
        foreach (var w in wheels) rig.Host.Tap(w);
        Assert.Equal(touches + 3, rig.Starts(0));
        Assert.False(stage.Indicator.ActiveSelf);

        // While the filled mould leaves and the emptied one comes back, taps do nothing either.
        rig.Host.WaitUntil(() => !stage.WheelArmed, 10f, "the mould to leave");
        foreach (var w in wheels) rig.Host.Tap(w);
        Assert.Equal(touches + 3, rig.Starts(0));
        WaitForArrival(rig);
        Assert.Equal(3, stage.Filled);
    }

    [Fact]
    public void A_second_tap_on_a_spinning_wheel_spins_it_again_and_fills_the_next_machine_too()
    {
        var rig = Start();
        var stage = rig.Stage;
        WaitForArrival(rig);
        rig.Host.Tap(stage.Wheels[0]);
        rig.Host.Step(10);
        rig.Host.Tap(stage.Wheels[0]);
        rig.Host.WaitUntil(() => stage.Index == 2, 3f, "both spins to complete");
        Assert.True(stage.MachineLiquids[0].ActiveSelf);
        Assert.True(stage.MachineLiquids[1].ActiveSelf);
        Assert.Same(stage.Wheels[2], stage.Indicator.Parent);
        Assert.Equal(-10f, stage.Wheels[0].LocalEulerAngles.Z, 3);
        Assert.Equal(-10f, stage.Wheels[1].LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_double_tap_on_the_second_wheel_leaves_no_hand_on_the_last_wheel_once_every_wheel_has_turned()
    {
        var rig = Start();
        var stage = rig.Stage;
        WaitForArrival(rig);
        rig.Host.Tap(stage.Wheels[0]);
        rig.Host.WaitUntil(() => stage.Index == 1, 2f, "the first spin");
        rig.Host.Tap(stage.Wheels[1]);
        rig.Host.Step(10);
        rig.Host.Tap(stage.Wheels[1]);
        rig.Host.WaitUntil(() => stage.Index == 3, 3f, "both spins of the second wheel");
        // Wheel 2 was filled by the second spin and answers no tap: the hand must not point at it.
        Assert.False(stage.Indicator.ActiveInScene);
        Assert.True(stage.MachineLiquids[2].ActiveSelf);
    }

    // The height fill's frames: 0.02 more each frame while below the full height, the first in the frame it begins.
    private static int HeightFillFrames(float height)
    {
        var frames = 0;
        for (var i = 0f; i < height; i += 0.02f) frames++;
        return frames;
    }
}
