using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Stages.Charging;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.Charging;

/// <summary>The wall batteries fill a third in each of the charger's rests, and a charged phone shows a full battery from then on.</summary>
public sealed class ChargeLevelLookTests
{
    [Fact]
    public void The_wall_batteries_fill_a_third_per_rest_and_charged_phones_show_full()
    {
        var rig = StageRig<TestingThree>.Start(10);
        var stage = rig.Stage;
        var world = rig.Host.World;
        float Filled(string name) => world.FindAny(name)!.Require<SpriteRenderer>().Size.Y;
        bool ShowsFull(int i) => stage.Mobiles[i].GetChild(1).Require<SpriteRenderer>().Visible;

        Assert.Equal(0f, Filled("Wall Battery 1"));
        Assert.Equal(0f, Filled("Wall Battery 2"));
        rig.PlayUntil(() => stage.Mobiles[0].GetChild(0).ActiveSelf, "the charger resting on the first pair");
        rig.Host.StepSeconds(0.5f);
        // Half way through the first rest: half of a third.
        Assert.InRange(Filled("Wall Battery 1"), 0.17f, 0.19f);
        Assert.False(ShowsFull(0));

        rig.PlayUntil(() => stage.Cycles == 1, "the first charge cycle");
        Assert.Equal(0.3559f, Filled("Wall Battery 1"), 0.001f);
        Assert.Equal(0.3559f, Filled("Wall Battery 2"), 0.001f);

        rig.PlayUntil(() => stage.Phase == ChargingPhase.Unload, "the first pair charged");
        rig.Host.Step();
        Assert.Equal(1.0677f, Filled("Wall Battery 1"), 0.001f);
        Assert.Equal(1.0677f, Filled("Wall Battery 2"), 0.001f);
        Assert.True(ShowsFull(0));
        Assert.True(ShowsFull(1));
        Assert.False(ShowsFull(2));

        // A charged phone carried to its place keeps its full battery; the stand it left has an empty wall battery.
        rig.PlayUntil(() => stage.Mobiles[1].Parent == stage.Colidrs[1], "the first phone on its place");
        rig.Host.Step();
        Assert.True(ShowsFull(1));
        Assert.Equal(0f, Filled("Wall Battery 2"));
    }
}
