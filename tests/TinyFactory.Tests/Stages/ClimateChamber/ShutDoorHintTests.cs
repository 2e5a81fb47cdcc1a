using TinyFactory.Game.Stages.ClimateChamber;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.ClimateChamber;

/// <summary>
/// Once the oven is off, the hand points up at the shut door to have it opened. It bobs 0.15 up and down, so a
/// fingertip resting on the door's bottom edge dips below the door half the time, and a child touching where the
/// finger is touches the oven's feet, which do nothing.
/// </summary>
public sealed class ShutDoorHintTests
{
    [Fact]
    public void The_fingertip_stays_well_inside_the_shut_door_through_its_bob()
    {
        var rig = StageRig<TestingFour>.Start(11);
        var stage = rig.Stage;
        var hand = stage.Indicator;
        rig.PlayUntil(() => hand.ActiveInScene && hand.Parent == stage.Close, "the hand at the shut door");
        var box = StageRig<TestingFour>.Box(stage.Close);
        var lowest = float.MaxValue;
        for (var frame = 0; frame < 90; frame++)
        {
            var (tip, _) = HintHandDrawingTests.Drawn(rig.Host.World);
            Assert.InRange(tip.X, box.Min.X + 0.3f, box.Max.X - 0.3f);
            lowest = MathF.Min(lowest, tip.Y);
            rig.Host.Step(1);
        }
        Assert.True(lowest > box.Min.Y + 0.2f, $"the fingertip dips to {lowest}, the door's touch box ends at {box.Min.Y}");
    }
}
