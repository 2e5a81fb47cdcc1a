using TinyFactory.Engine.Core;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Stages.Pouring;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.Pouring;

/// <summary>The hint hand points at what it hangs from, and the funnel glows only while it is the child's task.</summary>
public sealed class PouringHintLookTests
{
    [Fact]
    public void The_funnel_glows_while_the_hand_points_at_it_and_not_while_the_task_is_the_wheels_or_the_stage_is_done()
    {
        var rig = StageRig<PouringChemicals>.Start(2);
        var glow = rig.Stage.Colidr.FindChild("Glow")!.Require<SpriteRenderer>();
        // Before a flask has arrived there is nothing to pour, so the glow starts hidden.
        Assert.False(glow.Visible);

        rig.WaitForHand("the first flask to arrive");
        rig.Host.Step();
        Assert.True(glow.Visible);

        rig.PlayUntil(() => rig.Stage.WheelArmed, "the first wheel to be armed");
        rig.Host.Step();
        Assert.False(glow.Visible);

        rig.PlayUntil(() => rig.Host.Log.Count("Complete Scene") == 1, "the stage to be done");
        rig.Host.Step();
        Assert.False(glow.Visible);
    }

    [Fact]
    public void The_hand_presses_on_the_flask_to_carry_pointing_down_and_above_a_wheel_points_nearly_straight_down()
    {
        var rig = StageRig<PouringChemicals>.Start(2);
        rig.WaitForHand("the first flask to arrive");
        rig.Host.StepSeconds(0.4f);
        // The step is a drag: the hand shows it from the flask, pressing on it, not pointing sideways at the funnel.
        var (tip, _) = HintHandDrawingTests.Drawn(rig.Host.World);
        var flask = StageRig<PouringChemicals>.Box(rig.Stage.Chemicals[0]);
        Assert.InRange(tip.X, flask.Min.X, flask.Max.X);
        Assert.InRange(tip.Y, flask.Min.Y, flask.Max.Y + 0.1f);
        Assert.InRange(Normalised(rig.Hand.WorldRotationZ), -1f, 1f);

        rig.PlayUntil(() => rig.Stage.WheelArmed, "the first wheel to be armed");
        rig.Host.Step();
        Assert.Same(rig.Stage.Wheels[0], rig.Hand.Parent);
        Assert.InRange(Normalised(rig.Hand.WorldRotationZ), -15f, 15f);
    }

    /// <summary>
    /// Brings an angle into -180 up to but not including 180, so 270 and -90 both give -90: 270 +
    /// 540 = 810, 810 % 360 = 90, 90 - 180 = -90.
    /// </summary>
    private static float Normalised(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
