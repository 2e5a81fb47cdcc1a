/*
 * Drives the pouring stage headlessly through simulated touches and checks when a held flask
 * drops, where it returns on release, and which wheel taps count. Each test starts its own rig on
 * scene 2, so nothing carries over between cases. The tests reach a moment by waiting or by
 * letting the robot play, then take over with Press, MoveTo, Release or Tap and compare against
 * values read beforehand. Order matters, because a snapshot taken after the touch would hide the
 * change under test.
 */
using System.Numerics;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.Tweens;
using TinyFactory.Game.Stages.Pouring;

using TinyFactory.Tests.Stages;
using TinyFactory.Game.Stages.Melting;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.Pouring;

public sealed class PouringTouchTests
{
    /// <summary>
    /// A point away from the pour spot, with Z 0 because a held flask is flattened to that depth.
    /// </summary>
    private static readonly Vector3 Floor = new(3f, -4.3f, 0f);

    /// <summary>
    /// The three cases cover both sides of the contact limit: box faces on the same float count as
    /// an overlap, while one float step of space does not.
    /// </summary>
    [Theory]
    [InlineData("touching at the press", true)]
    [InlineData("touching after a move", true)]
    [InlineData("a hair apart", false)]
    public void The_drop_comes_in_the_first_held_frame_in_which_the_boxes_overlap(string when, bool drops)
    {
        var rig = StageRig<PouringChemicals>.Start(2);
        var stage = rig.Stage;
        var flask = rig.Flask(0);
        rig.WaitForHand("the first flask to arrive");

        if (when == "touching at the press")
        {
            rig.PutPourSpotUnder(flask, gap: false);
            rig.Host.Press(HeadlessHost.TouchPoint(flask));
            Assert.True(stage.IsPouring);
            Assert.Same(stage.Colidr, flask.Parent);
            return;
        }

        // Here the spot is still clear of the flask, so the press only picks it; the contact is
        // made afterwards by moving the spot.
        rig.Host.Press(HeadlessHost.TouchPoint(flask));
        rig.Host.MoveTo(flask.Position + new Vector3(0.3f, -0.2f, 0f));
        var left = flask.Position;
        Assert.Equal(0f, left.Z);
        // Moving the spot runs no frame, so IsPouring can only change at the next MoveTo.
        rig.PutPourSpotUnder(flask, gap: !drops);
        Assert.False(stage.IsPouring);

        // The finger flies off at once: the test still looks at where the last frame left the flask.
        rig.Host.MoveTo(Floor);
        Assert.Equal(drops, stage.IsPouring);
        if (drops)
        {
            Assert.Same(stage.Colidr, flask.Parent);
            Assert.Equal(new Vector3(0f, 1f, 0f), flask.LocalPosition);
            return;
        }
        // Without a drop the same frame carries the flask on to the finger.
        Assert.Equal(Floor.X, flask.Position.X, 4);
        Assert.Null(flask.Parent);
    }

    /// <summary>
    /// The resting Z must differ from 0, since dragging flattens Z to 0; only then does comparing
    /// the whole position prove that depth is restored as well.
    /// </summary>
    [Fact]
    public void A_release_off_the_pour_spot_jumps_back_to_where_the_flask_was_picked()
    {
        var rig = StageRig<PouringChemicals>.Start(2);
        var flask = rig.Flask(0);
        rig.WaitForHand("the first flask to arrive");
        var rest = flask.Position;
        Assert.NotEqual(0f, rest.Z);
        // Counted before the press, so that the pick, the drag and the return together are shown
        // to add no event to the effects channel.
        var sounds = rig.EffectEvents;

        rig.Host.Press(HeadlessHost.TouchPoint(flask));
        Assert.Same(flask, rig.Stage.Picked);
        Assert.False(flask.Require<Animator>().Enabled);
        rig.Host.MoveTo(Floor);
        Assert.Equal(Floor.X, flask.Position.X, 4);
        Assert.Equal(Floor.Y, flask.Position.Y, 4);
        Assert.Equal(0f, flask.Position.Z);

        rig.Host.Release();

        Assert.Equal(rest, flask.Position);
        Assert.True(flask.Require<Animator>().Enabled);
        Assert.Null(rig.Stage.Picked);
        Assert.False(rig.Stage.IsPouring);
        Assert.True(rig.Hand.ActiveInScene);
        Assert.Equal(sounds, rig.EffectEvents);
    }

