/*
 * Plays the stage until the weight rests on the first phone, then compares the drawn centre and
 * size of that phone's art with the phone's own position, through the hold, the lift and the
 * settling.
 */
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Stages.DropAndBend;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.DropAndBend;

/// <summary>The phone under the press is drawn squashed while the weight rests on it and springs back when it lifts.</summary>
public sealed class SquashLookTests
{
    [Fact]
    public void The_pressed_phone_is_drawn_a_tenth_lower_on_its_bottom_edge_then_bounces_past_its_height_and_settles()
    {
        var rig = StageRig<TestingTwo>.Start(9);
        var stage = rig.Stage;
        var weight = stage.WeightMachine;
        rig.PlayUntil(() => stage.Phase == DropAndBendPhase.BendRising, "the weight resting on the first phone");
        var phone = stage.Mobiles[0];
        // Half of the full drawn height of 1.95 below the phone's centre: the edge that must stay
        // put while the height shrinks to 1.95 × 0.9 = 1.755.
        var bottom = phone.Position.Y - 0.975f;

        rig.Host.StepSeconds(0.4f);
        var (centre, size) = Drawn(rig, "stages/test-phone-green");
        Assert.Equal(1.755f, size.Y, 0.001f);
        Assert.Equal(1.2285f, size.X, 0.001f);
        Assert.Equal(bottom, centre.Y - size.Y / 2f, 3);
        // The plate is drawn pressing on the squashed top, not floating over it.
        Assert.Equal(-0.195f, weight.Require<Glide>().Pose.Offset.Y, 3);
        // The squash is in the drawing alone; the phone object still sits exactly on the bed.
        Assert.Equal(phone.Position, stage.WeightColidr.Position);

        rig.PlayUntil(() => weight.Position.Y > 1.975f, "the weight lifting", 5f);
        // The bounce peaks between two samples of unknown timing, so the largest height over 30
        // frames is kept and must exceed the resting 1.95.
        var tallest = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            rig.Host.Step();
            tallest = MathF.Max(tallest, Drawn(rig, "stages/test-phone-green").Size.Y);
        }
        Assert.InRange(tallest, 1.97f, 2.05f);
        rig.Host.StepSeconds(0.3f);
        Assert.Equal(1.95f, Drawn(rig, "stages/test-phone-green").Size.Y, 4);
        Assert.Equal(0f, weight.Require<Glide>().Pose.Offset.Y, 4);
    }

    private static (System.Numerics.Vector2 Centre, System.Numerics.Vector2 Size) Drawn(StageRig<TestingTwo> rig, string art)
    {
        var item = DrawnArt.First(rig.Host.World, art);
        return (item.Center, item.Size);
    }
}
