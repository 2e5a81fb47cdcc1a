using System.Numerics;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Stages.AddColors;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.AddColors;

public sealed class AddColorsTests
{
    private static StageRig<AddColorsManager> Start() => StageRig<AddColorsManager>.Start(3);

    /// <summary>
    /// The hand shows when a colour can be dragged; a touch before that would test the arrival
    /// instead.
    /// </summary>
    private static void WaitForHand(StageRig<AddColorsManager> rig, string what) =>
        rig.Host.WaitUntil(() => rig.Stage.Indicator.ActiveInScene, 15f, what);

    [Fact]
    public void The_robot_plays_the_stage_to_its_hand_over_with_one_log_line_and_every_tank_filled()
    {
        var rig = Start();
        var stage = rig.Stage;
        rig.PlayUntil(() => rig.Host.Scene == "LoadingScene", "the loading screen");
        Assert.Equal(1, rig.Host.Log.Count("Complete Scene"));
        // The index ends one past the last wheel, 2 + 1 = 3.
        Assert.Equal(3, stage.Index);
        for (var i = 0; i < 3; i++)
        {
            Assert.True(stage.Liquids[i].ActiveSelf);
            Assert.True(stage.Bubbles[i].ActiveSelf);
            // x = 15 is where a colour ends after its pour, so this shows that all three have slid
            // out.
            Assert.Equal(15f, stage.Colors[i].Position.X);
            Assert.Equal(-10f, stage.Wheels[i].LocalEulerAngles.Z, 3);
        }
        Assert.Empty(rig.Host.Errors);
        // Three wheel taps and the completion's touch sound (the transition's own comes on top).
        Assert.True(rig.Starts(0) >= 4);
    }

