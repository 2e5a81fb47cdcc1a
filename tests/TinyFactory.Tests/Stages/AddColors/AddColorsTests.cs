using System.Numerics;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Stages.AddColors;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.AddColors;

public sealed class AddColorsTests
{
    private static StageRig<AddColorsManager> Start() => StageRig<AddColorsManager>.Start(3);

    private static void WaitForHand(StageRig<AddColorsManager> rig, string what) =>
        rig.Host.WaitUntil(() => rig.Stage.Indicator.ActiveInScene, 15f, what);

    [Fact]
    public void The_robot_plays_the_stage_to_its_hand_over_with_one_log_line_and_every_tank_filled()
    {
        var rig = Start();
        var stage = rig.Stage;
        rig.PlayUntil(() => rig.Host.Scene == "LoadingScene", "the loading screen");
        Assert.Equal(1, rig.Host.Log.Count("Complete Scene"));
        Assert.Equal(3, stage.Index);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(stage.Liquids[i].ActiveSelf);
            Assert.True(stage.Bubbles[i].ActiveSelf);
            Assert.Equal(15f, stage.Colors[i].Position.X);
            Assert.Equal(-10f, stage.Wheels[i].LocalEulerAngles.Z, 3);
        }
        Assert.Empty(rig.Host.Errors);
        // Three wheel taps and the completion's touch sound (the transition's own comes on top).
        Assert.True(rig.Starts(0) >= 4);
    }

    [Fact]
    public void The_pour_spot_moves_to_each_colours_own_place_when_that_colour_arrives()
    {
        var rig = Start();
        var stage = rig.Stage;
        for (var k = 0; k < 3; k++)
        {
            WaitForHand(rig, $"colour {k} to arrive");
            Assert.Equal(k, stage.Index);
            Assert.Equal(stage.ColidrPos[k], stage.Colidr.Position);
            Assert.Equal(-4.5f, stage.Colors[k].Position.X);
            Assert.Same(stage.Colidr, stage.Indicator.Parent);
            Assert.Equal(new Vector3(-1.5f, 1.2f, 0f), stage.Indicator.LocalPosition);
            rig.Host.Drag(stage.Colors[k], stage.Colidr);
            Assert.False(stage.CanPour);
            Assert.False(stage.Indicator.ActiveSelf);
            // The pour: tilt, stream, splash, tilt back, return and slide out.
            rig.Host.WaitUntil(() => stage.Colors[k].Position.X == 15f, 15f, $"colour {k} to leave");
        }
        rig.Host.WaitUntil(() => stage.WheelArmed, 2f, "the first wheel");
        Assert.Equal(0, stage.Index);
        Assert.Same(stage.Wheels[0], stage.Indicator.Parent);
    }

    [Fact]
    public void A_colour_released_off_the_pour_spot_goes_back_where_it_was_picked_z_included_and_sways_again()
    {
        var rig = Start();
        var colour = rig.Stage.Colors[0];
        WaitForHand(rig, "the first colour");
        var picked = colour.Position;
        Assert.Equal(-0.5f, picked.Z);
        rig.Host.Press(HeadlessHost.TouchPoint(colour));
        Assert.False(colour.Require<Animator>().Enabled);
        rig.Host.MoveTo(new Vector3(3f, -4.3f, 0f));
        Assert.Equal(0f, colour.Position.Z);
        rig.Host.Release();
        Assert.Equal(picked, colour.Position);
        Assert.True(colour.Require<Animator>().Enabled);
        Assert.Null(rig.Stage.Picked);
        Assert.True(rig.Stage.CanPour);
    }

    [Fact]
    public void Wheels_ignore_taps_out_of_turn_and_during_the_colour_phase_without_a_sound()
    {
        var rig = Start();
        var stage = rig.Stage;
        WaitForHand(rig, "the first colour");
        var effects = rig.EffectEvents;
        foreach (var wheel in stage.Wheels) rig.Host.Tap(wheel);
        Assert.Equal(effects, rig.EffectEvents);
        Assert.All(stage.Liquids, l => Assert.False(l.ActiveSelf));

        rig.PlayUntil(() => stage.WheelArmed, "the first wheel");
        effects = rig.EffectEvents;
        rig.Host.Tap(stage.Wheels[2]);
        rig.Host.Tap(stage.Wheels[1]);
        Assert.Equal(effects, rig.EffectEvents);
        Assert.False(stage.Liquids[1].ActiveSelf);
        Assert.False(stage.Liquids[2].ActiveSelf);

        var touches = rig.Starts(0);
        rig.Host.Tap(stage.Wheels[0]);
        Assert.Equal(touches + 1, rig.Starts(0));
        Assert.True(stage.Liquids[0].ActiveSelf);
        Assert.False(stage.WheelArmed);
        // The fill ends with the tank's hop.
        rig.Host.WaitUntil(() => stage.WheelArmed, 10f, "the second wheel");
        Assert.True(stage.LiquidAnimations[0].Require<AnimationPlayer>().IsPlaying);
        Assert.Equal(1, stage.Index);
    }
}
