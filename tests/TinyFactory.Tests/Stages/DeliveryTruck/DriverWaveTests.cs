using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Stages.DeliveryTruck;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.DeliveryTruck;

/// <summary>The driver waves from the cab window as the truck drives off.</summary>
public sealed class DriverWaveTests
{
    [Fact]
    public void The_drivers_hand_comes_up_as_the_truck_starts_and_rocks_25_degrees_each_way_four_times()
    {
        var rig = StageRig<FinalScene>.Start(14);
        var stage = rig.Stage;
        var hand = rig.Host.World.FindAny("Driver Hand")!;
        var drawn = hand.Require<SpriteRenderer>();
        Assert.Same(stage.Truck, hand.Parent);
        Assert.False(drawn.Visible);

        var start = stage.Truck.Position.X;
        rig.PlayUntil(() => drawn.Visible, "the driver's hand up");
        Assert.True(stage.Truck.Position.X > start);
        Assert.Equal(0f, hand.LocalEulerAngles.Z, 1);
        // A quarter of a 0.6 s wave on, the hand is over furthest one way; three quarters on, the other.
        rig.Host.Step(9);
        Assert.Equal(25f, hand.LocalEulerAngles.Z, 1);
        rig.Host.Step(18);
        Assert.Equal(-25f, hand.LocalEulerAngles.Z, 1);
        // Four waves (2.4 s) and the hand goes down, upright.
        rig.Host.StepSeconds(2.2f);
        Assert.False(drawn.Visible);
        Assert.Equal(0f, hand.LocalEulerAngles.Z);
        Assert.Equal(0f, drawn.Pivot.Y);
    }
}