    /// <summary>
    /// Catches the flask while it is still moving, so that its arrival falls inside the pour and
    /// would show the hand too early if the stage did not hold it back.
    /// </summary>
    [Fact]
    public void A_flask_dropped_on_the_spot_while_it_slides_in_pours_and_the_hand_waits_for_the_next_spot()
    {
        var rig = StageRig<PouringChemicals>.Start(2);
        var stage = rig.Stage;
        var flask = rig.Flask(0);
        rig.Host.WaitUntil(() => flask.Position.X < 8f, 5f, "the first flask to come into view");
        rig.Host.Press(HeadlessHost.TouchPoint(flask));
        // Held over the spot, it drops there as its slide brings it in.
        for (var i = 0; i < 120 && !stage.IsPouring; i++) rig.Host.MoveTo(HeadlessHost.TouchPoint(stage.Colidr));
        Assert.True(stage.IsPouring);
        rig.Host.Release();

        // Its arrival comes while it pours: the hand must not point at a pour spot that takes nothing.
        for (var i = 0; i < 120 && stage.IsPouring; i++)
        {
            Assert.False(rig.Hand.ActiveInScene);
            rig.Host.Step();
        }
        // The loop above gives up after 120 frames, so a longer pour is waited out here before the
        // hand is checked.
        rig.Host.WaitUntil(() => !stage.IsPouring, 10f, "the pour to end");
        Assert.True(rig.Hand.ActiveInScene);
        Assert.Same(stage.Colidr, rig.Hand.Parent);
        Assert.Equal(1, stage.TankIndex);
    }

    /// <summary>
    /// Two delays put the second press at different moments of the pour; the flask must end where
    /// that press found it, not at its resting place.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2.0f)]
    public void A_press_on_the_flask_during_a_pour_picks_it_again_and_it_comes_back_there(float secondsAfterDrop)
    {
        var rig = StageRig<PouringChemicals>.Start(2);
        var flask = rig.Flask(0);
        // Read before the slide-in has ended, so X is replaced by -4.5, the X at which the flask
        // arrives.
        var rest = flask.Position with { X = -4.5f };
        rig.DropFirstFlask();
        rig.Host.StepSeconds(secondsAfterDrop);
        // Must be read before the press, because this is the position the new pick is expected to
        // remember.
        var there = flask.Position;

        rig.Host.Press(HeadlessHost.TouchPoint(flask));
        Assert.Same(flask, rig.Stage.Picked);
        // While it pours, holding and letting go move nothing.
        rig.Host.MoveTo(Floor);
        rig.Host.Release();
        Assert.Equal(there, flask.Position);

        rig.Host.WaitUntil(() => !rig.Stage.IsPouring, 8f, "the pour to end");
        Assert.Null(flask.Parent);
        Assert.Equal(there, flask.Position);
        Assert.NotEqual(rest, flask.Position);
        Assert.True(flask.Require<Animator>().Enabled);
    }

    /// <summary>
    /// The finger stays down without moving from the catch until the hand appears, so the slide
    /// ends during the hold and the release has to use the arrival point, X -4.5.
    /// </summary>
    [Fact]
    public void A_flask_caught_as_it_slides_in_and_held_on_as_it_arrives_goes_back_where_it_arrived_not_where_it_was_caught()
    {
        var rig = StageRig<PouringChemicals>.Start(2);
        var flask = rig.Flask(0);
        rig.Host.WaitUntil(() => flask.Position.X < 2f, 5f, "the first flask to come into view");
        var caught = HeadlessHost.TouchPoint(flask);
        rig.Host.Press(caught);
        Assert.Same(flask, rig.Stage.Picked);
        rig.Host.WaitUntil(() => rig.Hand.ActiveInScene, 5f, "the flask to arrive, the finger still down");

        rig.Host.Release();

        Assert.Equal(-4.5f, flask.Position.X, 3);
        Assert.Null(rig.Stage.Picked);
    }

    [Fact]
    public void A_flask_tapped_as_it_leaves_stays_gone_when_the_next_one_arrives()
    {
        var rig = StageRig<PouringChemicals>.Start(2);
        var stage = rig.Stage;
        var first = rig.Flask(0);
        // Three filled tanks with the chemical index still 0 and the wheels unarmed mark the gap
        // between the last wheel and the next flask.
        rig.PlayUntil(() => stage.TankIndex == 3 && stage.ChemicalIndex == 0 && !stage.WheelArmed, "the first flask to start leaving");
        rig.Host.StepSeconds(0.3f);
        // Guards the setup: the flask must still be between its resting place and the edge, or the
        // tap below would not test a leaving flask.
        Assert.InRange(first.Position.X, -4.5f, 8f);

        // A child taps the flask as it slides away; then plays the wheels until the second flask is in.
        rig.Host.Tap(first);
        rig.PlayUntil(() => stage.ChemicalIndex == 1 && !stage.IsPouring, "the second flask to arrive");
        Assert.Equal(15f, first.Position.X);

        // A touch anywhere must not pull the first flask back from off screen.
        rig.Host.Press(Floor);
        // A flask still held as picked would follow this move, and its X would no longer be 15.
        rig.Host.MoveTo(Floor + new Vector3(-1f, 0.5f, 0f));
        rig.Host.Release();
        rig.Host.Step(3);
        Assert.Equal(15f, first.Position.X);
        Assert.NotSame(first, stage.Picked);
    }

