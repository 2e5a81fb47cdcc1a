using TinyFactory.Engine.Hosting;
using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Stages.ClimateChamber;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.ClimateChamber;

/// <summary>The oven's door is drawn swinging on its hinge when the stage shuts and opens the oven.</summary>
public sealed class DoorSwingTests
{
    [Fact]
    public void The_door_swings_shut_from_its_hinge_in_a_quarter_second_and_swings_out_again_when_opened()
    {
        var rig = StageRig<TestingFour>.Start(11);
        var stage = rig.Stage;
        var world = rig.Host.World;
        var shut = world.FindAny("Shut Door")!.Require<SpriteRenderer>();
        var opening = world.FindAny("Opening Door")!.Require<SpriteRenderer>();
        rig.WaitUntil(() => !stage.ClimateText.ActiveInScene, "the caption to go");
        rig.Host.Drag(stage.Mobiles[0], stage.Colidr);

        // The press that shuts the oven: the door is drawn at its hinge, an eighth of its 4.5 width.
        rig.Host.Press(HeadlessHost.TouchPoint(stage.Open));
        Assert.True(stage.Close.ActiveInScene);
        Assert.Equal(0.54f, shut.Size.X, 2);
        Assert.Equal(0f, shut.Pivot.X);
        rig.Host.Release();
        rig.Host.Step(5);
        // 0.1 s in: most of the way round, easing into the frame.
        Assert.Equal(3.08f, shut.Size.X, 2);
        rig.Host.StepSeconds(0.2f);
        Assert.Equal(4.5f, shut.Size.X, 2);
        Assert.False(opening.Visible);

        // The robot runs the oven on; when it opens the door, the door swings back out to the hinge over the open oven.
        rig.PlayUntil(() => stage.Open.ActiveInScene, "the oven opened");
        Assert.True(opening.Visible);
        // The player hands over a frame after the press that opened it: 0.1 s in, the door is still mostly across.
        rig.Host.Step(5);
        Assert.Equal(3.87f, opening.Size.X, 2);
        rig.Host.StepSeconds(0.2f);
        Assert.False(opening.Visible);
        Assert.Equal(4.5f, opening.FullSize.X, 2);
    }
}
