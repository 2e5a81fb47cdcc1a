using TinyFactory.Game.Stages.DropAndBend;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.DropAndBend;

/// <summary>The places tick what is done in the round under way: the drop round's phones, then the bend round's.</summary>
public sealed class RoundTicksTests
{
    [Fact]
    public void The_bend_round_opens_with_no_place_ticked_and_ticks_each_phone_back_from_the_press()
    {
        var rig = StageRig<TestingTwo>.Start(9);
        var stage = rig.Stage;
        bool Ticked(int i) => rig.Host.World.FindAny($"Place {i} Tick")!.ActiveSelf;

        rig.PlayUntil(() => stage.Phase == DropAndBendPhase.BendLoad, "the bend round");
        rig.Host.Step();
        // Both phones stand on their places after the drops, yet the bend round has done neither.
        Assert.All(stage.Colidrs, p => Assert.True(p.ChildCount > 0 || p.Children.Count > 0));
        Assert.False(Ticked(0));
        Assert.False(Ticked(1));

        rig.PlayUntil(() => Ticked(0), "the first phone back from the press", 60f);
        Assert.False(Ticked(1));
        rig.PlayUntil(() => Ticked(1), "the second phone back from the press", 60f);
    }
}
