using TinyFactory.Engine.Rendering;
using TinyFactory.Engine.UI;

namespace TinyFactory.Tests.TitleScreen;

/// <summary>The title screen moves as the stages do, and its settings card is laid out for what it shows.</summary>
public sealed class TitleLookTests
{
    [Fact]
    public void The_belt_and_its_phones_run_together_and_the_gears_turn()
    {
        var host = TitleRig.Start();
        host.StepSeconds(1f);

        foreach (var name in new[] { "Belt", "BeltPhones", "GearBig", "GearSmall" })
            Assert.True(host.Find(name).Require<Animator>().IsPlaying, $"{name} stands still");
        // The phones ride the belt: both move 60 pixels of the hall a second.
        Assert.Equal(60f, PixelsPerSecond(host, "Belt", 792f), 2);
        Assert.Equal(60f, PixelsPerSecond(host, "BeltPhones", 775f), 2);
        Assert.NotEqual(0f, host.Find("GearBig").Require<Animator>().Pose.Rotation);
    }

    [Theory]
    [InlineData(null, "ui/panel-short", 370f)]
    [InlineData(1, "ui/panel", 500f)]
    public void The_settings_card_ends_under_its_last_row(int? sceneNumber, string art, float height)
    {
        var host = TitleRig.Start(sceneNumber: sceneNumber);
        host.Step(2);
        host.Tap(TitleRig.Sounds.SettingsBtn);

        var back = TitleRig.Sounds.Panel.FindChild("CardBack")!.Require<Image>();
        Assert.Equal(art, back.Sprite);
        Assert.Equal(height, back.Size.Y);
        // The card's top edge stays where the close button expects it.
        Assert.Equal(250f, back.Owner.LocalPosition.Y + height / 2f, 3);
    }

    private static float PixelsPerSecond(TinyFactory.Engine.Hosting.HeadlessHost host, string name, float widthInPixels)
    {
        var a = host.Find(name).Require<Animator>();
        return a.Amount / a.Period * widthInPixels;
    }
}