    /// <summary>
    /// Each text is both the case's name and its script: the second word is the wheel's index, and
    /// "before" or "again" chooses the setup.
    /// </summary>
    public static TheoryData<string> IgnoredTaps => new()
    {
        "wheel 0 before the wheels are armed", "wheel 1 while wheel 0 is armed", "wheel 2 while wheel 0 is armed", "wheel 0 again while it fills",
    };

    [Theory]
    [MemberData(nameof(IgnoredTaps))]
    public void Wheel_taps_on_the_wrong_wheel_or_while_not_armed_do_nothing(string tap)
    {
        var rig = StageRig<PouringChemicals>.Start(2);
        var stage = rig.Stage;
        // For example, "wheel 2 while wheel 0 is armed" splits into words of which the second
        // gives 2.
        var wheel = int.Parse(tap.Split(' ')[1]);
        if (tap.Contains("before"))
            rig.WaitForHand("the first flask to arrive");
        else
            rig.PlayUntil(() => stage.WheelArmed, "the wheels to arm");
        // The first, valid tap and five frames of filling happen before the snapshots, so only the
        // repeated tap is measured.
        if (tap.Contains("again"))
        {
            rig.Host.Tap(stage.Wheels[0]);
            rig.Host.Step(5);
        }
        var sounds = rig.EffectEvents;
        var armed = stage.WheelArmed;
        var angle = stage.Wheels[wheel].LocalEulerAngles.Z;
        var liquids = stage.HCL.Count(l => l.ActiveSelf);

        rig.Host.Tap(stage.Wheels[wheel]);
        rig.Host.Step(3);

        Assert.Equal(sounds, rig.EffectEvents);
        Assert.Equal(armed, stage.WheelArmed);
        Assert.Equal(0, stage.TankIndex);
        Assert.Equal(liquids, stage.HCL.Count(l => l.ActiveSelf));
        // In the "again" case the wheel is still turning from its first tap, so its angle may
        // change without the second tap causing it.
        if (!tap.Contains("again")) Assert.Equal(angle, stage.Wheels[wheel].LocalEulerAngles.Z);
        Assert.Empty(rig.Host.Errors);
    }

    /// <summary>
    /// A start of -10 is normalised to 350 and so turns through 350 degrees to 0, while a start of
    /// 0 has nothing to turn and stays at 0 until the final -10.
    /// </summary>
    [Theory]
    [InlineData(-10f, 350f)]
    [InlineData(0f, 0f)]
    public void A_wheel_turns_the_short_way_to_zero_and_rests_at_minus_ten(float startZ, float turn)
    {
        var rig = StageRig<PouringChemicals>.Start(2);
        var stage = rig.Stage;
        rig.PlayUntil(() => stage.WheelArmed, "the wheels to arm");
        var wheel = stage.Wheels[0];
        wheel.LocalEulerAngles = new Vector3(0f, 0f, startZ);

        rig.Host.Tap(wheel);
        Assert.Equal(1, rig.Starts(0));
        Assert.False(rig.Hand.ActiveSelf);
        Assert.Null(rig.Hand.Parent);
        Assert.True(stage.HCL[0].ActiveSelf);

        // The spin runs 1 s, from 350 (or 0) down to 0 at an even pace, never backwards; in its last
        // frame the wheel comes to rest at -10.
        var samples = new List<float>();
        // The exact comparison works because the resting angle reads back as -10, not as 350. If
        // the tap did nothing in the -10 case, the loop would end at once and the sample count
        // would fail.
        while (wheel.LocalEulerAngles.Z != -10f)
        {
            samples.Add(wheel.LocalEulerAngles.Z);
            rig.Host.Step();
            Assert.True(samples.Count < 70, "the spin did not end");
        }
        // One second at 60 frames gives 59 readings at 1/60 to 59/60 of the turn; the 60th frame
        // already shows -10. From 350 the first reading is 350 - 350/60, about 344.17.
        Assert.Equal(59, samples.Count);
        Assert.Equal(ShortestRotation.Normalise(startZ) - turn / 60f, samples[0], 2);
        for (var i = 1; i < samples.Count; i++) Assert.Equal(turn / 60f, samples[i - 1] - samples[i], 2);
        rig.Host.StepSeconds(2f);
        Assert.Equal(-10f, wheel.LocalEulerAngles.Z);
    }
}