    [Fact]
    public void A_colour_caught_as_it_slides_in_goes_back_where_it_arrived_not_where_it_was_caught()
    {
        var rig = Start();
        var colour = rig.Stage.Colors[0];
        // Caught while it slides in (left of the settings button), and let go at once: it stays picked.
        rig.Host.WaitUntil(() => colour.Position.X < 6f, 5f, "the first colour to come into view");
        rig.Host.Tap(HeadlessHost.TouchPoint(colour));
        Assert.Same(colour, rig.Stage.Picked);
        WaitForHand(rig, "the colour to arrive");

        // The next touch, anywhere, drags it; let go, it goes back to its place, not to where it was caught.
        rig.Host.Press(new Vector3(3f, -4.3f, 0f));
        rig.Host.Step();
        rig.Host.Release();

        Assert.Equal(-4.5f, colour.Position.X, 3);
        Assert.Null(rig.Stage.Picked);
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
            // The one pour spot is moved for each colour, so its place has to be checked anew each
            // round, before the drag.
            Assert.Equal(stage.ColidrPos[k], stage.Colidr.Position);
            Assert.Equal(-4.5f, stage.Colors[k].Position.X);
            Assert.Same(stage.Colidr, stage.Indicator.Parent);
            Assert.Equal(new Vector3(-1.5f, 1.2f, 0f), stage.Indicator.LocalPosition);
            rig.Host.Drag(stage.Colors[k], stage.Colidr);
            // Pouring is locked and the hand hidden as soon as the drag ends, so a second drop
            // cannot start during the pour.
            Assert.False(stage.CanPour);
            Assert.False(stage.Indicator.ActiveSelf);
            // The pour: tilt, stream, splash, tilt back, return and slide out.
            rig.Host.WaitUntil(() => stage.Colors[k].Position.X == 15f, 15f, $"colour {k} to leave");
        }
        rig.Host.WaitUntil(() => stage.WheelArmed, 2f, "the first wheel");
        // The index ran from 0 to 2 for the colours and starts again at 0 for the wheels.
        Assert.Equal(0, stage.Index);
        Assert.Same(stage.Wheels[0], stage.Indicator.Parent);
    }

    [Fact]
    public void A_pour_tilts_the_colour_for_a_second_grows_its_stream_pours_two_seconds_waits_one_tilts_back_and_slides_out()
    {
        var rig = Start();
        var stage = rig.Stage;
        var colour = stage.Colors[0];
        var stream = colour.GetChild(0);
        var height = StageRig<AddColorsManager>.Height(stream);
        WaitForHand(rig, "the first colour");
        var home = colour.Position;
        var log = new MoveLog(rig.Host)
            .Watch("x", () => colour.Position.X)
            .Watch("tilt", () => colour.LocalEulerAngles.Z)
            .Watch("stream", () => !stream.ActiveSelf ? 0f : StageRig<AddColorsManager>.Height(stream) >= height - 1e-4f ? 1f : 0.5f)
            .Watch("pouring", () => rig.Looping(3) ? 1f : 0f);

        rig.Host.Press(HeadlessHost.TouchPoint(colour));
        rig.Host.MoveTo(HeadlessHost.TouchPoint(stage.Colidr));
        // The drop comes in the next held frame: the clock starts there, the colour hanging at the pour spot.
        log.Begin(() => rig.Host.Step());
        Assert.Equal(stage.ColidrPos[0].X, colour.Position.X, 3);
        log.StepUntil(() => stage.Index == 1, 15f);

        // The stream (0 hidden, 0.5 growing, 1 at its full height) grows 0.02 a frame: that many frames after the tilt.
        // Back upright, the colour is home in the same frame (its jump is noted first).
        var grown = 1f + (HeightFillFrames(height) - 1) / 60f;
        log.AssertStops(
            ("tilt", 120, 1), ("stream", 0.5f, 1), ("stream", 1, grown), ("pouring", 1, grown),
            ("pouring", 0, grown + 2), ("stream", 0, grown + 3), ("x", home.X, grown + 4), ("tilt", 0, grown + 4),
            ("x", 15, grown + 5));
    }

    [Fact]
    public void A_colour_tapped_while_it_slides_away_does_not_follow_the_next_colours_drag_from_off_screen()
    {
        var rig = Start();
        var stage = rig.Stage;
        var gone = stage.Colors[0];
        WaitForHand(rig, "the first colour");
        rig.Host.Drag(gone, stage.Colidr);
        rig.Host.WaitUntil(() => gone.Parent is null && gone.Position.X > -4f, 15f, "the first colour to slide away");
        rig.Host.WaitUntil(() => gone.Position.X > 0f, 1f, "the first colour half way out");
        rig.Host.Tap(HeadlessHost.TouchPoint(gone));
        Assert.Same(gone, stage.Picked);

        WaitForHand(rig, "the second colour");
        Assert.Equal(15f, gone.Position.X);
        Assert.Null(stage.Picked);
        // A hold that began on nothing drags nothing: the colour that left stays gone, the new one stays put.
        var next = stage.Colors[1].Position;
        rig.Host.Press(new Vector3(0f, 3.5f, 0f));
        rig.Host.MoveTo(new Vector3(1f, 3f, 0f));
        rig.Host.MoveTo(new Vector3(2f, 2.5f, 0f));
        rig.Host.Release();
        Assert.Equal(15f, gone.Position.X);
        Assert.Equal(next, stage.Colors[1].Position);
        Assert.True(stage.CanPour);
    }

    [Fact]
    public void A_colour_released_off_the_pour_spot_goes_back_where_it_was_picked_z_included_and_sways_again()
    {
        var rig = Start();
        var colour = rig.Stage.Colors[0];
        WaitForHand(rig, "the first colour");
        // Read before the press, because dragging changes z: it goes from -0.5 to 0 while held and
        // must come back to -0.5.
        var picked = colour.Position;
        Assert.Equal(-0.5f, picked.Z);
        rig.Host.Press(HeadlessHost.TouchPoint(colour));
        // The sway is switched off while the colour is held, so that it does not work against the
        // finger.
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
        // The count is taken again, since the pours in between played effects of their own.
        effects = rig.EffectEvents;
        // Wheel 0 is the armed one, so wheels 2 and 1 are both out of turn.
        rig.Host.Tap(stage.Wheels[2]);
        rig.Host.Tap(stage.Wheels[1]);
        Assert.Equal(effects, rig.EffectEvents);
        Assert.False(stage.Liquids[1].ActiveSelf);
        Assert.False(stage.Liquids[2].ActiveSelf);

        var touches = rig.Starts(0);
        rig.Host.Tap(stage.Wheels[0]);
        Assert.Equal(touches + 1, rig.Starts(0));
        Assert.True(stage.Liquids[0].ActiveSelf);
        // The accepted tap disarms the wheels until the fill is over, when the index moves on to
        // 1.
        Assert.False(stage.WheelArmed);
        // The fill ends with the tank's hop.
        rig.Host.WaitUntil(() => stage.WheelArmed, 10f, "the second wheel");
        Assert.True(stage.LiquidAnimations[0].Require<AnimationPlayer>().IsPlaying);
        Assert.Equal(1, stage.Index);
    }

    // The height fill's frames: 0.02 more each frame while below the full height, the first in the frame it begins.
    private static int HeightFillFrames(float height)
    {
        var frames = 0;
        for (var i = 0f; i < height; i += 0.02f) frames++;
        return frames;
    }
}
