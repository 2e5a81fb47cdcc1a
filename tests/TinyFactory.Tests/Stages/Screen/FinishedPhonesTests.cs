using TinyFactory.Engine.Rendering;
using TinyFactory.Game.Stages.Screen;
using TinyFactory.Tests.Stages.Kit;

namespace TinyFactory.Tests.Stages.Screen;

public sealed class FinishedPhonesTests
{
    [Fact]
    public void Once_the_last_screen_is_on_the_three_phones_stand_on_the_floor_each_with_its_screen()
    {
        var rig = StageRig<AttachScreenManager>.Start(7);
        var phones = Enumerable.Range(0, 3).Select(i => rig.Host.World.FindAny($"Finished Phone {i}")!).ToList();
        Assert.All(phones, p => Assert.False(p.ActiveSelf));

        rig.PlayUntil(() => rig.Host.Log.Count("Complete") == 1, "the last cycle");
        Assert.All(phones, p => Assert.False(p.ActiveSelf));
        rig.Host.StepSeconds(1f);

        Assert.All(phones, p => Assert.True(p.ActiveInScene));
        Assert.Equal(["stages/screen-stars", "stages/screen-stripes", "stages/screen-dots"],
            phones.Select(p => p.GetChild(0).Require<SpriteRenderer>().Sprite));
    }
}
