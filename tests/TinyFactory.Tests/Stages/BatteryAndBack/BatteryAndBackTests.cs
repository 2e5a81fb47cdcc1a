/*
 * Plays the stage that starts as scene 6, in which a battery and then a back cover grow in and are
 * dragged onto their slots, on a headless host. A part has to be full grown before it can be
 * picked, and fitting the first brings on the second, so the tests wait for growth before they
 * expect a pick to work. They judge the result by the manager's Parts, Shown, Held and Dragging,
 * by the host's log and by the touch sounds that Starts(0) counts.
 */
using System.Numerics;
using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Shell;
using TinyFactory.Game.Stages.BatteryAndBack;
using TinyFactory.Game.Stages.CircuitBoard;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.BatteryAndBack;

public sealed class BatteryAndBackTests
{
    /// <summary>
    /// The stage logs this line once no part is left to fit, so its first appearance marks the end
    /// of play.
    /// </summary>
    private const string Complete = "Complete";

    private static StageRig<AttachBatteryManager> Start() => StageRig<AttachBatteryManager>.Start(6);

    [Fact]
    public void The_robot_fits_the_battery_then_the_back_cover_and_the_stage_hands_over_to_scene_7()
    {
        var rig = Start();
        var stage = rig.Stage;
        Assert.Same(stage, rig.Host.World.Within(() => AttachBatteryManager.Instance));
        // Scene 6 was started directly, so no circuit board stage has claimed its reference.
        Assert.Null(rig.Host.World.Within(() => AssembleCircuitManager.Instance));
        Assert.Equal(["Battery", "BackCover"], stage.Parts.Select(p => p.Name));

        rig.PlayUntil(() => rig.Host.Log.Count(Complete) > 0, "the last fit");
        foreach (var part in stage.Parts)
        {
            Assert.False(part.ActiveSelf);
            Assert.Equal(Rgba.White, AssemblySteps.ColourOf(rig.Slot(part.Name)));
        }
        // Shown moves on with the fits: 1 after the battery, 2 after the cover.
        Assert.Equal(2, stage.Shown);
        Assert.True(stage.Dragging);
        Assert.Equal(2, rig.Starts(0));
        // The fits come through the showing of the next part; the counting report is never used.
        Assert.Equal(0, rig.Host.Log.Count("attach ALl"));

        rig.HandsOverTo(7, Complete);
    }

    [Fact]
    public void The_back_cover_waiting_on_its_stand_and_rocking_keeps_clear_of_the_settings_button()
    {
        var rig = Start();
        var stage = rig.Stage;
        var cover = stage.Parts[1];
        rig.Host.WaitUntil(() => stage.Parts[0].LocalScale.X >= 1f, 10f, "the battery to grow in");
        // The cover grows in only after the battery's fit, so the battery is placed first and the
        // cover is then measured at full size.
        rig.Host.Drag(stage.Parts[0], rig.Slot("Battery"));
        rig.Host.WaitUntil(() => cover.LocalScale.X >= 1f, 10f, "the back cover to grow in");
        var box = cover.Require<TinyFactory.Engine.Physics.BoxCollider2D>().Box!.Value;
        var gear = rig.Sounds.SettingsBtn.Require<TinyFactory.Engine.UI.UiElement>().WorldRect;

        // Rocking 5 degrees either way swings the cover's top corners about 0.25 units further out.
        Assert.True(box.Max.X + 0.25f < gear.Min.X, $"the cover reaches x {box.Max.X}, the settings button starts at {gear.Min.X}");
        // Nor does the cover come near the corner the button keeps (the top right 150 x 150 px, from x 6.9).
        Assert.True(box.Max.X + 0.25f < 6.9f);
    }

