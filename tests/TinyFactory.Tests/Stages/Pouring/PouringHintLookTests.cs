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
    public void The_hand_beside_the_funnel_turns_to_point_at_it_and_above_a_wheel_points_nearly_straight_down()
    {
        var rig = StageRig<PouringChemicals>.Start(2);
        rig.WaitForHand("the first flask to arrive");
        rig.Host.Step();
        // From the funnel's right its finger points left and a little down.
        Assert.InRange(Normalised(rig.Hand.WorldRotationZ), -95f, -60f);

        rig.PlayUntil(() => rig.Stage.WheelArmed, "the first wheel to be armed");
        rig.Host.Step();
        Assert.Same(rig.Stage.Wheels[0], rig.Hand.Parent);
        Assert.InRange(Normalised(rig.Hand.WorldRotationZ), -15f, 15f);
    }

    private static float Normalised(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
