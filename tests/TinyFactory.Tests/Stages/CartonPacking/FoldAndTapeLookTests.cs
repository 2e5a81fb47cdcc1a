using TinyFactory.Engine.Core;
using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Stages.CartonPacking;
using TinyFactory.Game.Stages.Kit.Life;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.CartonPacking;

/// <summary>A tapped flap is drawn folding over from its hinge, the tape rolling on from the lid, instead of snapping on.</summary>
public sealed class FoldAndTapeLookTests
{
    [Fact]
    public void A_flap_folds_from_its_outer_hinge_in_a_quarter_second_and_the_tape_rolls_down_from_the_lid()
    {
        var rig = StageRig<PackingCartoonManager>.StartAltered(new CartonPackingScene(), s => s.Boxes = [s.Boxes[0]]);
        var world = rig.Host.World;
        SceneObject Find(string name) => world.FindAny(name)!;
        rig.PlayUntil(() => rig.Stage.CartonOpenForTaps, "the carton open for taps");

        // The left flap, 1.56 wide, hinged at its left edge: drawn a tenth wide there as it is tapped, two thirds 0.1 s on.
        var left = Find("Left Flap");
        var flap = left.Require<SpriteRenderer>();
        rig.Host.Press(HeadlessHost.TouchPoint(Find("Left Flap Open")));
        Assert.True(flap.Enabled);
        Assert.Equal(0.16f, flap.Size.X, 2);
        Assert.Equal(-0.70f, DragGesture.DrawnOffset(left).X, 2);
        rig.Host.Release();
        rig.Host.Step(5);
        Assert.Equal(1.06f, flap.Size.X, 2);
        Assert.Equal(-0.25f, DragGesture.DrawnOffset(left).X, 2);
        rig.Host.StepSeconds(0.3f);
        Assert.Equal(1.56f, flap.Size.X, 2);
        Assert.Equal(0f, DragGesture.DrawnOffset(left).X, 3);
        Assert.Equal(flap.FullSize.Y, flap.Size.Y);

        // The right flap folds from its right edge.
        var right = Find("Right Flap");
        rig.Host.Press(HeadlessHost.TouchPoint(Find("Right Flap Open")));
        Assert.Equal(0.70f, DragGesture.DrawnOffset(right).X, 2);
        rig.Host.Release();
        rig.Host.StepSeconds(0.5f);

        // The tape, 0.99 tall, grows down from its top: 0.15 s on, three quarters of it, its top where the whole strip's is.
        var seal = Find("Seal");
        var tape = seal.Require<SpriteRenderer>();
        rig.Host.Press(HeadlessHost.TouchPoint(Find("Tape Roll")));
        rig.Host.Release();
        rig.Host.Step(8);
        Assert.Equal(0.77f, tape.Size.Y, 2);
        Assert.Equal(0.11f, DragGesture.DrawnOffset(seal).Y, 2);
        Assert.Equal(SpriteCrop.KeepTop, tape.Crop);
        rig.Host.StepSeconds(0.3f);
        Assert.Equal(0.99f, tape.Size.Y, 2);
        Assert.True(rig.Stage.NextBtn.ActiveInScene);
    }
}