    [Fact]
    public void Coming_from_the_circuit_board_the_slots_report_to_this_stage_and_a_new_visit_of_the_board_claims_its_reference_again()
    {
        var rig = StageRig<AssembleCircuitManager>.Start(5);
        var board = rig.Stage;
        rig.PlayUntil(() => rig.Host.World.FindComponent<AttachBatteryManager>() is not null, "the battery stage");
        var stage = rig.Host.Get<AttachBatteryManager>();
        Assert.False(board.IsAlive);
        Assert.Null(rig.Host.World.Within(() => AssembleCircuitManager.Instance));
        Assert.Same(stage, rig.Host.World.Within(() => AttachBatteryManager.Instance));

        rig.PlayUntil(() => stage.Shown == 1, "the battery's fit");
        Assert.False(stage.Parts[0].ActiveSelf);
        // Entered from the circuit board, the battery's fit is reported through the counting line,
        // which a direct start at scene 6 never writes even after both fits.
        Assert.Equal(1, rig.Host.Log.Count("attach ALl"));

        rig.Host.World.LoadScene("AssembleCircuitBoard");
        rig.Host.Step(2);
        var again = rig.Host.Get<AssembleCircuitManager>();
        Assert.NotSame(board, again);
        Assert.Same(again, rig.Host.World.Within(() => AssembleCircuitManager.Instance));
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void A_part_can_be_picked_only_once_it_has_grown_and_started_its_animation()
    {
        var rig = Start();
        var stage = rig.Stage;
        var battery = stage.Parts[0];
        var cover = stage.Parts[1];
        var batteryAnimation = battery.Require<Animator>();
        var coverPlace = cover.Position;

        // Half grown: a press on it does nothing.
        rig.Host.StepSeconds(0.5f);
        Assert.InRange(battery.LocalScale.X, 0.3f, 0.7f);
        Assert.False(batteryAnimation.Enabled);
        rig.Host.Tap(battery.Position);
        Assert.Null(stage.Held);
        Assert.Equal(0, rig.Starts(0));

        rig.Host.WaitUntil(() => batteryAnimation.Enabled, 1f, "the battery to grow");
        Assert.Equal(Vector3.One, battery.LocalScale);
        rig.Host.Press(battery.Position);
        Assert.Same(battery, stage.Held);
        Assert.Equal(1, rig.Starts(0));

        // Fitted while held: the next part grows at once, and this release is not handled.
        var from = battery.Position with { Z = 0f };
        var to = AssemblySteps.Centre(rig.Slot("Battery"));
        // The finger moves a fortieth of the way at a time and stops at the step that fits the
        // battery, so the fit happens with the finger still down.
        for (var i = 1; i <= 40 && battery.ActiveSelf; i++) rig.Host.MoveTo(Vector3.Lerp(from, to, i / 40f));
        Assert.False(battery.ActiveSelf);
        Assert.False(stage.Dragging);
        rig.Host.Release();
        // An ignored release leaves Held on the battery. That stale value is also the proof below
        // that the tap on the growing cover was ignored, since a handled one would have changed
        // it.
        Assert.Same(battery, stage.Held);

        // The cover grows: touches are ignored until its animation starts.
        rig.Host.StepSeconds(0.5f);
        rig.Host.Tap(coverPlace);
        Assert.Same(battery, stage.Held);
        Assert.Equal(1, rig.Starts(0));
        rig.Host.WaitUntil(() => cover.Require<Animator>().Enabled, 1f, "the cover to grow");

        // Picked, carried off (away from the phone) and let go elsewhere: back exactly where it was picked.
        rig.PressAndMove(coverPlace with { Z = 0f }, new Vector3(7.5f, -3.5f, 0f));
        Assert.Same(cover, stage.Held);
        rig.Host.Release();
        Assert.Null(stage.Held);
        Assert.Equal(coverPlace, cover.Position);
        // The cover's pick adds the second touch sound, while letting go away from the slot leaves
        // Shown at 1.
        Assert.Equal(2, rig.Starts(0));
        Assert.Equal(1, stage.Shown);
    }

    [Fact]
    public void With_no_parts_the_stage_ends_at_once_and_the_next_button_slides_in()
    {
        // With an empty list there is no fit to trigger the ending, so the stage has to log its
        // completion during its own start, before any further step.
        var rig = StageRig<AttachBatteryManager>.StartAltered(new BatteryAndBackScene(), s => s.Parts = []);
        Assert.Equal(1, rig.Host.Log.Count(Complete));
        rig.Host.StepSeconds(1.1f);
        Assert.Equal(-2.8f, rig.Stage.NextBtn.Position.Y, 4);
    }
}
