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

    [Fact]
    public void Each_finished_screen_covers_the_dashed_screen_place_of_its_phone()
    {
        // The phone's art (180 x 300) marks where its screen goes with a dashed white line 148 x 264 wide and 4 thick;
        // a screen drawn at its own 152 x 264 leaves that line showing round it, one of 160 x 278 covers it.
        var rig = StageRig<AttachScreenManager>.Start(7);
        for (var i = 0; i < 3; i++)
        {
            var phone = rig.Host.World.FindAny($"Finished Phone {i}")!.Require<SpriteRenderer>().Size;
            var screen = rig.Host.World.FindAny($"Finished Screen {i}")!.Require<SpriteRenderer>().Size;
            Assert.Equal(160f, screen.X / phone.X * 180f, 1);
            Assert.Equal(278f, screen.Y / phone.Y * 300f, 1);
        }
    }
}
